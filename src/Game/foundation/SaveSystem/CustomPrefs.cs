using System.Globalization;
using Newtonsoft.Json;

namespace Nolvex.SaveSystem;

/// <summary>Typed access to the key-value store: booleans, long integers, date-times and objects as JSON on top of its ints, floats and texts.</summary>
public static class CustomPrefs
{
    private const string UnreadableSuffix = "_unreadable";

    // The JSON library's defaults, without any process-wide settings somebody may have installed; NaN and infinities are refused.
    private static readonly JsonSerializer LibrarySerializer =
        JsonSerializer.Create(JsonUtility.RefuseNonFiniteNumbers(new JsonSerializerSettings { CheckAdditionalContent = true }));

    public enum JsonType
    {
        BuiltIn = 0,
        Library = 1,
    }

    public static int GetInt(string key, int defaultValue) => PlayerPrefs.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => PlayerPrefs.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue) => PlayerPrefs.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => PlayerPrefs.SetFloat(key, value);

    public static string GetString(string key, string defaultValue) => PlayerPrefs.GetString(key, defaultValue);

    public static void SetString(string key, string value) => PlayerPrefs.SetString(key, value);

    public static bool GetBool(string key, bool defaultValue) => PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) != 0;

    public static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    public static long GetLong(string key, long defaultValue) =>
        ReadText(key) is { } text && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public static void SetLong(string key, long value) => PlayerPrefs.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static DateTime GetDateTime(string key, DateTime defaultValue) =>
        ReadText(key) is { } text && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var value)
            ? value
            : defaultValue;

    public static void SetDateTime(string key, DateTime value) => PlayerPrefs.SetString(key, value.ToString("O", CultureInfo.InvariantCulture));

    /// <summary>The object stored under the key, or the default when there is none; text that does not read is kept aside and the default used.</summary>
    public static T GetObject<T>(string key, T defaultValue, JsonType jsonType)
    {
        CheckJsonType(jsonType);
        if (ReadText(key) is not { } text) return defaultValue;
        try
        {
            var refusedBefore = JsonUtility.refusedNumberCount;
            var value = jsonType == JsonType.BuiltIn ? JsonUtility.FromJson<T>(text) : ReadWithLibrary<T>(text);
            // A record read without some of its numbers keeps its text aside, so nothing of it is lost.
            if (JsonUtility.refusedNumberCount != refusedBefore) KeepAside(key, text);
            return value is null ? defaultValue : value;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            var sideKey = KeepAside(key, text);
            Debug.LogError($"The stored record '{key}' could not be read as {typeof(T).Name}; its text is kept under '{sideKey}' and the default is used. {LogText.OneLine(e.Message)}");
            return defaultValue;
        }
    }

    public static void SetObject(string key, object value, JsonType jsonType)
    {
        CheckJsonType(jsonType);
        PlayerPrefs.SetString(key, jsonType == JsonType.BuiltIn ? JsonUtility.ToJson(value) : WriteWithLibrary(value));
    }

    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);

    public static void DeleteKey(string key) => PlayerPrefs.DeleteKey(key);

    public static void DeleteAll() => PlayerPrefs.DeleteAll();

    public static void Save() => PlayerPrefs.Save();

    private static string KeepAside(string key, string text)
    {
        var sideKey = key + UnreadableSuffix;
        PlayerPrefs.SetString(sideKey, text);
        return sideKey;
    }

    private static void CheckJsonType(JsonType jsonType)
    {
        if (jsonType is not (JsonType.BuiltIn or JsonType.Library))
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Incorrect {0} ({1})", nameof(JsonType), (int)jsonType));
    }

    /// <summary>The stored text, or null when the key is absent or its text is blank.</summary>
    private static string? ReadText(string key)
    {
        if (!PlayerPrefs.HasKey(key)) return null;
        var text = PlayerPrefs.GetString(key, "");
        return string.IsNullOrWhiteSpace(text) ? null : text;
    }

    private static T? ReadWithLibrary<T>(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text));
        return LibrarySerializer.Deserialize<T>(reader);
    }

    private static string WriteWithLibrary(object value)
    {
        var text = new StringWriter(CultureInfo.InvariantCulture);
        LibrarySerializer.Serialize(text, value);
        return text.ToString();
    }
}
