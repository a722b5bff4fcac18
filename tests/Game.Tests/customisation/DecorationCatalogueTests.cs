/*
 * Tests the vehicle and dashboard decoration catalogues: replacing them from remote JSON, opening
 * entries by level and telling which can be bought. The constructor registers the content, so each
 * test starts from the shipped catalogues and then changes them through DeserializeData, the
 * player's statistics and currency, or a whole remote record. Prices are resolved when a catalogue
 * is read, which makes the order of the remote steps matter in the last test.
 */
using Core.CurrencySystem;
using Core.ShopSystem;
using DashboardDecorSystem;
using Game.Content;
using Game.Foundation;
using Game.Vehicle;
using Kits.Publisher;
using LoadingSystem;
using Nolvex.SaveSystem;
using VehicleDecorationSystem;

namespace Game.Tests.Customisation;

public sealed class DecorationCatalogueTests : GameTest
{
    public DecorationCatalogueTests() => GameContent.Register();

    /// <summary>
    /// Blank text keeps the six shipped categories silently, and unreadable text keeps them but
    /// logs an error. A valid empty list clears the catalogue to 0. The last row leaves two
    /// categories, the second of them without a decorations list.
    /// </summary>
    [Theory]
    [InlineData("  ", 6, false)]
    [InlineData("{ not json", 6, true)]
    [InlineData("""{"serializableVehicleInfos":[]}""", 0, false)]
    [InlineData("""{"serializableVehicleInfos":[{"vehicleType":16,"categories":[{"category":1,"decorations":[{"decorationType":301,"shopItemId":100301,"costValueId":120301},{"decorationType":302,"shopItemId":5,"costValueId":120302}]},{"category":2}]}]}""", 2, false)]
    public void TheRemoteVehicleCatalogueReplacesTheWholeCatalogueOrNothing(string json, int categories, bool logged)
    {
        var collection = VehicleDecorationCollection.Instance;
        collection.DeserializeData(json);

        Assert.Equal(categories, collection.GetCategoriesOfVehicle(VehicleType.Car).Count);
        Assert.Equal(logged, log.Errors.Any());
        // Decoration 302, listed with shopItemId 5, is left out, while 301 beside it is kept.
        if (categories == 2) Assert.Equal([VehicleDecorationType.PickupWheel1], collection.GetInfosInCategory(VehicleType.Car, VehicleDecorationCategory.Wheels).Select(info => info.type));
    }

    [Fact]
    public void TheRemoteDashboardCatalogueReadsMaxEquippedAsZeroWhenAbsent()
    {
        var collection = DashboardDecorCollection.Instance;
        Assert.Equal([DashboardDecorCategory.WindowLeft, DashboardDecorCategory.WindowRight], collection.GetCategoriesOfDecoration(DashboardDecorationType.FlagJapan));

        collection.DeserializeData("""{"serializableCategoryInfos":[{"category":4,"decorations":[{"type":201,"shopItemId":200201,"costValueId":220201}]}]}""");

        // Without a stated maximum the category accepts nothing. The decoration is confirmed to be
        // listed and is marked as owned, so the refused equip below comes from the limit of 0.
        Assert.Equal(0, collection.GetMaxEquipAmount(DashboardDecorCategory.BoardItems));
        Assert.True(collection.IsCategoryContainType(DashboardDecorCategory.BoardItems, DashboardDecorationType.CoffeeCup));
        CustomPrefs.SetBool("item_200201_is_open", true);
        Assert.False(DashboardDecorManager.Instance!.EquipDecoration(DashboardDecorCategory.BoardItems, DashboardDecorationType.CoffeeCup));
    }

    [Fact]
    public void LevelPricedDecorationsOpenOnceTheirLevelIsReachedAndOnlyCoinPricesCountAsBuyable()
    {
        var vehicles = VehicleDecorationCollection.Instance;
        var dashboards = DashboardDecorCollection.Instance;
        var opened = new List<ContentItemBase>();
        ContentItemBase.OnOpened += opened.Add;

        Statistics.Instance.LevelIndex.Value = 1;
        vehicles.CheckLevelCompletedDecoration();
        dashboards.CheckLevelCompletedDecoration();
        Assert.Empty(opened);

        Statistics.Instance.LevelIndex.Value = 2;
        vehicles.CheckLevelCompletedDecoration();
        // The repeated call must not report Pickup_3 again: the expected list holds it once.
        vehicles.CheckLevelCompletedDecoration();
        dashboards.CheckLevelCompletedDecoration();
        Assert.Equal(["Pickup_3", "Radio", "StickerGear"], opened.Select(item => item.name));

        Assert.False(vehicles.CanPurchaseAnyDecoration());
        // With 100 coins a paint becomes affordable but no wheel does. Once item 100401 is owned,
        // the paint category has nothing left to buy at that balance.
        CurrencyData.Instance.Set(CurrencyType.Default, 100);
        Assert.True(vehicles.CanPurchaseAnyInCategory(VehicleType.Car, VehicleDecorationCategory.Paint));
        Assert.False(vehicles.CanPurchaseAnyInCategory(VehicleType.Car, VehicleDecorationCategory.Wheels));
        CustomPrefs.SetBool("item_100401_is_open", true);
        Assert.False(vehicles.CanPurchaseAnyInCategory(VehicleType.Car, VehicleDecorationCategory.Paint));
        Assert.True(dashboards.CanPurchaseAnyDecoration());
    }

    [Fact]
    public void TheRemoteRecordSetsPricesBeforeTheCataloguesThatNameThem()
    {
        // The record gives cost 120301 a new value and also sends a catalogue whose wheel refers
        // to that cost. Each cost's data is itself JSON inside a string, hence the escaped quotes.
        var config = new TavrixGameConfig
        {
            costInfosJson = """{"data":[{"id":120301,"data":"{\"currencyType\":1,\"currencyValue\":999}"}]}""",
            vehicleDecorCollectionJson = """{"serializableVehicleInfos":[{"vehicleType":16,"categories":[{"category":1,"decorations":[{"decorationType":301,"shopItemId":100301,"costValueId":120301}]}]}]}""",
            dashboardDecorCollectionJson = """{"serializableCategoryInfos":[]}""",
        };

        RemoteConfigApply.Run(config, RemoteConfigApply.Steps);

        var wheel = Assert.Single(VehicleDecorationCollection.Instance.GetInfosInCategory(VehicleType.Car, VehicleDecorationCategory.Wheels));
        // The wheel carries 999 only if the costs were applied before the catalogue looked up its
        // price.
        Assert.Equal(999, Assert.IsType<CurrencyCostValue>(wheel.costValue).currencyValue);
        Assert.Empty(DashboardDecorCollection.Instance.categoryInfos);
        Assert.Empty(log.Errors);
    }
}
