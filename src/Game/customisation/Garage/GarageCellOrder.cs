using Core.ShopSystem;

namespace ScreenSystem.Customization;

/// <summary>The order of a garage category: equipped, owned, then video and level prices, then coin prices from cheapest to dearest.</summary>
public static class GarageCellOrder
{
    /// <summary>Equal states and equal amounts keep their catalogue order.</summary>
    public static List<T> Order<T>(IEnumerable<T> records, Func<T, ShopCellState> state, Func<T, CostValue?> cost)
    {
        var list = records.ToList();
        bool ByCoins(T record) => state(record) == ShopCellState.Purchasable && cost(record) is CurrencyCostValue;
        var first = list.Where(record => !ByCoins(record)).OrderBy(state);
        var second = list.Where(ByCoins).OrderBy(record => ((CurrencyCostValue)cost(record)!).currencyValue);
        return first.Concat(second).ToList();
    }

    /// <summary>Equipped when it is one of the equipped kinds, owned when its item is open, else buyable.</summary>
    public static ShopCellState StateOf(bool isEquipped, ShopItemBase? item) =>
        isEquipped ? ShopCellState.Equipped : item.IsAlive() && item!.IsOpen ? ShopCellState.Opened : ShopCellState.Purchasable;
}
