namespace Vextweens;

/// <summary>Moves a transform in its parent's space (Self) or in world space.</summary>
public class VextweenPosition : Vextween
{
    public Space space = Space.Self;
    public Transform? target;
    public Vector3 startPosition;
    public Vector3 endPosition;

    public Space Space
    {
        get => space;
        set => space = value;
    }

    public Transform? Target => target;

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
        if (IsTargetAlive(target)) TweenWrites.Position(target!, space, Vector3.Lerp(startPosition, endPosition, factor));
    }
}
