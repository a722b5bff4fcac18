namespace Game.Vehicle;

/// <summary>What the crane's action button would do now: take the aimed cargo, or set the carried load down.</summary>
public enum PreparedCraneState
{
    None = 0,
    Empty = 1,
    WithCargo = 2,
}
