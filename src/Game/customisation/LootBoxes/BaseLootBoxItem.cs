using Core.ShopSystem;

namespace LootBoxSystem;

/// <summary>A loot-box reward template, found by its id: whether it may still be won, granting it, and its claim step.</summary>
public abstract class BaseLootBoxItem : Behaviour
{
    public int id;

    public int Id => id;

    public abstract LootBoxItemType Type { get; }

    public abstract bool CheckAvailable();

    public abstract void CollectItem(OpenItemMethodType openMethodType);

    public abstract void ShowCollect(Action callback);
}
