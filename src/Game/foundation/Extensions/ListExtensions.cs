/*
 * Reads lists with range checks instead of exceptions. GetFirst and GetLast go through GetAt, so
 * an empty list, where the last index is -1, yields default.
 */
namespace Nolvex.Extensions;

public static class ListExtensions
{
    public static bool IsFilled<T>(this IList<T>? list) => list is not null && list.Count > 0;

    /// <summary>
    /// The index is the position in source, not in range, of the first item both hold, or -1 when
    /// they share none.
    /// </summary>
    public static bool ContainsAny<T>(this IList<T> source, ICollection<T> range, out int index)
    {
        for (var i = 0; i < source.Count; i++)
        {
            if (!range.Contains(source[i])) continue;
            index = i;
            return true;
        }
        index = -1;
        return false;
    }

    public static T? GetAt<T>(this IList<T> list, int index) => index >= 0 && index < list.Count ? list[index] : default;

    public static T? GetFirst<T>(this IList<T> list) => list.GetAt(0);

    public static T? GetLast<T>(this IList<T> list) => list.GetAt(list.Count - 1);
}
