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

    /// <summary>The record in the file; <paramref name="named"/> says the file was asked for by name, so its absence is reported.</summary>
    public static TavrixGameConfig Read(string path, bool named)
    {
        var record = new TavrixGameConfig();
        if (ReadText(path, named) is not { } text) return record;
        JObject members;
        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Double };
            members = JToken.ReadFrom(reader) as JObject ?? throw new JsonSerializationException("The file holds no record.");
            if (reader.Read() && reader.TokenType != JsonToken.Comment) throw new JsonReaderException("Unexpected text after the record.");
        }
        catch (JsonException e)
        {
            Debug.LogError($"{path} was not used; the remote configuration keeps its defaults. {e.Message}");
            return record;
        }
        foreach (var field in typeof(TavrixGameConfig).GetFields())
        {
            if (!members.TryGetValue(field.Name, StringComparison.Ordinal, out var token)) continue;
            try
            {
                var value = token.ToObject(field.FieldType, Serializer);
                if (value is float number && !float.IsFinite(number)) throw new JsonSerializationException("not a finite number");
                field.SetValue(record, value);
            }
            catch (Exception e) when (e is JsonException or FormatException or OverflowException or InvalidCastException or ArgumentException)
            {
                Debug.LogWarning($"Remote config \"{field.Name}\" in {path} does not read ({token.ToString(Formatting.None)}) and keeps its default: {e.Message}");
            }
        }
        return record;
    }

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
