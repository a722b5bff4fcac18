namespace Game.Vehicle;

/// <summary>The gear lever's position: forward, reverse, or neither.</summary>
public enum LeverState
{
    None = 0,
    Up = 1,
    Down = -1,
}
