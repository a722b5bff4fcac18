namespace Core.ShopSystem;

/// <summary>The kinds of shop items; the numbers are fixed.</summary>
public enum ItemType
{
    None = 0,
    Coins = 1,
    Gears = 5,
    DashboardDecoration = 11,
    VehicleDecoration = 12,
}
