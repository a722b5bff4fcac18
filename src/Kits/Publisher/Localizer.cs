/*
 * Finds a text in a table that is loaded on the first Get and formats it with the invariant
 * culture. A missing table or key gives the key itself, and a text that cannot be formatted is
 * returned as it stands.
 */
using System.Globalization;

namespace Kits.Publisher;

/// <summary>Looks texts up by key and fills in their values; each missing key or bad text is logged once.</summary>
internal sealed class Localizer
{
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private LocalizationTable? _table;
    private bool _loaded;

    public string Get(string key, object?[] values)
    {
        var table = Table();
        if (table is null || !table.TryGet(key, out var text))
        {
            if (table is not null && _reported.Add(key)) Debug.LogError($"Resources/{LocalizationTable.Path}.json has no text for the key '{key}'.");
            return key;
        }
        // Also true for an empty array, so a text without values skips formatting and keeps its
        // braces as written.
        if (Array.TrueForAll(values, v => v is null)) return text;
        try { return string.Format(CultureInfo.InvariantCulture, text, values); }
        catch (FormatException)
        {
            if (_reported.Add(key)) Debug.LogError($"The text of '{key}' in Resources/{LocalizationTable.Path}.json has a bad placeholder; it is shown unfilled.");
            return text;
        }
    }

    private LocalizationTable? Table()
    {
        if (_loaded) return _table;
        // Set before loading, so a missing table is looked for and logged only once.
        _loaded = true;
        _table = Resources.Load<LocalizationTable>(LocalizationTable.Path);
        if (_table is null) Debug.LogError($"Resources/{LocalizationTable.Path}.json was not found; texts show their keys.");
        return _table;
    }
}
