namespace Game.Vehicle;

/// <summary>The side the steering wheel is turned to.</summary>
public enum RotateDirection
{
    Center = 0,
    Right = 1,
    Left = -1,
}
