/*
 * Collects property values by id in a MaterialProperties store of its own, through setters and
 * getters that take either a name or an id. The name forms call Shader.PropertyToID each time and
 * then do the same as the id forms, so frequent callers can look the id up once. Floats and ints
 * share one kind of entry, as do colours and vectors. Getters see only what this block holds, not
 * the material's values.
 */
namespace GameEngine;

/// <summary>Per-renderer property overrides drawn on top of the shared material, which it never changes.</summary>
public sealed class MaterialPropertyBlock
{
    private readonly MaterialProperties _properties = new();

    /// <summary>
    /// Counts entries, not useful values: a texture set to null still makes the block non-empty
    /// until Clear.
    /// </summary>
    public bool isEmpty => _properties.count == 0;

    public bool HasProperty(string name) => _properties.Has(Shader.PropertyToID(name));

    public bool HasProperty(int nameID) => _properties.Has(nameID);

    public void SetFloat(string name, float value) => _properties.SetFloat(Shader.PropertyToID(name), value);

    public void SetFloat(int nameID, float value) => _properties.SetFloat(nameID, value);

    /// <summary>
    /// The int is kept as a float, so it is exact only up to 16777216 in size; 16777217 reads back
    /// as 16777216.
    /// </summary>
    public void SetInt(string name, int value) => _properties.SetFloat(Shader.PropertyToID(name), value);

    public void SetInt(int nameID, int value) => _properties.SetFloat(nameID, value);

    public void SetColor(string name, Color value) => _properties.SetVector(Shader.PropertyToID(name), value);

    public void SetColor(int nameID, Color value) => _properties.SetVector(nameID, value);

    public void SetVector(string name, Vector4 value) => _properties.SetVector(Shader.PropertyToID(name), value);

    public void SetVector(int nameID, Vector4 value) => _properties.SetVector(nameID, value);

    public void SetTexture(string name, Texture? value) => _properties.SetTexture(Shader.PropertyToID(name), value);

    public void SetTexture(int nameID, Texture? value) => _properties.SetTexture(nameID, value);

    public void SetMatrix(string name, Matrix4x4 value) => _properties.SetMatrix(Shader.PropertyToID(name), value);

    public void SetMatrix(int nameID, Matrix4x4 value) => _properties.SetMatrix(nameID, value);

    public float GetFloat(string name) => _properties.GetFloat(Shader.PropertyToID(name));

    public float GetFloat(int nameID) => _properties.GetFloat(nameID);

    /// <summary>
    /// The cast drops the fraction towards zero: a stored 2.9 gives 2 and -2.9 gives -2.
    /// </summary>
    public int GetInt(string name) => (int)_properties.GetFloat(Shader.PropertyToID(name));

    public int GetInt(int nameID) => (int)_properties.GetFloat(nameID);

    public Color GetColor(string name) => _properties.GetVector(Shader.PropertyToID(name));

    public Color GetColor(int nameID) => _properties.GetVector(nameID);

    public Vector4 GetVector(string name) => _properties.GetVector(Shader.PropertyToID(name));

    /// <summary>
    /// An unset id reads as the zero vector, so use HasProperty to tell it from stored zeros.
    /// </summary>
    public Vector4 GetVector(int nameID) => _properties.GetVector(nameID);

    public Texture? GetTexture(string name) => _properties.GetTexture(Shader.PropertyToID(name));

    public Texture? GetTexture(int nameID) => _properties.GetTexture(nameID);

    public Matrix4x4 GetMatrix(string name) => _properties.GetMatrix(Shader.PropertyToID(name));

    public Matrix4x4 GetMatrix(int nameID) => _properties.GetMatrix(nameID);

    public void Clear() => _properties.Clear();

    /// <summary>
    /// Hands out the live store, not a copy, so later sets show through it.
    /// </summary>
    internal MaterialProperties properties => _properties;
}
