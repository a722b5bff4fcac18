/*
 * Blends two stored scales by the update factor and writes the result to the target's local scale,
 * so the scales of its parents still apply on top.
 */
namespace Vextweens;

/// <summary>Scales a transform (or a UI rectangle) between two local scales.</summary>
public abstract class VextweenScaleBase<TTarget> : Vextween where TTarget : Transform
{
    public TTarget? target;
    public Vector3 startScale;
    public Vector3 endScale;

    public TTarget? Target => target;

    public Vector3 StartScale
    {
        get => startScale;
        set => startScale = value;
    }

    public Vector3 EndScale
    {
        get => endScale;
        set => endScale = value;
    }

    protected override void UpdateInternal(float factor)
    {
        // With x going from 1 to 3, a factor of 0.5 writes 2.
        if (IsTargetAlive(target)) target!.localScale = Vector3.Lerp(startScale, endScale, factor);
    }
}
