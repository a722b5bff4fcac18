/*
 * Boots the first level and checks the garage buttons on its HUD: when they show, when a touch on
 * the dashboard removes them, and when their badges light up. The last test also checks which
 * level-priced decorations are open at a given level index. Settings, statistics and template
 * delays are changed before or during boot, so the HUD starts with them. LevelPriced and
 * TargetLevel narrow the catalogues to offers paid for by completed levels.
 */
using Core;
using Core.CurrencySystem;
using Core.ShopSystem;
using DashboardDecorSystem;
using Game.Foundation;
using VehicleDecorationSystem;
using static Game.Tests.Screens.MainSceneBoot;

namespace Game.Tests.Customisation.Garage;

public sealed class GarageHudButtonTests : GameTest
{
    [Fact]
    public void TheBadgesFollowTheBalanceAndTheGarageButtonsGoForTheLevelAtTheFirstDashboardTouch()
    {
        var level = BootFirstLevel(host);
        var hud = Hud()!;
        host.RunSeconds(1f);
        Assert.True(hud.vehicleCustomizationButton!.IsShown);
        Assert.True(hud.dashboardCustomizationButton!.IsShown);
        Assert.False(hud.vehicleNotification!.IsShown, "nothing can be bought without coins");
        Assert.False(hud.dashboardNotification!.IsShown);

        CurrencyData.Instance.Set(CurrencyType.Default, 1000);
        // No frame runs after the balance is set, so the badges must react to the change at once
        // rather than on a later update.
        Assert.True(hud.vehicleNotification.IsShown);
        Assert.True(hud.dashboardNotification.IsShown);

        TouchDashboard(host, level);
        host.RunSeconds(3f);
        Assert.False(hud.vehicleCustomizationButton.IsShown);
        Assert.False(hud.dashboardCustomizationButton.IsShown);
    }

    [Fact]
    public void ATouchBeforeTheDelaysHaveRunOutCancelsThePendingButtons()
    {
        // The callback edits the template before the level runs, stretching both delays to 4
        // seconds so that the touch lands while the buttons are still pending.
        var level = BootFirstLevel(host, template =>
        {
            template.customizationButtonsShowDelay = 4f;
            template.settingsButtonDelay = 4f;
        });
        var hud = Hud()!;
        TouchDashboard(host, level);
        // Runs past the 4 second delays, so a button that was still pending would have appeared by
        // now.
        host.RunSeconds(6f);
        Assert.False(hud.vehicleCustomizationButton!.IsShown);
        Assert.False(hud.dashboardCustomizationButton!.IsShown);
        Assert.False(hud.settingsButton!.IsShown);
    }

    [Fact]
    public void WithOnlyTheDashboardGarageAvailableOnlyItsButtonShowsAndOnlyTheVehicleCataloguesLevelDecorationsOpen()
    {
        GameSettings.Instance.CurrentGameScreenData.vehicleCustomizationData!.enabled = false;
        Statistics.Instance.LevelIndex.Value = 6;
        BootFirstLevel(host);
        var hud = Hud()!;
        host.RunSeconds(1f);
        Assert.True(hud.dashboardCustomizationButton!.IsShown);
        Assert.False(hud.vehicleCustomizationButton!.IsShown);
        var vehicleInfos = VehicleDecorationCollection.Instance.vehicleInfos.SelectMany(v => v.categoryInfos).SelectMany(c => c.decorationInfos).ToList();
        // Checked both ways at level index 6: a target of 6 must be open and a target of 7 must
        // still be closed.
        Assert.All(LevelPriced(vehicleInfos.Select(info => (info.shopItem, info.costValue))), item => Assert.Equal(TargetLevel(vehicleInfos, item) <= 6, item.IsOpen));
        // Guarantees a target above 6 exists; without one the closed half of the check above would
        // prove nothing.
        Assert.Contains(vehicleInfos, info => info.costValue is LevelCompletedCostValue { targetLevelIndex: > 6 });
        Assert.All(LevelPriced(DashboardDecorCollection.Instance.categoryInfos.SelectMany(c => c.decorations)
            .Select(info => (info.shopItem, info.costValue))), item => Assert.False(item.IsOpen));
    }

    private static int TargetLevel(List<VehicleDecorationInfo> infos, ShopItemBase item) =>
        ((LevelCompletedCostValue)infos.First(info => info.shopItem == item).costValue!).targetLevelIndex;

    private static List<ShopItemBase> LevelPriced(IEnumerable<(ShopItemBase? Item, CostValue? Cost)> offers)
    {
        var items = offers.Where(offer => offer.Cost is LevelCompletedCostValue && offer.Item is not null).Select(offer => offer.Item!).ToList();
        // Assert.All passes on an empty list, so an empty result has to fail here.
        Assert.NotEmpty(items);
        return items;
    }
}
