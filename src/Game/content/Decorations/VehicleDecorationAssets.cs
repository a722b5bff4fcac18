/*
 * Supplies the decoration system with three data assets: the template links, the catalogue by
 * vehicle and category, and the decorator's effect settings. Register lets the car and fleet
 * templates register themselves, then hands Resources one builder method per asset file name. The
 * storage and the collection both read VehicleDecorationCatalogue.Offers, so an offer added there
 * reaches both.
 */
using Core.ShopSystem;
using Core.Storage;
using VehicleDecorationSystem;

namespace Game.Content.Decorations;

/// <summary>The vehicle decoration catalogue, its template storage and the decorator's pop-in effects.</summary>
public static class VehicleDecorationAssets
{
    public static void Register()
    {
        CarDecorationTemplates.Register();
        FleetDecorationTemplates.Register();
        Resources.Register(VehicleDecorationStorage.FileName, BuildStorage);
        Resources.Register(VehicleDecorationCollection.FileName, BuildCollection);
        Resources.Register(VehicleDecoratorSettings.FileName, BuildSettings);
    }

    private static VehicleDecorationStorage BuildStorage()
    {
        var storage = DataAsset.CreateInstance<VehicleDecorationStorage>();
        // Fleet types go through CarDecorationTemplates.PathOf as well, because Offers holds the
        // car's entries and the other vehicles' entries in one list.
        storage.assetInfos = DecorationAssetParts.Links<VehicleDecorationType, VehicleDecoration, VehicleDecorationStorage>(
            VehicleDecorationCatalogue.Offers.Select(offer => offer.Type), CarDecorationTemplates.PathOf);
        return storage;
    }

    private static VehicleDecorationCollection BuildCollection()
    {
        var shop = ShopManager.Instance;
        var collection = DataAsset.CreateInstance<VehicleDecorationCollection>();
        // GroupBy yields its keys in order of first appearance, so vehicles, categories and items
        // keep the catalogue order. An offer further down the list for a vehicle already met joins
        // that vehicle's group.
        foreach (var vehicleOffers in VehicleDecorationCatalogue.Offers.GroupBy(offer => offer.Vehicle))
        {
            var vehicle = new VehicleDecorationCollection.VehicleDecorationVehicleInfo { vehicleType = vehicleOffers.Key };
            foreach (var group in vehicleOffers.GroupBy(offer => offer.Category))
            {
                var category = new VehicleDecorationCollection.VehicleDecorationCategoryInfo { category = group.Key };
                foreach (var offer in group)
                {
                    // The shop item and its cost are looked up under separate ids, both derived
                    // from the decoration type.
                    shop.TryGetShopItem(DecorationIds.VehicleItem(offer.Type), out var item);
                    shop.TryGetCostValue(DecorationIds.VehicleCost(offer.Type), out var cost);
                    category.decorationInfos.Add(new VehicleDecorationInfo { type = offer.Type, shopItem = item, costValue = cost });
                }
                vehicle.categoryInfos.Add(category);
            }
            collection.vehicleInfos.Add(vehicle);
        }
        return collection;
    }

    private static VehicleDecoratorSettings BuildSettings()
    {
        var settings = DataAsset.CreateInstance<VehicleDecoratorSettings>();
        settings.decoratorInfos.Add(DecorationAssetParts.PopIn(new VehicleDecoratorSettings.DecoratorInfo(), new[] { VehicleDecorationCategory.AttachmentPickupUp }));
        return settings;
    }
}
