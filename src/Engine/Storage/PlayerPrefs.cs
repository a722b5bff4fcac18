/*
 * Holds preferences in one dictionary that is loaded from disk on first access and written back
 * only by Save. Setters and deletes change memory and mark it dirty; Save writes a temporary file,
 * syncs it and renames it over prefs.json, so an interrupted write does not leave a half-written
 * main file. Loading tries the main file, then the backup, then starts empty. Single values that
 * do not read are left out and looked up in the backup, while a file that does not parse at all is
 * moved aside. The state is static and has no locking.
 */
using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace GameEngine;

/// <summary>Typed small values kept in memory and saved to prefs.json in the data folder.</summary>
public static class PlayerPrefs
{
    private const string FileName = "prefs.json";
    /// <summary>
    /// Parse demands at least one of these names; they must match those that Parse reads and Write
    /// writes.
    /// </summary>
    private static readonly string[] Sections = ["ints", "floats", "strings"];

    /// <summary>
    /// Null until the first access; Load fills it and sets _folder in the same call.
    /// </summary>
    private static Dictionary<string, object>? _values;
    private static string? _folder;
    /// <summary>
    /// Set by changes, and by Load when what it recovered differs from the file on disk.
    /// </summary>
    private static bool _dirty;
    // Set while the file on disk holds values that did not read: the next save must not rotate it over the backup.
    private static bool _mainDamaged;

    private static Dictionary<string, object> Values => _values ??= Load();

    public static void SetInt(string key, int value) => Set(key, value);

    /// <summary>
    /// All types share one set of keys: after SetFloat on a key, GetInt on it returns the default,
    /// because Get also checks the stored type.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public static void SetFloat(string key, float value) => Set(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public static void SetString(string key, string value)
    {
        // A null would match none of the typed sections in Write and so would vanish from the
        // saved file.
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public static string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (Values.Remove(key)) _dirty = true;
    }

    public static void DeleteAll()
    {
        if (Values.Count == 0) return;
        Values.Clear();
        _dirty = true;
    }

