namespace Game.CargoSystem;

/// <summary>Where a piece of crane cargo is in its task; the numbers are stored in level data.</summary>
public enum CargoState
{
    None = 0,
    Available = 1,
    UnAvailable = 2,
    Transportation = 3,
    Dropped = 4,
}
