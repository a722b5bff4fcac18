/*
 * Registers resource factories for the items and costs of both catalogues, then one for the shop
 * that gathers them. Item and cost objects are made inside the factories, with ids computed from
 * the decoration type.
 */
using Core.ShopSystem;

namespace Game.Content.Decorations;

/// <summary>The shop: one item and one price per authored decoration, vehicle and dashboard, collected from their resource folders.</summary>
public static class DecorationShopAsset
{
    public static void Register()
    {
        // A type offered more than once keeps its first offer only, so that offer's category picks
        // the icon and its price becomes the cost. Each pass has its own loop variables, which the
        // factories capture.
        foreach (var (_, category, type, price) in VehicleDecorationCatalogue.Offers.DistinctBy(offer => offer.Type))
        {
            Resources.Register($"{ShopManager.ShopItemsFolder}/Vehicle/{type}", () => new VehicleDecorationShopItem
            {
                id = DecorationIds.VehicleItem(type), decorationType = type, name = type.ToString(), iconSprite = Garage.DecorationIcons.Vehicle(category, type),
            });
            Resources.Register($"{ShopManager.CostValuesFolder}/Vehicle/{type}_Cost", () => price.Create(DecorationIds.VehicleCost(type), type + "_Cost"));
        }
        foreach (var (category, type, price) in DashboardDecorationTemplates.Offers.DistinctBy(offer => offer.Type))
        {
            Resources.Register($"{ShopManager.ShopItemsFolder}/Dashboard/{type}", () => new DashboardDecorationShopItem
            {
                id = DecorationIds.DashboardItem(type), decorationType = type, name = type.ToString(), iconSprite = Garage.DecorationIcons.Dashboard(category, type),
            });
            Resources.Register($"{ShopManager.CostValuesFolder}/Dashboard/{type}_Cost", () => price.Create(DecorationIds.DashboardCost(type), type + "_Cost"));
        }
        // Passes Build uncalled, after both loops have filled the folders it collects from.
        Resources.Register(ShopManager.FileName, Build);
    }

    private static ShopManager Build()
    {
        var shop = DataAsset.CreateInstance<ShopManager>();
        shop.CollectAllShopItems();
        shop.CollectAllCostValues();
        return shop;
    }
}
