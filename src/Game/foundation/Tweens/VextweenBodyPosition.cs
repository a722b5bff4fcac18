namespace Vextweens;

/// <summary>Moves a rigid body's transform directly, not through the physics step.</summary>
public class VextweenBodyPosition : Vextween
{
    public Space space = Space.Self;
    public Rigidbody? target;
    public Vector3 startPosition;
    public Vector3 endPosition;

    protected override void UpdateInternal(float factor)
    {
        if (IsTargetAlive(target)) TweenWrites.Position(target!.transform, space, Vector3.Lerp(startPosition, endPosition, factor));
    }
}
