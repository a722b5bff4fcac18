namespace VehicleDecorationSystem;

/// <summary>How a decoration place takes its decorations.</summary>
public enum VehicleDecorationApplyType
{
    None = 0,
    SpawnInstance = 1,
    ChangeMesh = 2,
    ChangeMeshes = 3,
}
