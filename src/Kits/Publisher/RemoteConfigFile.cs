using System.Globalization;
using Newtonsoft.Json;

namespace Kits.Publisher;

/// <summary>Reads the remote record from a JSON file; no file or a bad one gives the defaults.</summary>
internal static class RemoteConfigFile
{
    public const string FileName = "remote-config.json";

    private static readonly JsonSerializerSettings Settings = new()
    {
        MissingMemberHandling = MissingMemberHandling.Ignore,
        Culture = CultureInfo.InvariantCulture,
        DateParseHandling = DateParseHandling.None,
    };

    public static TavrixGameConfig Read(string path)
    {
        if (!File.Exists(path)) return new TavrixGameConfig();
        try
        {
            var text = File.ReadAllText(path);
            return JsonConvert.DeserializeObject<TavrixGameConfig>(text, Settings)
                ?? throw new JsonSerializationException("The file holds no record.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"{path} was not used; the remote configuration keeps its defaults. {e.Message}");
            return new TavrixGameConfig();
        }
    }
}
