/*
 * Adds emptiness and index checks, and an add that refuses duplicates, to any ICollection.
 */
namespace Nolvex.Extensions;

public static class CollectionExtensions
{
    public static bool IsEmpty<T>(this ICollection<T> collection) => collection.Count == 0;

    public static bool IsFilled<T>(this ICollection<T> collection) => collection.Count > 0;

    public static bool IsIndexExist<T>(this ICollection<T> collection, int index) => index >= 0 && index < collection.Count;

    /// <summary>
    /// Returns false and changes nothing when an equal item is present; on a list the check scans
    /// the items.
    /// </summary>
    public static bool AddExclusive<T>(this ICollection<T> collection, T item)
    {
        if (collection.Contains(item)) return false;
        collection.Add(item);
        return true;
    }
}
