namespace Kits.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale; the transform is their target.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> TweenMove(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.position, v => transform.position = v, endValue, duration).SetTarget(transform);

    public static Tweener<Vector3> TweenLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.localPosition, v => transform.localPosition = v, endValue, duration).SetTarget(transform);

    /// <summary>Turns the world rotation the shortest way.</summary>
    public static Tweener<Quaternion> TweenRotate(this Transform transform, Quaternion endValue, float duration) =>
        Tweens.To(() => transform.rotation, q => transform.rotation = q, endValue, duration).SetTarget(transform);

    /// <summary>Turns the world rotation the shortest way to Euler angles in degrees.</summary>
    public static Tweener<Quaternion> TweenRotate(this Transform transform, Vector3 endEulerAngles, float duration) =>
        transform.TweenRotate(Rot.Euler(endEulerAngles), duration);

    public static Tweener<Quaternion> TweenLocalRotate(this Transform transform, Quaternion endValue, float duration) =>
        Tweens.To(() => transform.localRotation, q => transform.localRotation = q, endValue, duration).SetTarget(transform);

    public static Tweener<Quaternion> TweenLocalRotate(this Transform transform, Vector3 endEulerAngles, float duration) =>
        transform.TweenLocalRotate(Rot.Euler(endEulerAngles), duration);

    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.localScale, v => transform.localScale = v, endValue, duration).SetTarget(transform);

    /// <summary>A uniform local scale.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, float endValue, float duration) =>
        transform.TweenScale(new Vector3(endValue), duration);

    /// <summary>Tweens the scale seen in the world (the lossy scale) by setting the local scale under the parent's.</summary>
    public static Tweener<Vector3> TweenWorldScale(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.lossyScale, v => transform.localScale = v / ParentScale(transform), endValue, duration).SetTarget(transform);

    private static Vector3 ParentScale(Transform transform)
    {
        var scale = transform.parent?.lossyScale ?? Vector3.One;
        return new Vector3(NonZero(scale.X), NonZero(scale.Y), NonZero(scale.Z));
    }

    private static float NonZero(float value) => MathF.Abs(value) < 1e-9f ? 1e-9f : value;
}
