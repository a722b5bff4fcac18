/*
 * Fills the machine's GachaItemInfoData, the lookup from a reward's kind, currency, category or
 * vehicle to its card, name key and pictures. AddTo puts the component on the machine object and
 * builds the card templates there and then. The two category arrays drive the loops that make the
 * decoration entries, so a category gets an entry here by being listed in them.
 */
using Core.CurrencySystem;
using DashboardDecorSystem;
using GachaSystem;
using Game.Content.Screens;
using Game.Content.Ui;
using Game.Vehicle;
using LootBoxSystem;
using VehicleDecorationSystem;

namespace Game.Content.Gachapon;

/// <summary>The machine's table of cards: one card per reward kind, and the names and pictures of currencies, categories and vehicles.</summary>
internal static class GachaItemInfoTemplate
{
    private static readonly DashboardDecorCategory[] DashboardCategories =
    [
        DashboardDecorCategory.SteeringWheel, DashboardDecorCategory.Shifter, DashboardDecorCategory.Board, DashboardDecorCategory.BoardItems,
        DashboardDecorCategory.Stickers, DashboardDecorCategory.WindowUp, DashboardDecorCategory.WindowLeft, DashboardDecorCategory.WindowRight,
    ];

    private static readonly VehicleDecorationCategory[] VehicleCategories =
    [
        VehicleDecorationCategory.Wheels, VehicleDecorationCategory.Paint, VehicleDecorationCategory.Lattice, VehicleDecorationCategory.SecondaryPaint,
        VehicleDecorationCategory.Cabin, VehicleDecorationCategory.AttachmentPickupUp, VehicleDecorationCategory.Trailer, VehicleDecorationCategory.Crane,
    ];

    /// <summary>
    /// Must run before the machine reads the component back from the same object with GetComponent.
    /// </summary>
    public static void AddTo(GameObject machine, Camera camera)
    {
        var info = machine.AddComponent<GachaItemInfoData>();
        info.panelCamera = camera;
        info.panelInfos.Add(new GachaItemInfoData.PanelInfo { type = LootBoxItemType.Currency, panelTemplate = GachaPanelTemplates.Currency() });
        info.panelInfos.Add(new GachaItemInfoData.PanelInfo { type = LootBoxItemType.Dashboard, panelTemplate = GachaPanelTemplates.Dashboard() });
        info.panelInfos.Add(new GachaItemInfoData.PanelInfo { type = LootBoxItemType.VehicleDecor, panelTemplate = GachaPanelTemplates.VehicleDecoration() });
        info.currencyItemInfos.Add(new GachaItemInfoData.CurrencyItemInfo { type = CurrencyType.Default, name = "gacha_currency_coins" });
        info.currencyItemInfos.Add(new GachaItemInfoData.CurrencyItemInfo { type = CurrencyType.Gears, name = "gacha_currency_gears" });
        // One background sprite is shared by the entries of both decoration lists.
        var back = RoundedSprite.Create(24);
        // The name key comes from the enum member's own name: SteeringWheel gives
        // "gacha_dashboard_steeringwheel". Renaming a member therefore changes the key that has to
        // exist in the localization.
        foreach (var category in DashboardCategories)
            info.dashboardItemInfos.Add(new GachaItemInfoData.DashboardItemInfo
            {
                category = category, name = "gacha_dashboard_" + category.ToString().ToLowerInvariant(), mainImage = Icon(category.ToString()), backImage = back,
            });
        // Icon gets the category's name before it is lowered, because its test for "Wheel" is
        // case-sensitive: Wheels gets the cog, Paint the rounded tile. The key is lowered
        // separately, so AttachmentPickupUp gives "gacha_vehicle_attachmentpickupup".
        foreach (var category in VehicleCategories)
            info.vehicleDecorItemInfos.Add(new GachaItemInfoData.VehicleDecorItemInfo
            {
                category = category, name = "gacha_vehicle_" + category.ToString().ToLowerInvariant(), mainImage = Icon(category.ToString()), backImage = back,
            });
        info.vehicleTypeInfos.Add(new GachaItemInfoData.VehicleInfo { type = VehicleType.Car, name = "vehicle_name_car" });
    }

    // Wheels of every kind show a cog; the rest a rounded tile.
    private static Sprite Icon(string category) => category.Contains("Wheel", StringComparison.Ordinal) ? HudSprites.Gear() : RoundedSprite.Create(18);
}
