using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kits.Publisher;

/// <summary>
/// Reads the remote record from a JSON file of at most <see cref="MaxBytes"/>; no file or a bad one gives the defaults,
/// and a member that does not read keeps its default while the others apply.
/// </summary>
internal static class RemoteConfigFile
{
    public const string FileName = "remote-config.json";

    public const int MaxBytes = 4 * 1024 * 1024;

    private static readonly JsonSerializer Serializer = JsonSerializer.Create(new JsonSerializerSettings
    {
        Culture = CultureInfo.InvariantCulture,
        DateParseHandling = DateParseHandling.None,
    });

    private static readonly Dictionary<string, System.Reflection.FieldInfo> Fields =
        typeof(TavrixGameConfig).GetFields().ToDictionary(field => field.Name, StringComparer.Ordinal);

    /// <summary>The record in the file; <paramref name="named"/> says the file was asked for by name, so its absence is reported.</summary>
    public static TavrixGameConfig Read(string path, bool named)
    {
        var record = new TavrixGameConfig();
        if (ReadText(path, named) is not { } text) return record;
        var read = new TavrixGameConfig();
        try
        {
            // Read member by member without a depth limit: an unknown member is skipped however deep it goes,
            // and a known one (all numbers or texts) refuses a nested value without building it.
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Double, MaxDepth = null };
            if (!NextToken(reader) || reader.TokenType != JsonToken.StartObject) throw new JsonSerializationException("The file holds no record.");
            while (NextToken(reader) && reader.TokenType == JsonToken.PropertyName)
            {
                var name = (string)reader.Value!;
                if (!NextToken(reader)) break;
                if (!Fields.TryGetValue(name, out var field)) reader.Skip();
                else if (reader.TokenType is JsonToken.StartObject or JsonToken.StartArray)
                {
                    var kind = reader.TokenType == JsonToken.StartObject ? "an object" : "an array";
                    reader.Skip();
                    Debug.LogWarning($"Remote config \"{name}\" in {path} does not read ({kind}) and keeps its default.");
                }
                else Set(read, field, JToken.ReadFrom(reader), path);
            }
            if (reader.TokenType != JsonToken.EndObject) throw new JsonReaderException("The record is not closed.");
            if (NextToken(reader)) throw new JsonReaderException("Unexpected text after the record.");
        }
        catch (JsonException e)
        {
            Debug.LogError($"{path} was not used; the remote configuration keeps its defaults. {LogText.OneLine(e.Message)}");
            return record;
        }
        return read;
    }

    /// <summary>Moves to the next token that is not a comment; false at the end of the text.</summary>
    private static bool NextToken(JsonReader reader)
    {
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment) return true;
        }
        return false;
    }

    private static void Set(TavrixGameConfig record, System.Reflection.FieldInfo field, JToken token, string path)
    {
        try
        {
            var value = token.ToObject(field.FieldType, Serializer);
            if (value is float number && !float.IsFinite(number)) throw new JsonSerializationException("not a finite number");
            field.SetValue(record, value);
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or InvalidCastException or ArgumentException)
        {
            Debug.LogWarning($"Remote config \"{field.Name}\" in {path} does not read as {Kind(field.FieldType)} ({Shortened(token.ToString(Formatting.None))}) and keeps its default.");
        }
    }

    private static string Kind(Type type) =>
        type == typeof(int) ? $"a whole number from {int.MinValue} to {int.MaxValue}"
        : type == typeof(float) ? "a finite number"
        : type == typeof(string) ? "a text"
        : type.Name;

    private static string Shortened(string text) => text.Length <= 80 ? text : text[..80] + "…";

    /// <summary>The file's text, or null (with an error when the file was named, is not a plain file or is too large).</summary>
    private static string? ReadText(string path, bool named)
    {
        try
        {
            if (Directory.Exists(path))
            {
                Debug.LogError($"{path} is a folder, not a remote configuration file; the defaults are used.");
                return null;
            }
            if (!File.Exists(path))
            {
                if (named) Debug.LogError($"{path} does not exist; the remote configuration keeps its defaults.");
                return null;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // Devices and pipes have no length to trust, so the limit is counted while reading.
            var bytes = new MemoryStream();
            var chunk = new byte[64 * 1024];
            int read;
            while (bytes.Length <= MaxBytes && (read = stream.Read(chunk, 0, chunk.Length)) > 0) bytes.Write(chunk, 0, read);
            if (bytes.Length > MaxBytes)
            {
                Debug.LogError($"{path} is larger than {MaxBytes} bytes; the remote configuration keeps its defaults.");
                return null;
            }
            return new UTF8Encoding(false, true).GetString(bytes.GetBuffer(), 0, (int)bytes.Length).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            Debug.LogError($"{path} could not be read; the remote configuration keeps its defaults. {e.Message}");
            return null;
        }
    }
}
