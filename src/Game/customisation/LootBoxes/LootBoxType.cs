/*
 * Names the kinds of loot box whose openings LootBoxData counts separately.
 */
namespace LootBoxSystem;

public enum LootBoxType
{
    None = 0,
    FinishLevel = 1,
    Gachapon = 2,
}
