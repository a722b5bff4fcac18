namespace ScreenSystem;

/// <summary>The state of a decoration cell in the garages; the numbers are fixed.</summary>
public enum ShopCellState
{
    None = 0,
    Equipped = 1,
    Opened = 2,
    Purchasable = 3,
    Locked = 4,
    Empty = 5,
}
