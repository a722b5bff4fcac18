using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace GameEngine;

/// <summary>The engine's field serialiser: public and [SerializeField] fields by name, absent members keep their values.</summary>
public static class JsonUtility
{
    private static readonly JsonConverter[] ValueConverters = [new VectorConverter(), new ColorConverter(), new AnimationCurveConverter()];

    private static readonly JsonSerializer Serializer = JsonSerializer.Create(SkipUnreadableInScope(RefuseNonFiniteNumbers(new JsonSerializerSettings
    {
        ContractResolver = new FieldContractResolver(),
        Converters = [.. ValueConverters],
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        Culture = CultureInfo.InvariantCulture,
        DateParseHandling = DateParseHandling.None,
    })));

    private static int _skipUnreadableMembers;

    /// <summary>How many members readers with <see cref="RefuseNonFiniteNumbers"/> have refused so far; a reader compares it before and after.</summary>
    public static int refusedNumberCount { get; private set; }

    /// <summary>
    /// While the scope is open, the engine's field serialiser also skips a member whose value does not read
    /// (a text for a number, a number for a list): it keeps its value, with one warning naming it, and the rest is read.
    /// For texts from outside such as the remote configuration, where one bad value must not cost the whole block.
    /// </summary>
    public static IDisposable SkipUnreadableMembers()
    {
        _skipUnreadableMembers++;
        return new Scope();
    }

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

    /// <summary>Within <see cref="SkipUnreadableMembers"/>, a member whose value does not read is skipped with a warning; the reader must be a token reader.</summary>
    private static JsonSerializerSettings SkipUnreadableInScope(JsonSerializerSettings settings)
    {
        var previous = settings.Error;
        settings.Error = (sender, args) =>
        {
            if (_skipUnreadableMembers > 0 && !args.ErrorContext.Handled && args.ErrorContext.Error is JsonException unreadable
                && !string.IsNullOrEmpty(args.ErrorContext.Path))
            {
                var owner = args.CurrentObject?.GetType().Name ?? "record";
                Debug.LogWarning($"{owner} member '{args.ErrorContext.Path}' was not read: {LogText.OneLine(unreadable.Message)} It keeps its value.");
                args.ErrorContext.Handled = true;
                refusedNumberCount++;
                return;
            }
            previous?.Invoke(sender, args);
        };
        return settings;
    }

    private sealed class Scope : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            _skipUnreadableMembers--;
        }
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
            // Skipping a member needs whole tokens: a text reader stopped inside a bad value cannot go on, a token reader can.
            if (_skipUnreadableMembers > 0)
            {
                using var tokens = new JTokenReader(JToken.Parse(json, new JsonLoadSettings { CommentHandling = CommentHandling.Ignore }));
                return read(tokens);
            }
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
            throw new ArgumentException($"The JSON text could not be read as {type.Name}: {LogText.OneLine(e.Message)}", e);
        }
    }
}
