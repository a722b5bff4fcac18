namespace Game.CargoSystem;

/// <summary>How a container picks the point where a carried item is set down.</summary>
public enum DropCargoType
{
    None = 0,
    OnlyCenter = 1,
    OnNearestPoint = 2,
    OnAnyCenterPoint = 3,
    OnAnyPoint = 4,
}
