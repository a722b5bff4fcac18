/// <summary>
/// Builds a new list from copies made by Duplicate or by the given function, which decide how deep
/// the copy goes.
/// </summary>
public static class DeepCopy
{
    public static List<T> List<T>(IEnumerable<T> items) where T : IDuplicatable<T> => items.Select(item => item.Duplicate()).ToList();

    public static List<T> List<T>(IEnumerable<T> items, Func<T, T> copyFunc) => items.Select(copyFunc).ToList();
}
