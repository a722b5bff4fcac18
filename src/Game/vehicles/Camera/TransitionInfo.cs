using Game.Foundation;

namespace Game.Vehicle;

/// <summary>How a camera transition moves: its length, when its caller is called back, and its easing.</summary>
[Serializable]
public class TransitionInfo
{
    [PlayableRange(0, 10)] public float duration = 1.3f;
    // Below 0 the caller is called back at the end of the movement.
    [PlayableRange(-1, 10)] public float finishCallbackIn = -1f;
    public AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Seconds until the caller's callback: <see cref="finishCallbackIn"/> when set, else the whole movement.</summary>
    public float CallbackDelay => finishCallbackIn >= 0f ? finishCallbackIn : duration;

    /// <summary>The easing curve; an authored record without one eases in and out.</summary>
    public AnimationCurve Curve => curve ?? AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
}
