namespace Game.Vehicle;

/// <summary>What the camera's look-ahead follows.</summary>
public enum DirectionTargetType
{
    None = 0,
    Velocity = 1,
    BodyForward = 2,
    WheelForward = 3,
}
