/*
 * Stores engine objects in JSON as resource paths instead of their contents, and loads them again
 * by path and declared type when reading.
 */
using Newtonsoft.Json;

namespace GameEngine;

/// <summary>Writes a reference to an asset as its resource path and reads it back through <see cref="Resources"/>.</summary>
public sealed class AssetReferenceConverter : JsonConverter
{
    /// <summary>
    /// Covers EngineObject and every type derived from it.
    /// </summary>
    public override bool CanConvert(Type objectType) => typeof(EngineObject).IsAssignableFrom(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        writer.WriteValue(value is null ? null : Resources.GetPath(value));

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        if (reader.TokenType != JsonToken.String)
            throw new JsonSerializationException($"Expected the resource path of a {objectType.Name}, found {reader.TokenType}, at {reader.Path}.");
        var path = (string)reader.Value!;
        var asset = Resources.Load(path, objectType);
        // A missing asset is logged and read as null, so the rest of the document still loads,
        // whereas a token of the wrong type throws.
        if (asset is null) Debug.LogError($"Asset '{path}' ({objectType.Name}) referenced at {reader.Path} was not found; the reference is left empty.");
        return asset;
    }
}
