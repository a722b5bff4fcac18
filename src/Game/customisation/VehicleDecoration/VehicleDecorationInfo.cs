using Core.ShopSystem;

namespace VehicleDecorationSystem;

/// <summary>A catalogue entry: a decoration kind with the shop item that owns it and its price.</summary>
[Serializable]
public class VehicleDecorationInfo
{
    public VehicleDecorationType type;
    public ShopItemBase? shopItem;
    public CostValue? costValue;
}
