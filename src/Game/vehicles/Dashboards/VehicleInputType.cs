namespace Game.Vehicle;

/// <summary>The kind of input a dashboard gives; no dashboard reports DoubleJoystick.</summary>
public enum VehicleInputType
{
    None = 0,
    SteeringInput = 1,
    JoystickInput = 2,
    DoubleJoystick = 3,
}
