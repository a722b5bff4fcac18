/// <summary>
/// Extends lists and arrays with guarded lookups, random picks and merges without duplicates. The
/// single-item lookups return default on an empty list, so with value types an empty list and a
/// stored zero look the same. FindExclusiveItems builds on AddExclusive, and no state is kept
/// between calls.
/// </summary>
public static class ArrayExtention
{
    public static bool AddExclusive<T>(this List<T> collection, T item)
    {
        if (collection.Contains(item)) return false;
        collection.Add(item);
        return true;
    }

    public static T? FirstObject<T>(this IList<T> list) => list.Count > 0 ? list[0] : default;

    public static T? LastObject<T>(this IList<T> list) => list.Count > 0 ? list[^1] : default;

    public static bool IndexExist<T>(this IList<T> list, int index) => index >= 0 && index < list.Count;

    public static T? RandomObject<T>(this IList<T> list) => list.Count > 0 ? list[Random.Range(0, list.Count)] : default;

    /// <summary>
    /// Moves random items one at a time into a new list, so the list passed in ends up empty and
    /// callers must use the result.
    /// </summary>
    public static List<T> ShuffleList<T>(this List<T> list)
    {
        var generator = new System.Random((int)DateTime.UtcNow.Ticks);
        var shuffled = new List<T>(list.Count);
        while (list.Count > 0)
        {
            var index = generator.Next(list.Count);
            shuffled.Add(list[index]);
            list.RemoveAt(index);
        }
        return shuffled;
    }

    /// <summary>
    /// A value that is null or not alive counts as absent, even if a slot still refers to it.
    /// </summary>
    public static bool ArrayContains<T>(this T[]? array, T? value) where T : EngineObject
    {
        if (array is null || !value.IsAlive()) return false;
        return Array.IndexOf(array, value) >= 0;
    }

    /// <summary>
    /// Compares by reference and position. Entries of list1 that are null or not alive are skipped,
    /// and a null list gives false even against another null.
    /// </summary>
    public static bool ArrayEqual<T>(this IList<T>? list1, IList<T>? list2) where T : EngineObject?
    {
        if (list1 is null || list2 is null || list1.Count != list2.Count) return false;
        for (var i = 0; i < list1.Count; i++)
        {
            if (list1[i].IsAlive() && !ReferenceEquals(list1[i], list2[i])) return false;
        }
        return true;
    }

    /// <summary>
    /// Drops nulls and items of another type, where LINQ's own Cast would throw on a wrong type.
    /// </summary>
    public static List<TOut> Cast<TIn, TOut>(this IEnumerable<TIn> list) => list.OfType<TOut>().ToList();

    public static List<TOut> Cast<TIn, TOut>(this IEnumerable<TIn> list, Func<TIn, TOut> converter, Func<TOut, bool> predicate) =>
        list.Select(converter).Where(predicate).ToList();

    /// <summary>
    /// Keeps what is in just one of the lists, repeats included: {1, 1, 2} and {2, 3} give {1, 1,
    /// 3}.
    /// </summary>
    public static List<T> Diff<T>(this IList<T> list1, IList<T> list2) =>
        list1.Where(item => !list2.Contains(item)).Concat(list2.Where(item => !list1.Contains(item))).ToList();

    /// <summary>
    /// Contents are not carried over when a new array is made. With ensureAtLeast, an array of 5 is
    /// kept for a desired 3; without it, a blank array of 3 replaces it.
    /// </summary>
    public static T[] EnsureLength<T>(this T[]? array, int desiredLength, bool ensureAtLeast)
    {
        if (array is not null && (array.Length == desiredLength || (ensureAtLeast && array.Length >= desiredLength))) return array;
        return new T[desiredLength];
    }

    public static void FindExclusiveItems<T>(this IEnumerable<T> input, List<T>? output)
    {
        ArgumentNullException.ThrowIfNull(output);
        foreach (var item in input) output.AddExclusive(item);
    }
}
