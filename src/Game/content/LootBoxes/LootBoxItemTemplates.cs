/*
 * Builds the gachapon's reward items in code and registers each under a resource path made from
 * its id, together with the storage that lists those paths. Register only hands over builder
 * delegates; items and storage are made when those run. The registrations and the storage must
 * cover the same ids, so both start from CoinPacks and the two offer catalogues, reduced to one
 * offer per type. Tiers follow from an offer's price, and GachaponAsset forms its pools from them.
 */
using Core.CurrencySystem;
using Core.ShopSystem;
using Core.Storage;
using Game.Content.Decorations;
using Game.Content.Gachapon;
using Game.Content.Shapes;
using Game.Content.Ui;
using GameEngine.UI;
using LootBoxSystem;
using Ui;

namespace Game.Content.LootBoxes;

/// <summary>The gachapon's reward templates: four coin packs and one item per decoration of the shop, with their tiers.</summary>
public static class LootBoxItemTemplates
{
    private const string Folder = "LootBoxItems/";

    /// <summary>Coin packs by id, amount and burst size, cheapest first; each is the fallback of one decoration tier.</summary>
    public static readonly (int Id, int Coins, MoneyEffectType Effect, LootBoxItemTier Tier, LootBoxItemTier FallbackOf)[] CoinPacks =
    [
        (1, 50, MoneyEffectType.Small, LootBoxItemTier.MoneyCommon, LootBoxItemTier.Common),
        (2, 150, MoneyEffectType.Medium, LootBoxItemTier.MoneyRare, LootBoxItemTier.Rare),
        (3, 400, MoneyEffectType.Big, LootBoxItemTier.MoneyEpic, LootBoxItemTier.Epic),
        (4, 1000, MoneyEffectType.Huge, LootBoxItemTier.MoneyLegendary, LootBoxItemTier.Legendary),
    ];

    /// <summary>
    /// The offsets keep the id ranges apart: coin packs use 1 to 4, vehicle decorations start at
    /// 1000000 and dashboard ones at 2000000, so an enum value must stay below 1000000. Renumbering
    /// the enum moves an item's id and its resource path with it.
    /// </summary>
    public static int VehicleItemId(VehicleDecorationSystem.VehicleDecorationType type) => 1000000 + (int)type;

    public static int DashboardItemId(DashboardDecorSystem.DashboardDecorationType type) => 2000000 + (int)type;

    public static string PathOf(int id) => Folder + id;

    /// <summary>Every decoration item with its tier, vehicle decorations first, in catalogue order.</summary>
    public static IEnumerable<(int Id, LootBoxItemTier Tier)> DecorationItems() =>
        VehicleDecorationCatalogue.Offers.DistinctBy(offer => offer.Type).Select(offer => (VehicleItemId(offer.Type), TierOf(offer.Price)))
            .Concat(DashboardDecorationTemplates.Offers.DistinctBy(offer => offer.Type).Select(offer => (DashboardItemId(offer.Type), TierOf(offer.Price))));

    public static void Register()
    {
        foreach (var pack in CoinPacks) Resources.Register(PathOf(pack.Id), () => CoinPack(pack.Id, pack.Coins, pack.Effect));
        // DistinctBy keeps the first offer of a type, just as DecorationItems does, so a
        // decoration with several offers gets one path and the tier of its first price. The cast
        // in the setup leaves shopItem null when the shop item is missing or of another kind.
        foreach (var (_, _, type, _) in VehicleDecorationCatalogue.Offers.DistinctBy(offer => offer.Type))
            Resources.Register(PathOf(VehicleItemId(type)), () => Decoration<VehicleLootBoxItem>(VehicleItemId(type), DecorationIds.VehicleItem(type),
                (item, root, shopItem) => (item.itemRoot, item.shopItem) = (root, shopItem as VehicleDecorationShopItem)));
        foreach (var (_, type, _) in DashboardDecorationTemplates.Offers.DistinctBy(offer => offer.Type))
            Resources.Register(PathOf(DashboardItemId(type)), () => Decoration<DashboardLootBoxItem>(DashboardItemId(type), DecorationIds.DashboardItem(type),
                (item, root, shopItem) => (item.itemRoot, item.shopItem) = (root, shopItem as DashboardDecorationShopItem)));
        Resources.Register(LootBoxItemStorage.FileName, BuildStorage);
    }

