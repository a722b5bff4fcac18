/*
 * Reads and writes a Color by passing its four channels as a float buffer to FloatMembers.
 */
using Newtonsoft.Json;

namespace GameEngine;

/// <summary>Writes a Color as {"r","g","b","a"} and nothing of its computed properties.</summary>
public sealed class ColorConverter : JsonConverter
{
    private static readonly string[] Names = ["r", "g", "b", "a"];

    public override bool CanConvert(Type objectType) => objectType == typeof(Color);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        var color = (Color)value!;
        FloatMembers.Write(writer, Names, [color.r, color.g, color.b, color.a]);
    }

    public override object ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        // Starts from the existing colour, so members missing from the text keep their value:
        // {"g":1} over (0.5, 0, 0, 1) gives (0.5, 1, 0, 1). A JSON null changes nothing.
        var color = existingValue is Color existing ? existing : default;
        Span<float> channels = [color.r, color.g, color.b, color.a];
        if (reader.TokenType != JsonToken.Null) FloatMembers.Read(reader, Names, channels);
        return new Color(channels[0], channels[1], channels[2], channels[3]);
    }
}
