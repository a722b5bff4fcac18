/*
 * Registers the dashboard decoration templates and three assets, each built by its own factory.
 * The storage links decoration types to template paths, the collection joins the offers with shop
 * items and costs, and the settings hold the pop-in effects. Storage and collection both read
 * DashboardDecorationTemplates.Offers, so the catalogue is edited there.
 */
using Core.ShopSystem;
using Core.Storage;
using DashboardDecorSystem;

namespace Game.Content.Decorations;

/// <summary>The dashboard decoration catalogue, its template storage and the decorator's pop-in effects.</summary>
public static class DashboardDecorationAssets
{
    public static void Register()
    {
        DashboardDecorationTemplates.Register();
        Resources.Register(DashboardDecorationStorage.FileName, BuildStorage);
        Resources.Register(DashboardDecorCollection.FileName, BuildCollection);
        Resources.Register(DashboardDecoratorSettings.FileName, BuildSettings);
    }

    private static DashboardDecorationStorage BuildStorage()
    {
        var storage = DataAsset.CreateInstance<DashboardDecorationStorage>();
        storage.assetInfos = DecorationAssetParts.Links<DashboardDecorationType, DashboardDecoration, DashboardDecorationStorage>(
            DashboardDecorationTemplates.Offers.Select(offer => offer.Type), DashboardDecorationTemplates.PathOf);
        return storage;
    }

    private static DashboardDecorCollection BuildCollection()
    {
        // Read when the collection is built, so the shop has to be ready by then, not at Register.
        var shop = ShopManager.Instance;
        var collection = DataAsset.CreateInstance<DashboardDecorCollection>();
        // GroupBy keeps the order of first appearance, so categories and their decorations follow
        // Offers.
        foreach (var group in DashboardDecorationTemplates.Offers.GroupBy(offer => offer.Category))
        {
            var category = new DashboardDecorCollection.DashboardDecorationCategoryInfo
            {
                category = group.Key,
                maxEquipped = DashboardDecorationTemplates.MaxEquipped.GetValueOrDefault(group.Key, 1),
            };
            foreach (var (_, type, _) in group)
            {
                // Ids depend on the type alone, so a flag offered for both windows has one shop
                // item and one cost across the two categories.
                shop.TryGetShopItem(DecorationIds.DashboardItem(type), out var item);
                shop.TryGetCostValue(DecorationIds.DashboardCost(type), out var cost);
                category.decorations.Add(new DashboardDecorationInfo { type = type, shopItem = item, costValue = cost });
            }
            collection.categoryInfos.Add(category);
        }
        return collection;
    }

    private static DashboardDecoratorSettings BuildSettings()
    {
        var settings = DataAsset.CreateInstance<DashboardDecoratorSettings>();
        // One DecoratorInfo covers the enum's categories except None.
        var categories = Enum.GetValues<DashboardDecorCategory>().Where(category => category != DashboardDecorCategory.None);
        settings.decoratorInfos.Add(DecorationAssetParts.PopIn(new DashboardDecoratorSettings.DecoratorInfo(), categories));
        return settings;
    }
}
