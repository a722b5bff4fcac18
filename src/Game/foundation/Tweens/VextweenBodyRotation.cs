namespace Vextweens;

/// <summary>Turns a rigid body's transform directly, not through the physics step.</summary>
public class VextweenBodyRotation : Vextween
{
    public Space space = Space.Self;
    public RotationType rotationType = RotationType.Euler;
    public Rigidbody? target;
    public Vector3 startRotation;
    public Vector3 endRotation;

    protected override void UpdateInternal(float factor)
    {
        if (IsTargetAlive(target))
            TweenWrites.Rotation(target!.transform, space, TweenWrites.Rotation(rotationType, startRotation, endRotation, factor));
    }
}
