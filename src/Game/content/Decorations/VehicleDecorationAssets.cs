using Core.ShopSystem;
using Core.Storage;
using Game.Vehicle;
using Nolvex.AssetSystem;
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
        storage.assetInfos = CarDecorationTemplates.Offers.Select(offer => offer.Type).Distinct().Order()
            .Select(type => new VehicleDecorationStorage.AssetInfo
            {
                key = type,
                link = new ResourceAsset<VehicleDecoration> { path = CarDecorationTemplates.PathOf(type) },
            }).ToList();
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
        settings.decoratorInfos.Add(new VehicleDecoratorSettings.DecoratorInfo
        {
            categories = [VehicleDecorationCategory.AttachmentPickupUp],
            useEquipScale = true,
            equipScaleDuration = 0.35f,
            equipScaleCurve = DecorationCurves.PopIn(),
            useTryOnScale = true,
            tryOnScaleDuration = 0.25f,
            tryOnScaleCurve = DecorationCurves.PopIn(),
        });
        return settings;
    }
}
