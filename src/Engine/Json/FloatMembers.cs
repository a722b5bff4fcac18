using System.Globalization;
using Newtonsoft.Json;

namespace GameEngine;

/// <summary>Reads and writes JSON objects of named float members, the form of vectors, colours and curve keys.</summary>
internal static class FloatMembers
{
    public static void Write(JsonWriter writer, ReadOnlySpan<string> names, ReadOnlySpan<float> values)
    {
        writer.WriteStartObject();
        for (var i = 0; i < names.Length; i++)
        {
            writer.WritePropertyName(names[i]);
            writer.WriteValue(values[i]);
        }
        writer.WriteEndObject();
    }

    /// <summary>Sets the values named in the object at the reader; members that are absent keep their value; NaN is refused, and infinities unless the member is one of <paramref name="mayBeInfinite"/>.</summary>
    public static void Read(JsonReader reader, ReadOnlySpan<string> names, Span<float> values, ReadOnlySpan<string> mayBeInfinite = default)
    {
        if (reader.TokenType != JsonToken.StartObject)
            throw new JsonSerializationException($"Expected an object of {string.Join(", ", names.ToArray())}, found {reader.TokenType}.");
        while (true)
        {
            Next(reader);
            if (reader.TokenType == JsonToken.EndObject) return;
            var name = (string)reader.Value!;
            Next(reader);
            var index = names.IndexOf(name);
            if (index < 0) reader.Skip();
            else values[index] = Checked(reader, ReadFloat(reader, name), mayBeInfinite.IndexOf(name) >= 0);
        }
    }

    /// <summary>Moves to the next token that is not a comment.</summary>
    public static void Next(JsonReader reader)
    {
        do
        {
            if (!reader.Read()) throw new JsonSerializationException("Unexpected end of the JSON text.");
        }
        while (reader.TokenType == JsonToken.Comment);
    }

    private static float Checked(JsonReader reader, float value, bool mayBeInfinite) =>
        float.IsNaN(value) || (float.IsInfinity(value) && !mayBeInfinite) ? throw FiniteNumberConverter.NotFinite(reader, value) : value;

    private static float ReadFloat(JsonReader reader, string name)
    {
        switch (reader.TokenType)
        {
            case JsonToken.Integer or JsonToken.Float:
                return Convert.ToSingle(reader.Value, CultureInfo.InvariantCulture);
            // NaN and infinities are written as strings
            case JsonToken.String when float.TryParse((string)reader.Value!, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed):
                return parsed;
            default:
                throw new JsonSerializationException($"'{name}' is not a number (found {reader.TokenType} '{reader.Value}'), at {reader.Path}.");
        }
    }
}
