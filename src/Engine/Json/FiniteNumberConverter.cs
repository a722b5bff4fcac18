/*
 * Converts float and double members, nullable or not. ReadJson takes a number or a numeric string,
 * goes through double and throws NonFiniteNumberException if the target type cannot hold the
 * result as a finite value. The error handler in JsonUtility recognises that exception and lets
 * the member keep its value.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace GameEngine;

/// <summary>Reads float and double members and refuses NaN and infinities (also 1e39 read into a float); writes them as they are.</summary>
public sealed class FiniteNumberConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) =>
        objectType == typeof(float) || objectType == typeof(double) || objectType == typeof(float?) || objectType == typeof(double?);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        switch (value)
        {
            case float single: writer.WriteValue(single); break;
            case double number: writer.WriteValue(number); break;
            default: writer.WriteNull(); break;
        }
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        // Equal to objectType unless that is nullable, which is how a JSON null is accepted for
        // float? and refused for float.
        var single = Nullable.GetUnderlyingType(objectType) ?? objectType;
        if (reader.TokenType == JsonToken.Null)
        {
            if (single != objectType) return null;
            throw new JsonSerializationException($"A number is needed, found null, at {reader.Path}.");
        }
        // Json.NET writes NaN and infinities as strings by default; they parse here and are then
        // refused as not finite, not as a wrong token.
        var number = reader.TokenType switch
        {
            JsonToken.Integer or JsonToken.Float => Convert.ToDouble(reader.Value, CultureInfo.InvariantCulture),
            JsonToken.String when double.TryParse((string)reader.Value!, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) => parsed,
            _ => throw new JsonSerializationException($"A number is needed, found {reader.TokenType} '{reader.Value}', at {reader.Path}."),
        };
        if (single == typeof(float))
        {
            // The check follows the cast because 1e39 is finite as a double but infinite as a
            // float, whose maximum is about 3.4e38.
            var value = (float)number;
            return float.IsFinite(value) ? value : throw NotFinite(reader, number);
        }
        return double.IsFinite(number) ? number : throw NotFinite(reader, number);
    }

    internal static NonFiniteNumberException NotFinite(JsonReader reader, double number) =>
        new($"{number.ToString(CultureInfo.InvariantCulture)} is not a usable number, at {reader.Path}.");
}
