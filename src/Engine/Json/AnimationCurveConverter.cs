/*
 * Converts animation curves to and from JSON, one object of four floats per keyframe. Writing and
 * reading share the name table, whose order fixes which float is which. Reading walks the tokens
 * by hand: ReadJson handles the curve's own members and hands the key array to ReadKeys, which
 * fills a list that becomes the curve.
 */
using Newtonsoft.Json;

namespace GameEngine;

/// <summary>Writes an AnimationCurve as {"keys":[{"time","value","inTangent","outTangent"}]}.</summary>
public sealed class AnimationCurveConverter : JsonConverter
{
    /// <summary>
    /// The order must match the value list in WriteJson and the key[0] to key[3] arguments in
    /// ReadKeys.
    /// </summary>
    private static readonly string[] KeyNames = ["time", "value", "inTangent", "outTangent"];

    // An infinite tangent makes a step; an infinite time or value has no meaning.
    private static readonly string[] StepTangents = ["inTangent", "outTangent"];

    public override bool CanConvert(Type objectType) => objectType == typeof(AnimationCurve);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("keys");
        writer.WriteStartArray();
        foreach (var key in ((AnimationCurve)value!).keys)
            FloatMembers.Write(writer, KeyNames, [key.time, key.value, key.inTangent, key.outTangent]);
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        if (reader.TokenType != JsonToken.StartObject)
            throw new JsonSerializationException($"Expected a curve object, found {reader.TokenType}, at {reader.Path}.");
        var keys = new List<Keyframe>();
        while (true)
        {
            FloatMembers.Next(reader);
            // An object without "keys" ends here with an empty list and gives a curve with no
            // keyframes.
            if (reader.TokenType == JsonToken.EndObject) return new AnimationCurve(keys.ToArray());
            var name = (string)reader.Value!;
            FloatMembers.Next(reader);
            // Members with other names are skipped whole, nested content included.
            if (name == "keys") ReadKeys(reader, keys);
            else reader.Skip();
        }
    }

    private static void ReadKeys(JsonReader reader, List<Keyframe> keys)
    {
        if (reader.TokenType != JsonToken.StartArray)
            throw new JsonSerializationException($"Expected an array of keys, found {reader.TokenType}, at {reader.Path}.");
        // Allocated once outside the loop, since stack memory is not given back until the method
        // returns.
        Span<float> key = stackalloc float[4];
        while (true)
        {
            FloatMembers.Next(reader);
            if (reader.TokenType == JsonToken.EndArray) return;
            // Keeps one key's values from carrying over into the next.
            key.Clear();
            FloatMembers.Read(reader, KeyNames, key, StepTangents);
            keys.Add(new Keyframe(key[0], key[1], key[2], key[3]));
        }
    }
}
