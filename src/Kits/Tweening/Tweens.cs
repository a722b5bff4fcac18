namespace Kits.Tweening;

/// <summary>Makes tweens and sequences, and kills them by id or target.</summary>
public static class Tweens
{
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(Checked(getter), Checked(setter), endValue, duration, TweenLerp.Float);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(Checked(getter), Checked(setter), endValue, duration, TweenLerp.Vector2);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(Checked(getter), Checked(setter), endValue, duration, TweenLerp.Vector3);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(Checked(getter), Checked(setter), endValue, duration, TweenLerp.Color);

    /// <summary>Turns the shortest way.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        new(Checked(getter), Checked(setter), endValue, duration, TweenLerp.Rotation);

    /// <summary>Tweens only the alpha of a colour property.</summary>
    public static Tweener<float> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        Checked(getter);
        Checked(setter);
        return new Tweener<float>(() => getter().a, alpha =>
        {
            var colour = getter();
            colour.a = alpha;
            setter(colour);
        }, endAlpha, duration, TweenLerp.Float);
    }

    /// <summary>A value from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> on every step.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onValue) =>
        new(from, to, Checked(onValue), duration, TweenLerp.Float);

    public static Sequence Sequence() => new();

    /// <summary>Kills every running tween whose id equals the key or whose target is the key; returns how many.</summary>
    public static int Kill(object idOrTarget, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        return TweenRunner.Kill(idOrTarget, complete);
    }

    public static int KillAll(bool complete = false) => TweenRunner.KillAll(complete);

    /// <summary>Whether a running tween has the key as its id or target.</summary>
    public static bool IsTweening(object idOrTarget)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        return TweenRunner.IsTweening(idOrTarget);
    }

    private static T Checked<T>(T value) where T : Delegate => value ?? throw new ArgumentNullException(nameof(value));
}