    // Decorations that come free with a level are the commonest; coin prices rank the rest.
    internal static LootBoxItemTier TierOf(DecorationPrice price) => price.Kind switch
    {
        CostType.LevelCompleted => LootBoxItemTier.Common,
        CostType.RewardedVideo => LootBoxItemTier.Rare,
        _ when price.Value < 150 => LootBoxItemTier.Rare,
        _ when price.Value < 300 => LootBoxItemTier.Epic,
        _ => LootBoxItemTier.Legendary,
    };

    /// <summary>
    /// Lists coin packs first, then decorations, as paths in the form
    /// {"_templates":["LootBoxItems/1","LootBoxItems/2"]}. The key must match the storage's field
    /// name and the paths must match those Register used, which is why both go through PathOf.
    /// </summary>
    private static LootBoxItemStorage BuildStorage()
    {
        var storage = DataAsset.CreateInstance<LootBoxItemStorage>();
        var ids = CoinPacks.Select(pack => pack.Id).Concat(DecorationItems().Select(item => item.Id));
        // The list is private to the storage; its serialised form names each template by its resource path.
        JsonUtility.FromJsonOverwrite("{\"_templates\":[" + string.Join(",", ids.Select(id => "\"" + PathOf(id) + "\"")) + "]}", storage);
        return storage;
    }

    /// <summary>A little stack of gold coins with the amount in front of it.</summary>
    private static CurrencyLootBoxItem CoinPack(int id, int coins, MoneyEffectType effect) => Templates.BuildAny(() =>
    {
        var root = new GameObject("Coins" + coins);
        var gold = Parts.Flat("Coin Gold", new Color(1f, 0.78f, 0.15f, 1f));
        // The three coins sit at heights -0.06, 0 and 0.06, so the stack is centred on the root,
        // and each is shifted 0.02 sideways to look loosely piled.
        for (var i = 0; i < 3; i++)
            Parts.Shape(PrimitiveType.Cylinder, "Coin" + i, root.transform, new Vector3(0.02f * i, 0.06f * i - 0.06f, 0f), Quaternion.Identity,
                new Vector3(0.3f, 0.025f, 0.3f), gold);
        var canvas = GachaLook.WorldCanvas("AmountCanvas", root.transform, new Vector3(0f, -0.22f, -0.2f), new Vector2(200f, 80f), null, false);
        // The label is created empty and handed to the item along with the count; the amount is
        // not written here.
        var label = UiBuilder.Label(UiBuilder.Fill("Amount", canvas.transform), "", 64);
        label.raycastTarget = false;
        var item = root.AddComponent<CurrencyLootBoxItem>();
        (item.id, item.type, item.count, item.moneyEffectType, item.text) = (id, CurrencyType.Default, coins, effect, label);
        return item;
    });

    /// <summary>
    /// Shared by both decoration kinds, whose item classes declare their own itemRoot and shopItem:
    /// the common part is built here and setup fills those two fields. The item's model gets no
    /// geometry here, only an empty ItemRoot to hang under.
    /// </summary>
    private static T Decoration<T>(int id, int shopItemId, Action<T, Transform, ShopItemBase?> setup) where T : BaseLootBoxItem, new() => Templates.BuildAny(() =>
    {
        var root = new GameObject("LootItem" + id);
        var itemRoot = new GameObject("ItemRoot");
        itemRoot.transform.SetParent(root.transform, false);
        var item = root.AddComponent<T>();
        item.id = id;
        // The lookup happens while the item is built, so the shop must know its items by then.
        // Setup accepts null for an item that was not found.
        ShopManager.Instance.TryGetShopItem(shopItemId, out var shopItem);
        setup(item, itemRoot.transform, shopItem);
        return item;
    });
}
