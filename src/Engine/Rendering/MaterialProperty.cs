namespace GameEngine;

/// <summary>One stored property: floats and ints in vector.X, colours and vectors in vector, or a texture, a matrix or a float array.</summary>
[Serializable]
internal struct MaterialProperty
{
    public int id;
    public MaterialPropertyKind kind;
    public Vector4 vector;
    public Matrix4x4 matrix;
    public Texture? texture;
    public float[]? floats;
}
