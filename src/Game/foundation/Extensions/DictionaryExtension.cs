/*
 * Adds dictionary edits and lookups that report a missing or taken key through the return value
 * instead of an exception.
 */
namespace Nolvex.Extensions;

public static class DictionaryExtension
{
    public static void AddOrUpdate<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, TValue value) => dictionary[key] = value;

    public static TValue GetValue<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, TValue defaultValue) =>
        dictionary.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>
    /// Keeps the stored value when the key is taken, where AddOrUpdate would overwrite it.
    /// </summary>
    public static bool TryAdd<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, TValue value)
    {
        if (dictionary.ContainsKey(key)) return false;
        dictionary.Add(key, value);
        return true;
    }

    /// <summary>
    /// The value is read before the removal because Remove does not hand it back; a missing key
    /// gives false and default.
    /// </summary>
    public static bool TryRemove<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, out TValue? value)
    {
        if (dictionary.TryGetValue(key, out var stored))
        {
            value = stored;
            return dictionary.Remove(key);
        }
        value = default;
        return false;
    }
}
