namespace Core;

/// <summary>Where a crane's empty hook travels by itself after each drop.</summary>
public enum AutoMovingCraneType
{
    None = 0,
    OnNearestContainer = 1,
    OnNearestCargo = 2,
    OnStartPoint = 3,
}
