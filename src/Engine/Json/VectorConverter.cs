/*
 * Converts the vector types and Quaternion through one buffer of four floats. Count or Components
 * tells how many of them a type uses, and that number also cuts the name list, so FloatMembers
 * handles only the members the type has.
 */
using Newtonsoft.Json;

namespace GameEngine;

/// <summary>Writes Vector2, Vector3, Vector4 and Quaternion as {"x","y"[,"z"[,"w"]]}.</summary>
public sealed class VectorConverter : JsonConverter
{
    private static readonly string[] Names = ["x", "y", "z", "w"];

    public override bool CanConvert(Type objectType) =>
        objectType == typeof(Vector2) || objectType == typeof(Vector3) || objectType == typeof(Vector4) || objectType == typeof(Quaternion);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        Span<float> components = stackalloc float[4];
        var count = Components(value!, components);
        FloatMembers.Write(writer, Names.AsSpan(0, count), components[..count]);
    }

    public override object ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        Span<float> c = stackalloc float[4];
        var count = Count(objectType);
        // Loads the current components first, so members missing from the text keep them: {"y":5}
        // over (1, 2, 3) gives (1, 5, 3). A value of another type is not used.
        if (existingValue?.GetType() == objectType) Components(existingValue, c);
        if (reader.TokenType != JsonToken.Null) FloatMembers.Read(reader, Names.AsSpan(0, count), c);
        // Relies on CanConvert letting in four types only: whatever is not one of the three
        // vectors is built as a Quaternion.
        if (objectType == typeof(Vector2)) return new Vector2(c[0], c[1]);
        if (objectType == typeof(Vector3)) return new Vector3(c[0], c[1], c[2]);
        if (objectType == typeof(Vector4)) return new Vector4(c[0], c[1], c[2], c[3]);
        return new Quaternion(c[0], c[1], c[2], c[3]);
    }

    private static int Count(Type objectType) =>
        objectType == typeof(Vector2) ? 2 : objectType == typeof(Vector3) ? 3 : 4;

    /// <summary>
    /// Fills the front of the span and returns how many floats it wrote; this must agree with Count
    /// for the same type. The span needs room for four.
    /// </summary>
    private static int Components(object value, Span<float> components)
    {
        switch (value)
        {
            case Vector2 v:
                v.CopyTo(components);
                return 2;
            case Vector3 v:
                v.CopyTo(components);
                return 3;
            case Vector4 v:
                v.CopyTo(components);
                return 4;
            case Quaternion q:
                new Vector4(q.X, q.Y, q.Z, q.W).CopyTo(components);
                return 4;
            default:
                throw new JsonSerializationException($"{value.GetType().Name} is not a vector.");
        }
    }
}
