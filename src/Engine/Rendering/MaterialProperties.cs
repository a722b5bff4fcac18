/*
 * Stores property values in a flat list that holds at most one entry per id. The typed setters tag
 * a value with its kind and hand it to Set, which replaces the entry with that id or appends a new
 * one. The getters search through TryGet and return a default when the id is absent. Names never
 * reach this class: Material and MaterialPropertyBlock turn them into ids first.
 */
namespace GameEngine;

/// <summary>Property values by id, shared by materials, property blocks and the shader globals.</summary>
[Serializable]
internal sealed class MaterialProperties
{
    [SerializeField] private List<MaterialProperty> _entries = new();

    public int count => _entries.Count;

    public MaterialProperty this[int index] => _entries[index];

    public bool Has(int id) => IndexOf(id) >= 0;

    public bool TryGet(int id, out MaterialProperty property)
    {
        var index = IndexOf(id);
        property = index >= 0 ? _entries[index] : default;
        return index >= 0;
    }

    public void SetFloat(int id, float value) => Set(new MaterialProperty { id = id, kind = MaterialPropertyKind.Float, vector = new Vector4(value, 0f, 0f, 0f) });

    public void SetVector(int id, Vector4 value) => Set(new MaterialProperty { id = id, kind = MaterialPropertyKind.Vector, vector = value });

    /// <summary>
    /// A null texture is still stored as an entry, so Has returns true for the id afterwards.
    /// </summary>
    public void SetTexture(int id, Texture? value) => Set(new MaterialProperty { id = id, kind = MaterialPropertyKind.Texture, texture = value });

    public void SetMatrix(int id, Matrix4x4 value) => Set(new MaterialProperty { id = id, kind = MaterialPropertyKind.Matrix, matrix = value });

    /// <summary>Keeps a copy, so the caller's array can change without touching the material.</summary>
    public void SetFloatArray(int id, float[] values) => Set(new MaterialProperty { id = id, kind = MaterialPropertyKind.FloatArray, floats = (float[])values.Clone() });

    /// <summary>
    /// The kind is not checked: after SetVector with (0.2, 0.5, 0, 1) this returns 0.2, and a
    /// texture entry gives 0.
    /// </summary>
    public float GetFloat(int id) => TryGet(id, out var p) ? p.vector.X : 0f;

    public Vector4 GetVector(int id) => TryGet(id, out var p) ? p.vector : Vector4.Zero;

    public Texture? GetTexture(int id) => TryGet(id, out var p) ? p.texture : null;

    /// <summary>
    /// The kind check matters because other entries carry an all-zero matrix, which would be
    /// returned instead of the identity.
    /// </summary>
    public Matrix4x4 GetMatrix(int id) => TryGet(id, out var p) && p.kind == MaterialPropertyKind.Matrix ? p.matrix : Matrix4x4.Identity;

    public float[]? GetFloatArray(int id) => TryGet(id, out var p) && p.floats is { } floats ? (float[])floats.Clone() : null;

    public void CopyFrom(MaterialProperties source)
    {
        _entries.Clear();
        // Entries are structs, but their float arrays stay shared by both stores; SetFloatArray
        // replaces an array rather than writing into it, so setting one store leaves the other
        // unchanged.
        _entries.AddRange(source._entries);
    }

    public void Clear() => _entries.Clear();

    private void Set(MaterialProperty property)
    {
        var index = IndexOf(property.id);
        // The whole entry is replaced, so setting an id with another kind drops its earlier value.
        if (index >= 0) _entries[index] = property;
        else _entries.Add(property);
    }

    // Materials hold a handful of properties, so a linear search beats hashing.
    private int IndexOf(int id)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].id == id) return i;
        }
        return -1;
    }
}
