/*
 * Builds the card shown over a capsule: TryGetInfoPanel picks a panel template by the reward's
 * type, instantiates it, points its canvas at the panel camera and fills it with names and
 * pictures. Those come from lists of small serializable records, searched by currency, category or
 * vehicle; the first match wins and null entries are skipped. The caller takes over the new panel,
 * as GachaMachine does when it hands the panel to a capsule together with the reward.
 */
using Core.CurrencySystem;
using DashboardDecorSystem;
using Game.Vehicle;
using LootBoxSystem;
using Managers;
using VehicleDecorationSystem;

namespace GachaSystem;

/// <summary>Turns a reward into the card shown over its capsule, with the names and pictures of its kind.</summary>
public sealed class GachaItemInfoData : Behaviour
{
    public List<PanelInfo> panelInfos = new();
    public List<CurrencyItemInfo> currencyItemInfos = new();
    public List<DashboardItemInfo> dashboardItemInfos = new();
    public List<VehicleInfo> vehicleTypeInfos = new();
    public List<VehicleDecorItemInfo> vehicleDecorItemInfos = new();

    /// <summary>The camera the machine is seen through; the cards are drawn and hit in its view.</summary>
    public Camera? panelCamera;

    /// <summary>
    /// Returns false before anything is instantiated when the item is gone or its type has no
    /// living template, so a failed call leaves no stray panel. True means that a panel was
    /// created, not that it was filled: an item that fits no case below keeps the template's own
    /// content.
    /// </summary>
    public bool TryGetInfoPanel(BaseLootBoxItem? item, out BaseGachaInfoPanel? panel)
    {
        panel = null;
        if (!item.IsAlive()) return false;
        var template = panelInfos.FirstOrDefault(info => info is not null && info.type == item!.Type)?.panelTemplate;
        if (!template.IsAlive()) return false;
        panel = Instantiate(template!);
        if (panel.Canvas.IsAlive() && panelCamera.IsAlive()) panel.Canvas!.worldCamera = panelCamera;
        switch (item)
        {
            case CurrencyLootBoxItem currency when panel is CurrencyGachaInfoPanel currencyPanel:
                // The table's name is used as a localization key here, while the other kinds pass
                // their names on unchanged.
                var name = currencyItemInfos.FirstOrDefault(info => info is not null && info.type == currency.CurrencyType)?.name ?? "";
                currencyPanel.InitializePanel(TavrixManager.GetLocalization(name));
                break;
            case DashboardLootBoxItem { ShopItem: { } dashboardItem } when panel is DashboardGachaInfoPanel dashboardPanel:
                // Only the first category of the decoration decides the pictures and the name.
                var category = DashboardDecorCollection.Instance.GetCategoriesOfDecoration(dashboardItem.decorationType).FirstOrDefault();
                if (dashboardItemInfos.FirstOrDefault(info => info is not null && info.category == category) is { } dashboardInfo)
                    dashboardPanel.InitializePanel(dashboardInfo.mainImage, dashboardInfo.backImage, dashboardInfo.name);
                break;
            case VehicleLootBoxItem { ShopItem: { } vehicleItem } when panel is VehicleDecorGachaInfoPanel vehiclePanel:
                VehicleDecorationCollection.Instance.TryGetDecorationCategory(vehicleItem.decorationType, out var decorCategory, out var vehicle);
                var decorInfo = vehicleDecorItemInfos.FirstOrDefault(info => info is not null && info.category == decorCategory);
                // A vehicle without an entry still gets its card, with a blank vehicle name; a
                // category without an entry leaves the card unfilled.
                var vehicleName = vehicleTypeInfos.FirstOrDefault(info => info is not null && info.type == vehicle)?.name ?? "";
                if (decorInfo is not null) vehiclePanel.InitializePanel(decorInfo.mainImage, decorInfo.backImage, decorInfo.name, vehicleName);
                break;
        }
        return true;
    }

    [Serializable]
    public class PanelInfo
    {
        public LootBoxItemType type;
        public BaseGachaInfoPanel? panelTemplate;
    }

    [Serializable]
    public class CurrencyItemInfo
    {
        public CurrencyType type;
        public string name = "";
    }

    [Serializable]
    public class DashboardItemInfo
    {
        public DashboardDecorCategory category;
        public string name = "";
        public Sprite? mainImage;
        public Sprite? backImage;
    }

    [Serializable]
    public class VehicleInfo
    {
        public VehicleType type;
        public string name = "";
    }

    [Serializable]
    public class VehicleDecorItemInfo
    {
        public VehicleDecorationCategory category;
        public string name = "";
        public Sprite? mainImage;
        public Sprite? backImage;
    }
}
