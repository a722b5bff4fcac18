namespace Game.Vehicle;

/// <summary>One axle's wheels as the trajectory guide uses them, with an anchor whose rotation the axle's strips take.</summary>
public sealed class DirectionalInfo : IDisposable
{
    public DirectionalInfo(Transform leftWheel, Transform rightWheel, Transform directionalTransform, bool isForward, float tireRadius)
    {
        LeftWheelTransform = leftWheel;
        RightWheelTransform = rightWheel;
        DirectionalTransform = directionalTransform;
        IsForward = isForward;
        TireRadius = tireRadius;
    }

    public Transform? LeftWheelTransform { get; private set; }

    public Transform? RightWheelTransform { get; private set; }

    public Transform? DirectionalTransform { get; private set; }

    public bool IsForward { get; }

    public float TireRadius { get; }

    public float DistanceBetweenWheels =>
        LeftWheelTransform.IsAlive() && RightWheelTransform.IsAlive() ? Vector3.Distance(LeftWheelTransform!.position, RightWheelTransform!.position) : 0f;

    /// <summary>Where a strip of the side starts: the tyre's ground point at its front (or rear) edge, lifted by the height.</summary>
    public Vector3 GetOffsetPosition(bool isRight, bool singleLine, float height)
    {
        if (!LeftWheelTransform.IsAlive() || !RightWheelTransform.IsAlive() || !DirectionalTransform.IsAlive()) return Vector3.Zero;
        var basePoint = singleLine
            ? (LeftWheelTransform!.position + RightWheelTransform!.position) * 0.5f
            : (isRight ? RightWheelTransform! : LeftWheelTransform!).position;
        var up = DirectionalTransform!.up;
        var forward = DirectionalTransform.forward;
        var edge = IsForward ? forward - up : -up - forward;
        return basePoint + edge * TireRadius + up * height;
    }

    public void Dispose()
    {
        LeftWheelTransform = null;
        RightWheelTransform = null;
        if (DirectionalTransform.IsAlive()) EngineObject.Destroy(DirectionalTransform!.gameObject);
        DirectionalTransform = null;
    }
}
