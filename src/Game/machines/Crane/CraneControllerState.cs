namespace Game.CraneSystem;

/// <summary>What a crane controller is doing: aiming empty or loaded, taking, dropping, moving by itself, or done.</summary>
public enum CraneControllerState
{
    None = 0,
    Initialize = 1,
    Movement = 2,
    TransferCargo = 3,
    TakeCargo = 4,
    DropCargo = 5,
    Finish = 6,
    AutoMoving = 7,
}
