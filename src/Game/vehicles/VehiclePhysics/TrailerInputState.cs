namespace Darvik.VehiclePhysics;

/// <summary>How a trailer follows its tractor's input.</summary>
public enum TrailerInputState
{
    None = 0,
    OnlyRotate = 1,
    RotateWithBreak = 2,
    RotateWithHandbrake = 3,
    AllEnable = 4,
}
