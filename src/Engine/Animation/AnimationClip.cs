namespace GameEngine;

/// <summary>Curves over time of transform and material values of the objects under an animator; built in code.</summary>
public sealed class AnimationClip : EngineObject
{
    private readonly List<AnimationClipCurve> _curves = new();

    public WrapMode wrapMode { get; set; }

    public bool isLooping => wrapMode == WrapMode.Loop;

    /// <summary>Seconds up to the last key of any curve.</summary>
    public float length { get; private set; }

    internal IReadOnlyList<AnimationClipCurve> curves => _curves;

    /// <summary>
    /// Animates a value of the object at <paramref name="relativePath"/> (empty for the animator's own object): for a
    /// <see cref="Transform"/> "localPosition.x", "localEulerAngles.x" or "localScale.x" (and y, z); for a renderer
    /// "material._Name" (a float) or "material._Name.r" (g, b, a of a colour). A null curve removes the value's curve.
    /// </summary>
    public void SetCurve(string relativePath, Type type, string propertyName, AnimationCurve? curve)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(propertyName);
        if (!AnimatedProperty.TryParse(type, propertyName, out var property))
        {
            Debug.LogError($"Clip '{name}' can't animate '{propertyName}' of {type.Name}", this);
            return;
        }
        _curves.RemoveAll(c => c.Path == relativePath && c.Type == type && c.Property == property);
        if (curve is not null) _curves.Add(new AnimationClipCurve(relativePath, type, property, curve));
        length = _curves.Count == 0 ? 0f : _curves.Max(c => c.Curve.length == 0 ? 0f : c.Curve[c.Curve.length - 1].time);
    }

    /// <summary>Poses the objects under <paramref name="root"/> as the clip has them at the time, without an animator.</summary>
    public void SampleAnimation(GameObject root, float time)
    {
        ArgumentNullException.ThrowIfNull(root);
        var pose = new AnimatorPose(root.transform, this);
        var slots = pose.Bind(this);
        pose.Seal();
        var values = pose.NewBuffer();
        pose.LoadDefaults(values);
        AnimatorPose.Sample(this, slots, time, values);
        pose.Apply(values);
    }

    /// <summary>The curves' time at a time into the state, after wrapping.</summary>
    internal float WrapTime(float time)
    {
        if (length <= 0f) return 0f;
        return wrapMode switch
        {
            WrapMode.Loop => Mathf.Repeat(time, length),
            WrapMode.PingPong => Mathf.PingPong(time, length),
            _ => Math.Clamp(time, 0f, length),
        };
    }
}
