namespace GameEngine;

/// <summary>What a stored material property holds.</summary>
internal enum MaterialPropertyKind
{
    Float,
    Vector,
    Texture,
    Matrix,
    FloatArray,
}
