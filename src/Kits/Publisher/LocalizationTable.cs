using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kits.Publisher;

/// <summary>A flat JSON object of key and text, read through the resource folders.</summary>
internal sealed class LocalizationTable : DataAsset
{
    public const string Path = "Localization/en";

    [JsonExtensionData] private Dictionary<string, JToken> _texts = new(StringComparer.Ordinal);

    public bool TryGet(string key, out string text)
    {
        if (_texts.TryGetValue(key, out var token) && token.Type != JTokenType.Null)
        {
            text = token.Type == JTokenType.String ? (string)token! : token.ToString(Formatting.None);
            return true;
        }
        text = "";
        return false;
    }
}
