/*
 * Lambdas that capture nothing, passed by Tweens to each Tweener as its step function; a progress
 * of 1.5 runs past the end value.
 */
namespace Kits.Tweening;

/// <summary>Unclamped interpolations, cached once so that tweens allocate nothing per frame.</summary>
internal static class TweenLerp
{
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;
    /// <summary>
    /// The field hides the type of the same name inside this class, so the call needs the qualified
    /// name.
    /// </summary>
    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = static (a, b, t) => System.Numerics.Vector2.Lerp(a, b, t);
    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = static (a, b, t) => System.Numerics.Vector3.Lerp(a, b, t);
    public static readonly Func<Color, Color, float, Color> Color = static (a, b, t) => GameEngine.Color.LerpUnclamped(a, b, t);
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> Rotation = static (a, b, t) => Rot.SlerpUnclamped(a, b, t);
}
