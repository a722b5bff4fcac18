/*
 * Drives the rotation of one target: each update blends the two stored angle sets by the factor,
 * in the way the rotation type selects, and writes the result in the chosen space.
 */
namespace Vextweens;

/// <summary>Turns a transform (or a UI rectangle) between two sets of Euler angles.</summary>
public abstract class VextweenRotationBase<TTarget> : Vextween where TTarget : Transform
{
    public Space space = Space.Self;
    public RotationType rotationType = RotationType.Euler;
    public TTarget? target;
    public Vector3 startRotation;
    public Vector3 endRotation;

    public Space Space
    {
        get => space;
        set => space = value;
    }

    public RotationType CurrentRotationType
    {
        get => rotationType;
        set => rotationType = value;
    }

    public TTarget? Target => target;

    public Vector3 StartRotation
    {
        get => startRotation;
        set => startRotation = value;
    }

    public Vector3 EndRotation
    {
        get => endRotation;
        set => endRotation = value;
    }

    protected override void UpdateInternal(float factor)
    {
        // The inner call computes the blended rotation and the outer overload writes it; a target
        // that is not alive is skipped.
        if (IsTargetAlive(target)) TweenWrites.Rotation(target!, space, TweenWrites.Rotation(rotationType, startRotation, endRotation, factor));
    }
}
