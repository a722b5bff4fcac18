namespace Nolvex.Extensions;

public static class Vector2IntExtension
{
    /// <summary>The cell on the ground plane: x stays x, y becomes z.</summary>
    public static Vector3 ToVector3(this Vector2Int v) => new(v.x, 0f, v.y);
}
