/*
 * Returns changed copies of a vector, or a Vector3 with z at 0; the vector passed in stays as it
 * was.
 */
namespace Nolvex.Extensions;

public static class Vector2Extension
{
    public static Vector2 SetX(this Vector2 v, float x) => new(x, v.Y);

    public static Vector2 SetY(this Vector2 v, float y) => new(v.X, y);

    public static Vector3 ToVector3(this Vector2 v) => new(v.X, v.Y, 0f);
}
