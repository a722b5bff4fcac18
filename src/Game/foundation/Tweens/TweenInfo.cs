namespace Vextweens;

/// <summary>One timeline entry: a tween started at its delay on the timeline clock.</summary>
[Serializable]
public class TweenInfo
{
    public float delay;
    public Vextween? tween;
    public float animationDuration;
    public float progressBar;
}
