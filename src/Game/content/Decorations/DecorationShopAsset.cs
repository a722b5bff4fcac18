using Core.ShopSystem;

namespace Game.Content.Decorations;

/// <summary>The shop: one item and one price per authored decoration, vehicle and dashboard.</summary>
public static class DecorationShopAsset
{
    public static void Register() => Resources.Register(ShopManager.FileName, Build);

    private static ShopManager Build()
    {
        var shop = DataAsset.CreateInstance<ShopManager>();
        foreach (var (_, category, type, price) in VehicleDecorationCatalogue.Offers.DistinctBy(offer => offer.Type))
        {
            shop.shopItems.Add(new VehicleDecorationShopItem
            {
                id = DecorationIds.VehicleItem(type), decorationType = type, name = type.ToString(), iconSprite = Garage.DecorationIcons.Vehicle(category, type),
            });
            shop.costValues.Add(price.Create(DecorationIds.VehicleCost(type), type + "_Cost"));
        }
        foreach (var (category, type, price) in DashboardDecorationTemplates.Offers.DistinctBy(offer => offer.Type))
        {
            shop.shopItems.Add(new DashboardDecorationShopItem
            {
                id = DecorationIds.DashboardItem(type), decorationType = type, name = type.ToString(), iconSprite = Garage.DecorationIcons.Dashboard(category, type),
            });
            shop.costValues.Add(price.Create(DecorationIds.DashboardCost(type), type + "_Cost"));
        }
        return shop;
    }
}
