/*
 * Turns the eased factor from Vextween into a point between two positions, which TweenWrites sets
 * as the world or local position.
 */
namespace Vextweens;

/// <summary>Moves a transform (or a UI rectangle) in its parent's space (Self) or in world space.</summary>
public abstract class VextweenPositionBase<TTarget> : Vextween where TTarget : Transform
{
    public Space space = Space.Self;
    public TTarget? target;
    public Vector3 startPosition;
    public Vector3 endPosition;

    public Space Space
    {
        get => space;
        set => space = value;
    }

    public TTarget? Target => target;

    public Vector3 StartPosition
    {
        get => startPosition;
        set => startPosition = value;
    }

    public Vector3 EndPosition
    {
        get => endPosition;
        set => endPosition = value;
    }

    protected override void UpdateInternal(float factor)
    {
        // Both positions are read again at each step, so changing one during play takes effect on
        // the next.
        if (IsTargetAlive(target)) TweenWrites.Position(target!, space, Vector3.Lerp(startPosition, endPosition, factor));
    }
}