    /// <summary>Writes the values to disk if they changed; the file is replaced whole and the previous one kept as prefs.json.bak.</summary>
    public static void Save()
    {
        // Must come before the two lines below: the first access runs Load, which sets _folder and
        // may set _dirty.
        var values = Values;
        if (!_dirty) return;
        var folder = _folder!;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var temporary = WriteTemporary(path, values);
            // File.Replace needs an existing target and turns it into the backup. A damaged main
            // file is overwritten by a plain move instead, so the older backup, which may hold the
            // lost values, stays.
            if (File.Exists(path) && !_mainDamaged) File.Replace(temporary, path, path + ".bak", ignoreMetadataErrors: true);
            else File.Move(temporary, path, overwrite: true);
            // The file's content was synced before the rename; this syncs the folder entry that
            // the rename changed.
            DataFolderSync.Flush(folder);
            // Reached only when the new file is in place; after a failure the flag stays set and
            // the next Save tries again.
            _dirty = false;
            _mainDamaged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder at the target path gives a misleading system message, so it is named
            // outright.
            var reason = Directory.Exists(path) ? $"{path} is a folder" : e.Message;
            Debug.LogError($"Preferences could not be saved to {path}; they stay in memory for the next save: {reason}");
        }
    }

    /// <summary>Writes and syncs the values to prefs.json.tmp, or beside it when a left-over one is in the way; the written file's path.</summary>
    private static string WriteTemporary(string path, Dictionary<string, object> values)
    {
        var temporary = path + ".tmp";
        // A left-over empty folder of that name is cleared; anything else that blocks it is left alone and written beside.
        if (Directory.Exists(temporary) && !Directory.EnumerateFileSystemEntries(temporary).Any()) Directory.Delete(temporary);
        try
        {
            WriteSynced(temporary, values);
            return temporary;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The process id and a fresh GUID keep this name from colliding with another left-over
            // file. If this write fails too, the exception goes up to Save, which logs it.
            var beside = $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
            Debug.LogWarning($"Preferences could not be written to {temporary} ({e.Message}); {beside} is used instead.");
            WriteSynced(beside, values);
            return beside;
        }
    }

    private static void WriteSynced(string file, Dictionary<string, object> values)
    {
        using var stream = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.None);
        Write(stream, values);
        // Pushes the bytes to the disk before the caller renames the file; otherwise a power cut
        // could leave the final name on content that was not written.
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Forgets the values and the data folder; the next access loads again.</summary>
    internal static void Reset()
    {
        // Changes that were not saved are dropped.
        _values = null;
        _folder = null;
        _dirty = false;
        _mainDamaged = false;
    }

    private static T Get<T>(string key, T defaultValue) =>
        Values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;

    private static void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var values = Values;
        // Writing an equal value leaves the flag alone, so Save skips the disk. A different type
        // counts as a change: int 1 does not equal float 1, so the new value replaces the old one.
        if (values.TryGetValue(key, out var old) && SameValue(old, value)) return;
        values[key] = value;
        _dirty = true;
    }

    // Compares floats by bits so that -0 replaces 0.
    private static bool SameValue(object old, object value) =>
        old is float a && value is float b ? BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b) : old.Equals(value);

    /// <summary>
    /// Returns a dictionary in every case, empty at worst, and leaves _dirty set when the next save
    /// should repair the file.
    /// </summary>
    private static Dictionary<string, object> Load()
    {
        _folder = Application.persistentDataPath;
        var path = Path.Combine(_folder, FileName);
        var backup = path + ".bak";
        if (Directory.Exists(path))
            Debug.LogError($"Preferences file {path} is a folder, not a file; the preferences are neither read from it nor saved there until it is removed.");
        // Taken before ReadFile, which may move a broken file aside; checking afterwards would
        // make it look like a first start.
        var mainExists = File.Exists(path);
        if (ReadFile(path, out var unreadableKeys) is { } values)
        {
            // If 'lives' does not read but 'volume' does, 'volume' keeps its newer main-file value
            // and only 'lives' is sought in the backup.
            if (unreadableKeys.Count > 0) TakeFromBackup(backup, unreadableKeys, values);
            return values;
        }
        if (ReadFile(backup, out _) is { } restored)
        {
            Debug.LogWarning($"Preferences were restored from {backup}.");
            // Makes the next save write the restored values to the main file even if nothing else
            // changes.
            _dirty = true;
            return restored;
        }
        // A first start, with neither file present, passes without an error.
        if (mainExists || File.Exists(backup)) Debug.LogError($"No readable preferences in {_folder}; starting with none.");
        return new Dictionary<string, object>(StringComparer.Ordinal);
    }

    /// <summary>Fills the values that did not read in the main file from the backup, where it reads them.</summary>
    private static void TakeFromBackup(string backup, List<string> keys, Dictionary<string, object> values)
    {
        // Set even when the backup turns out to be of no use, since the main file is incomplete
        // either way.
        _mainDamaged = true;
        if (!File.Exists(backup) || ReadFile(backup, out _) is not { } backed) return;
        // TryAdd keeps a value that the main file did supply for the same key under another type.
        // ToList runs the query once; running it again would find the keys already added and
        // report none.
        var restored = keys.Where(key => backed.TryGetValue(key, out var value) && values.TryAdd(key, value)).ToList();
        if (restored.Count > 0) Debug.LogWarning($"Preferences {string.Join(", ", restored.Select(key => $"'{key}'"))} were restored from {backup}.");
    }

    /// <summary>
    /// Null means there is nothing to use, because the file is missing, cannot be opened or does
    /// not parse; an empty dictionary means it was read and holds no usable values. Reading can
    /// also change the disk: a broken file is moved aside and a partly readable one is copied.
    /// </summary>
    private static Dictionary<string, object>? ReadFile(string file, out List<string> unreadableKeys)
    {
        unreadableKeys = [];
        string text;
        try
        {
            if (!File.Exists(file)) return null;
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Preferences file {file} could not be opened: {e.Message}");
            return null;
        }
        List<(string key, string reason)> unreadable;
        Dictionary<string, object> values;
        try
        {
            values = Parse(text, out unreadable);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            SetAside(file, LogText.OneLine(e.Message));
            return null;
        }
        if (unreadable.Count > 0) KeepCopy(file, unreadable.Select(entry => entry.reason).ToList());
        unreadableKeys = unreadable.Select(entry => entry.key).ToList();
        return values;
    }

    /// <summary>Keeps the file as it was read beside it, for the values that were left out, and rewrites it at the next save.</summary>
    private static void KeepCopy(string file, List<string> unreadable)
    {
        var copy = AsideName(file);
        // Set before the copy is tried, so the rewrite is due even when copying fails.
        _dirty = true;
        try
        {
            // Does not overwrite: if a copy of that name exists, the IOException is logged below
            // and the earlier copy stays.
            File.Copy(file, copy);
            Debug.LogError($"Preferences file {file}: {string.Join("; ", unreadable)}; left out, the others are kept, and the file as read is kept as {copy}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Preferences file {file}: {string.Join("; ", unreadable)}; left out, the others are kept; the file could not be copied aside: {e.Message}");
        }
    }

    /// <summary>
    /// UTC time to the millisecond, written without colons because Windows does not allow them in
    /// file names.
    /// </summary>
    private static string AsideName(string file) => $"{file}.corrupt-{DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture)}";

    private static void SetAside(string file, string reason)
    {
        var aside = AsideName(file);
        try
        {
            // Moving rather than copying leaves no file at the path, so the next save does not
            // rotate the broken text over the backup.
            File.Move(file, aside);
            Debug.LogError($"Preferences file {file} does not parse and was kept as {aside}: {reason}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Preferences file {file} does not parse ({reason}) and could not be set aside: {e.Message}");
        }
    }

    /// <summary>The values that read; each one that does not is named in <paramref name="unreadable"/> and left out.</summary>
    private static Dictionary<string, object> Parse(string text, out List<(string key, string reason)> unreadable)
    {
        // Without this, Json.NET would turn strings that look like dates into date tokens, and the
        // strings section would reject them.
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        var root = JObject.Load(reader);
        // Load stops at the closing brace, so one more successful read means that something
        // follows the object.
        if (reader.Read()) throw new InvalidDataException("Unexpected text after the preferences.");
        // A file the game wrote always has its sections; one without any is not a player's preferences.
        if (!Sections.Any(name => root.ContainsKey(name))) throw new InvalidDataException("It has none of the sections 'ints', 'floats' and 'strings'.");
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var left = new List<(string key, string reason)>();
        void Read(string section, string type, Func<JToken, object?> convert)
        {
            foreach (var (key, token) in Section(root, section))
            {
                object? value;
                // A failed conversion costs only its own entry: 3000000000 under "ints" overflows,
                // becomes null and is listed as unreadable.
                try { value = convert(token); }
                catch (Exception e) when (e is FormatException or OverflowException or ArgumentException or InvalidCastException) { value = null; }
                // Sections are read in turn into one dictionary, so a key found in two of them
                // keeps the later one, with strings last.
                if (value is not null) values[key] = value;
                else left.Add((key, $"'{key}' does not read as {type} ({Shortened(token.ToString(Formatting.None))})"));
            }
        }
        // A number with a fraction part, even 1.0, is a float token and is refused rather than
        // rounded.
        Read("ints", "int", token => token.Type == JTokenType.Integer ? (int)token : null);
        // Strings are accepted because Json.NET writes NaN and the infinities as quoted text by
        // default; whole numbers are accepted too.
        Read("floats", "float", token => token.Type switch
        {
            JTokenType.Float or JTokenType.Integer => (float)token,
            JTokenType.String => float.Parse((string)token!, NumberStyles.Float, CultureInfo.InvariantCulture),
            _ => null,
        });
        Read("strings", "string", token => token.Type == JTokenType.String ? (string)token! : null);
        unreadable = left;
        return values;
    }

    /// <summary>
    /// Keeps a long value from flooding the log: at most 80 characters are shown, then an ellipsis.
    /// </summary>
    private static string Shortened(string text) => text.Length <= 80 ? text : text[..80] + "…";

    /// <summary>
    /// A missing section counts as empty, but one that is not an object throws, which makes
    /// ReadFile set the whole file aside.
    /// </summary>
    private static IEnumerable<(string Key, JToken Token)> Section(JObject root, string name) => root[name] switch
    {
        null => [],
        JObject section => section.Properties().Select(property => (property.Name, property.Value)),
        _ => throw new InvalidDataException($"'{name}' is not an object."),
    };

    private static void Write(Stream stream, Dictionary<string, object> values)
    {
        // Leaves the stream open so that WriteSynced can still flush it to disk; disposing the
        // writers at the end of this method pushes their buffered text into it.
        using var text = new StreamWriter(stream, new UTF8Encoding(false), leaveOpen: true);
        using var writer = new JsonTextWriter(text) { Formatting = Formatting.Indented };
        writer.WriteStartObject();
        WriteSection<int>(writer, "ints", values);
        WriteSection<float>(writer, "floats", values);
        WriteSection<string>(writer, "strings", values);
        writer.WriteEndObject();
    }

    private static void WriteSection<T>(JsonWriter writer, string name, Dictionary<string, object> values)
    {
        writer.WritePropertyName(name);
        writer.WriteStartObject();
        // The stored type picks the section, so each key is written once. Ordinal order makes
        // equal contents give the same text, whatever order the keys were set in.
        foreach (var (key, value) in values.Where(entry => entry.Value is T).OrderBy(entry => entry.Key, StringComparer.Ordinal))
        {
            writer.WritePropertyName(key);
            writer.WriteValue(value);
        }
        writer.WriteEndObject();
    }
}
