namespace LootBoxSystem;

/// <summary>The rarity of a loot item; the numbers are those of the remote tables.</summary>
public enum LootBoxItemTier
{
    None = 0,
    Common = 1,
    Rare = 2,
    Epic = 3,
    Legendary = 4,
    MoneyCommon = 10,
    MoneyRare = 11,
    MoneyEpic = 12,
    MoneyLegendary = 13,
}
