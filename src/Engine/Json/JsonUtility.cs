using System.Globalization;
using Newtonsoft.Json;

namespace GameEngine;

/// <summary>The engine's field serialiser: public and [SerializeField] fields by name, absent members keep their values.</summary>
public static class JsonUtility
{
    private static readonly JsonConverter[] ValueConverters = [new VectorConverter(), new ColorConverter(), new AnimationCurveConverter()];

    private static readonly JsonSerializer Serializer = JsonSerializer.Create(new JsonSerializerSettings
    {
        ContractResolver = new FieldContractResolver(),
        Converters = ValueConverters,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        Culture = CultureInfo.InvariantCulture,
        DateParseHandling = DateParseHandling.None,
    });

    /// <summary>The converters for vectors, colours, curves and asset references, for game code that uses Newtonsoft.Json directly.</summary>
    public static IReadOnlyList<JsonConverter> EngineConverters { get; } = [.. ValueConverters, new AssetReferenceConverter()];

    public static string ToJson(object obj, bool prettyPrint = false)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text) { Formatting = prettyPrint ? Formatting.Indented : Formatting.None })
            Serializer.Serialize(writer, obj);
        return text.ToString();
    }

    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T));

    public static object FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return Read(json, type, reader => Serializer.Deserialize(reader, type))
            ?? throw new ArgumentException($"The JSON text holds no {type.Name}.");
    }

    /// <summary>Sets the fields named in the text; the others keep their values.</summary>
    public static void FromJsonOverwrite(string json, object objectToOverwrite)
    {
        ArgumentNullException.ThrowIfNull(objectToOverwrite);
        Read(json, objectToOverwrite.GetType(), reader =>
        {
            Serializer.Populate(reader, objectToOverwrite);
            return objectToOverwrite;
        });
    }

    private static object? Read(string json, Type type, Func<JsonReader, object?> read)
    {
        if (string.IsNullOrWhiteSpace(json)) throw new ArgumentException($"The JSON text for {type.Name} is empty.");
        try
        {
            using var reader = new JsonTextReader(new StringReader(json));
            var result = read(reader);
            while (reader.Read())
            {
                if (reader.TokenType != JsonToken.Comment)
                    throw new JsonReaderException($"Unexpected text after the value, line {reader.LineNumber}, position {reader.LinePosition}.");
            }
            return result;
        }
        catch (JsonException e)
        {
            throw new ArgumentException($"The JSON text could not be read as {type.Name}: {e.Message}", e);
        }
    }
}
