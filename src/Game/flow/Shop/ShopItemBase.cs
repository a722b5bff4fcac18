using Managers;

namespace Core.ShopSystem;

/// <summary>A content item of one kind with an icon; its openings are reported to analytics.</summary>
public abstract class ShopItemBase : ContentItemBase, IShopItem
{
    public Sprite? iconSprite;

    public Sprite? IconSprite => iconSprite;

    public abstract ItemType ItemType { get; }

    protected override void OpenInternal(OpenItemMethodType openMethodType) => TavrixManager.Instance?.TrackItem(this, openMethodType);

    // Decoration items carry no record of their own.
    protected override void DeserializeInternal(string jsonData)
    {
    }

    protected override string SerializeInternal() => "";
}
