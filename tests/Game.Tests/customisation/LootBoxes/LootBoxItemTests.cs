/*
 * Checks the loot box items apart from the machine: what collecting grants, when an item still
 * counts as available and how the opening count is stored. Spawn copies a registered template,
 * CollectItem grants the content and ShowCollect equips it. Registration in the constructor must
 * therefore come before any Spawn.
 */
using Core.CurrencySystem;
using Core.ShopSystem;
using Core.Storage;
using DashboardDecorSystem;
using Game.Content;
using Game.Content.LootBoxes;
using LootBoxSystem;
using Nolvex.SaveSystem;
using VehicleDecorationSystem;

namespace Game.Tests.Customisation.LootBoxes;

public sealed class LootBoxItemTests : GameTest
{
    public LootBoxItemTests() => GameContent.Register();

    /// <summary>
    /// Works on an instantiated copy, so the registered template is not the object being collected.
    /// The cast fails the test if the id belongs to another kind of item.
    /// </summary>
    private static T Spawn<T>(int id) where T : BaseLootBoxItem => (T)EngineObject.Instantiate(LootBoxItemStorage.Instance.GetTemplate(id)!);

    [Fact]
    public void AFreshInstallationCountsNoOpeningAndThreeOpeningsSurviveARestart()
    {
        var dataDir = Application.persistentDataPath;
        Assert.Equal(0, LootBoxData.Instance.GetOpenLootBoxCount(LootBoxType.Gachapon));
        for (var i = 0; i < 3; i++) LootBoxData.Instance.OpenLootBox(LootBoxType.Gachapon);
        // Pins the exact stored text, as a renamed field or box type would make existing saves
        // unreadable under the new name.
        Assert.Equal("""{"_lootBoxOpenInfo":{"Gachapon":3},"_lastDashboardCategory":0}""", CustomPrefs.GetString(LootBoxData.PrefsKey, ""));
        CustomPrefs.Save();

        using var restarted = EngineHost.CreateHeadless(new HostOptions { DataDir = dataDir });
        Assert.Equal(3, LootBoxData.Instance.GetOpenLootBoxCount(LootBoxType.Gachapon));
        // A box type with no stored entry counts as 0.
        Assert.Equal(0, LootBoxData.Instance.GetOpenLootBoxCount(LootBoxType.FinishLevel));
    }

    /// <summary>
    /// A coin pack has no owned state: two collections of 150 pay 300, whatever the method, and it
    /// stays available.
    /// </summary>
    [Fact]
    public void ACoinPackPaysEveryTimeItIsWonAndShowsItsAmount()
    {
        var pack = Spawn<CurrencyLootBoxItem>(LootBoxItemTemplates.CoinPacks[1].Id);
        var before = CurrencyData.Instance.Get(CurrencyType.Default);

        pack.CollectItem(OpenItemMethodType.Free);
        pack.CollectItem(OpenItemMethodType.Ads);

        Assert.True(pack.CheckAvailable());
        Assert.Equal(before + 300, CurrencyData.Instance.Get(CurrencyType.Default));
        Assert.Equal("150", pack.text!.text);
    }

    /// <summary>
    /// Collects the same item twice with different methods. OnOpened must fire once, and the item
    /// stops being available after the first grant.
    /// </summary>
    [Fact]
    public void ADashboardDecorationIsGrantedOnceRecordsItsCategoryAndIsEquippedWhenClaimed()
    {
        var item = Spawn<DashboardLootBoxItem>(LootBoxItemTemplates.DashboardItemId(DashboardDecorationType.Shiba));
        var opened = new List<ContentItemBase>();
        ContentItemBase.OnOpened += opened.Add;
        Assert.True(item.CheckAvailable());
        Assert.NotEmpty(item.itemRoot!.Cast<Transform>());

        item.CollectItem(OpenItemMethodType.Free);
        item.CollectItem(OpenItemMethodType.Ads);
        var claimed = 0;
        // Equipping is checked after this step, and the callback has to run exactly once.
        item.ShowCollect(() => claimed++);

        Assert.Single(opened);
        Assert.False(item.CheckAvailable());
        Assert.Equal(DashboardDecorCategory.Board, LootBoxData.Instance.LastDashboardCategory);
        Assert.Equal([DashboardDecorationType.Shiba], DashboardDecorManager.Instance!.GetEquippedTypesOfCategory(DashboardDecorCategory.Board));
        Assert.Equal(1, claimed);
    }

    [Fact]
    public void AVehicleDecorationBoughtElsewhereIsNoLongerAvailableAndAWonOneIsEquippedOnItsVehicle()
    {
        var bought = Spawn<VehicleLootBoxItem>(LootBoxItemTemplates.VehicleItemId(VehicleDecorationType.Pickup_1));
        // Opens the shop item directly, bypassing the loot box, to show that availability follows
        // the shop's ownership.
        bought.ShopItem!.Open(OpenItemMethodType.SoftCurrency);
        Assert.False(bought.CheckAvailable());

        var won = Spawn<VehicleLootBoxItem>(LootBoxItemTemplates.VehicleItemId(VehicleDecorationType.PickupWheel2));
        Assert.True(won.CheckAvailable());
        won.CollectItem(OpenItemMethodType.Free);
        won.ShowCollect(() => { });

        Assert.True(won.ShopItem!.IsOpen);
        Assert.Equal(VehicleDecorationType.PickupWheel2, VehicleDecorationManager.Instance!.GetEquippedOfCategory(Game.Vehicle.VehicleType.Car, VehicleDecorationCategory.Wheels));
    }
}
