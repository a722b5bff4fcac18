/*
 * Lets an array be searched with method syntax, giving -1 when the item is absent.
 */
namespace Nolvex.Extensions;

public static class ArrayExtensions
{
    public static int IndexOf<T>(this T[] array, T item) => Array.IndexOf(array, item);
}
