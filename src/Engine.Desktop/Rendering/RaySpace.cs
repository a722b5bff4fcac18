namespace GameEngine.Desktop;

/// <summary>
/// The engine's space is left-handed and raylib's right-handed: mirroring z once, at the view and model matrices,
/// puts the engine's numbers on screen the right way round (+x on the right when looking along +z).
/// </summary>
internal static class RaySpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>The model matrix raylib takes (its column-major layout) for an engine local-to-world matrix.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    public static Raylib_cs.Color Colour(Color colour)
    {
        Color32 bytes = colour;
        return new Raylib_cs.Color(bytes.r, bytes.g, bytes.b, bytes.a);
    }
}
