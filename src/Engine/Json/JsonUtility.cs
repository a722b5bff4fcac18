using System.Globalization;
using Newtonsoft.Json;

namespace GameEngine;

/// <summary>The engine's field serialiser: public and [SerializeField] fields by name, absent members keep their values.</summary>
public static class JsonUtility
{
    private static readonly JsonConverter[] ValueConverters = [new VectorConverter(), new ColorConverter(), new AnimationCurveConverter()];

    private static readonly JsonSerializer Serializer = JsonSerializer.Create(RefuseNonFiniteNumbers(new JsonSerializerSettings
    {
        ContractResolver = new FieldContractResolver(),
        Converters = [.. ValueConverters],
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        Culture = CultureInfo.InvariantCulture,
        DateParseHandling = DateParseHandling.None,
    }));

    /// <summary>How many members readers with <see cref="RefuseNonFiniteNumbers"/> have refused so far; a reader compares it before and after.</summary>
    public static int refusedNumberCount { get; private set; }

    /// <summary>The converters for vectors, colours, curves and asset references, for game code that uses Newtonsoft.Json directly.</summary>
    public static IReadOnlyList<JsonConverter> EngineConverters { get; } = [.. ValueConverters, new AssetReferenceConverter()];

    /// <summary>
    /// Makes the settings refuse NaN and infinite numbers: such a member keeps the value it had (for a new object, its
    /// initial value), with one warning naming it, and the rest of the text is read.
    /// </summary>
    public static JsonSerializerSettings RefuseNonFiniteNumbers(JsonSerializerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Converters.Insert(0, new FiniteNumberConverter());
        var previous = settings.Error;
        settings.Error = (sender, args) =>
        {
            if (args.ErrorContext.Error is NonFiniteNumberException refused && !args.ErrorContext.Handled)
            {
                var owner = args.CurrentObject?.GetType().Name ?? "record";
                Debug.LogWarning($"{owner} member '{args.ErrorContext.Path}' was not read: {refused.Message} It keeps its value.");
                args.ErrorContext.Handled = true;
                refusedNumberCount++;
                return;
            }
            previous?.Invoke(sender, args);
        };
        return settings;
    }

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
