namespace Core.ShopSystem;

/// <summary>Something the player can own.</summary>
public interface IShopItem
{
    bool IsOpen { get; }

    ItemType ItemType { get; }

    void Open(OpenItemMethodType openMethodType);
}
