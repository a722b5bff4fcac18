using Core.ShopSystem;
using Core.Storage;
using Game.Vehicle;
using VehicleDecorationSystem;

namespace Game.Content.Decorations;

/// <summary>The vehicle decoration catalogue, its template storage and the decorator's pop-in effects.</summary>
public static class VehicleDecorationAssets
{
    public static void Register()
    {
        CarDecorationTemplates.Register();
        Resources.Register(VehicleDecorationStorage.FileName, BuildStorage);
        Resources.Register(VehicleDecorationCollection.FileName, BuildCollection);
        Resources.Register(VehicleDecoratorSettings.FileName, BuildSettings);
    }

    private static VehicleDecorationStorage BuildStorage()
    {
        var storage = DataAsset.CreateInstance<VehicleDecorationStorage>();
        storage.assetInfos = DecorationAssetParts.Links<VehicleDecorationType, VehicleDecoration, VehicleDecorationStorage>(
            CarDecorationTemplates.Offers.Select(offer => offer.Type), CarDecorationTemplates.PathOf);
        return storage;
    }

    private static VehicleDecorationCollection BuildCollection()
    {
        var shop = ShopManager.Instance;
        var car = new VehicleDecorationCollection.VehicleDecorationVehicleInfo { vehicleType = VehicleType.Car };
        foreach (var group in CarDecorationTemplates.Offers.GroupBy(offer => offer.Category))
        {
            var category = new VehicleDecorationCollection.VehicleDecorationCategoryInfo { category = group.Key };
            foreach (var (_, type, _) in group)
            {
                shop.TryGetShopItem(DecorationIds.VehicleItem(type), out var item);
                shop.TryGetCostValue(DecorationIds.VehicleCost(type), out var cost);
                category.decorationInfos.Add(new VehicleDecorationInfo { type = type, shopItem = item, costValue = cost });
            }
            car.categoryInfos.Add(category);
        }
        var collection = DataAsset.CreateInstance<VehicleDecorationCollection>();
        collection.vehicleInfos.Add(car);
        return collection;
    }

    private static VehicleDecoratorSettings BuildSettings()
    {
        var settings = DataAsset.CreateInstance<VehicleDecoratorSettings>();
        settings.decoratorInfos.Add(DecorationAssetParts.PopIn(new VehicleDecoratorSettings.DecoratorInfo(), new[] { VehicleDecorationCategory.AttachmentPickupUp }));
        return settings;
    }
}
