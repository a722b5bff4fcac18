using Vextweens;

namespace Game.Tests.Foundation.Tweens;

/// <summary>A tween that records the factors it is given.</summary>
public sealed class ProbeTween : Vextween
{
    public float factor = float.NaN;
    public int applied;

    protected override void UpdateInternal(float value)
    {
        factor = value;
        applied++;
    }
}
