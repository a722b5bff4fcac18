/*
 * Tells the kinds of loot item apart; VehicleLootBoxItem reports VehicleDecor.
 */
namespace LootBoxSystem;

public enum LootBoxItemType
{
    None = 0,
    Currency = 1,
    Dashboard = 2,
    VehicleDecor = 3,
}
