namespace Game.Vehicle;

/// <summary>The camera's look-ahead: how far the aim shifts toward the direction of travel, and the shift reached so far.</summary>
[Serializable]
public class DirectionOffset
{
    private const float MinLength = 1e-5f;

    public DirectionTargetType targetType = DirectionTargetType.Velocity;
    public float forwardOffset = 1f;
    public float backwardOffset = 1f;
    public float sideOffset = 1f;
    public float increasePower = 0.5f;
    public float decreasePower = 1.5f;
    public float smoothPower = 7f;
    [NonSerialized] public Vector3 current;
    [NonSerialized] public Vector3 target;

    /// <summary>Moves the target toward the direction, scaled by the look-ahead distances as the camera sees it.</summary>
    public void Aim(Vector3 direction, Vector3 cameraRight, float deltaTime)
    {
        var cameraForward = Vector3.Cross(cameraRight, Vector3.UnitY);
        var forwardFactor = Vector3.Dot(direction, cameraForward);
        var sideFactor = Vector3.Dot(direction, cameraRight);
        var factors = Normalized(new Vector3(sideFactor, 0f, forwardFactor));
        var forward = forwardFactor >= 0f ? forwardOffset : backwardOffset;
        var length = new Vector3(factors.X * sideOffset, 0f, factors.Z * forward).Length();
        target += (Normalized(direction) * length - target) * Mathf.Clamp01(deltaTime * smoothPower);
    }

    /// <summary>Moves the shift toward the target, growing and shrinking at their own rates.</summary>
    public void Advance(float deltaTime)
    {
        var rate = current.Length() < target.Length() ? increasePower : decreasePower;
        current += (target - current) * Mathf.Clamp01(deltaTime * rate);
    }

    /// <summary>The vector with unit length, or zero when it is too short to have a direction.</summary>
    public static Vector3 Normalized(Vector3 vector)
    {
        var length = vector.Length();
        return length <= MinLength ? Vector3.Zero : vector / length;
    }
}
