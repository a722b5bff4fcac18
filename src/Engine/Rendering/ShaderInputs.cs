/*
 * Resolves a property id to a typed value: the readers leave the search to TryGet and pick one
 * field of the entry it finds, using the fallback only when no source holds the id.
 */
namespace GameEngine;

/// <summary>What a shader reads for one property: the renderer's block for the slot, else the material, else the global value.</summary>
public static class ShaderInputs
{
    public static bool Has(MaterialPropertyBlock? block, Material? material, int id) =>
        (block is not null && block.properties.Has(id)) || (material is not null && material.properties.Has(id)) || Shader.globals.Has(id);

    /// <summary>
    /// Scalars live in the vector's X, so an id set as a vector yields its first component.
    /// </summary>
    public static float Float(MaterialPropertyBlock? block, Material? material, int id, float fallback) =>
        TryGet(block, material, id, out var p) ? p.vector.X : fallback;

    public static Vector4 Vector(MaterialPropertyBlock? block, Material? material, int id, Vector4 fallback) =>
        TryGet(block, material, id, out var p) ? p.vector : fallback;

    public static Texture? Texture(MaterialPropertyBlock? block, Material? material, int id) =>
        TryGet(block, material, id, out var p) ? p.texture : null;

    public static Matrix4x4 Matrix(MaterialPropertyBlock? block, Material? material, int id, Matrix4x4 fallback) =>
        TryGet(block, material, id, out var p) ? p.matrix : fallback;

    /// <summary>
    /// The first source holding the id ends the search, whatever its value: a block entry of 0
    /// still hides a material's 0.8.
    /// </summary>
    private static bool TryGet(MaterialPropertyBlock? block, Material? material, int id, out MaterialProperty property)
    {
        if (block is not null && block.properties.TryGet(id, out property)) return true;
        if (material is not null && material.properties.TryGet(id, out property)) return true;
        return Shader.globals.TryGet(id, out property);
    }
}
