/*
 * Plays the whole path once: the first level is driven to a win, the collected gears fly into the
 * machine, one capsule is picked and claimed, and the win screen follows. DashboardDriver steers
 * the vehicle and GachaponDriver handles the machine. The gears begin as a temporary amount of the
 * level and must end up in the balance exactly once, less the price.
 */
using Core.CurrencySystem;
using Core.LevelSystem;
using Core.ShopSystem;
using Core.Storage;
using GachaSystem;
using Game.Content.Levels;
using Game.Content.LootBoxes;
using Game.Foundation;
using Game.Scenario;
using Game.Tests.Content.Levels;
using Game.Tests.Screens;
using Kits.Publisher;
using LootBoxSystem;
using Nolvex.SaveSystem;
using VehicleDecorationSystem;

namespace Game.Tests.Customisation.LootBoxes;

public sealed class GachaponPlayTests : GameTest
{
    private static readonly int FirstPrize = LootBoxItemTemplates.VehicleItemId(VehicleDecorationType.PickupWheel3);

    [Fact]
    public void AWonLevelWithGearsOffersTheMachineWhichTakesThemAndPaysOneCapsuleOnce()
    {
        var level = MainSceneBoot.BootFirstLevel(host);
        var scenario = level.ScenarioController!;
        // Gears picked up on the road count for the level until it is won.
        CurrencyData.Instance.IncreaseTemporary(CurrencyType.Gears, 25, true);
        Assert.True(new DashboardDriver(host, scenario.CurrentVehicle.Value!).Follow(ParkingLevel.Route.Points,
            () => scenario.State.Value != ScenarioState.StartHandler, 45f), "the first level is won");

        var driver = new GachaponDriver(host);
        var screen = driver.WaitForScreen();
        var machine = screen.Machine!;
        Assert.Equal("0/20", machine.coinsCounterText!.text);
        var counts = new List<string>();
        // The condition doubles as a recorder: at each check it notes the counter's text if it has
        // changed. The resulting list must run 0/20, 1/20 and so on to 20/20, so a skipped,
        // repeated or exceeding number fails the test.
        Assert.True(host.RunUntil(() =>
        {
            if (machine.coinsCounterText.text != counts.LastOrDefault()) counts.Add(machine.coinsCounterText.text);
            return screen.selectAnimation!.IsShown;
        }, 20f), "the gears fly in and the capsules come out");
        // The counter fills to the price and stays there; the five gears more wait in the balance.
        Assert.Equal(Enumerable.Range(0, 21).Select(n => n + "/20"), counts);
        Assert.Equal(0, Statistics.Instance.LastShowGachaLevelIndex.Value);

        driver.PickCapsule(machine, 1);
        Assert.Equal(1, LootBoxData.Instance.GetOpenLootBoxCount(LootBoxType.Gachapon));
        // The pick takes the price: 25 - 20 = 5.
        Assert.Equal(5, CurrencyData.Instance.Get(CurrencyType.Gears));
        var prize = ((VehicleLootBoxItem)LootBoxItemStorage.Instance.GetTemplate(FirstPrize)!).ShopItem!;
        Assert.True(prize.IsOpen);
        driver.Press(s => s.claimButton, "the claim button");
        driver.Press(s => s.discardButton, "the discard button");

        Assert.True(host.RunUntil(() => WinScreenDriver.WinScreen() is not null, 10f), "the win screen follows the machine");
        Assert.False(machine.IsAlive());
        // Checked again after the win screen, since finishing the level must not add the temporary
        // gears a second time.
        Assert.Equal(5, CurrencyData.Instance.Get(CurrencyType.Gears));
        Assert.Equal(0, CurrencyData.Instance.GetTemporary(CurrencyType.Gears));
        Assert.Single(TavrixSdk.analyticsEvents, e => e.name == "item");
        // The prize was not owned before and the other capsules were discarded, so no coins are
        // paid in place of an item.
        Assert.DoesNotContain(TavrixSdk.analyticsEvents, e => e.name == "soft_income" && (string?)e["place"] == CurrencyLootBoxItem.SoftCurrencyPlace);
        Assert.Contains("\"Gachapon\":1", CustomPrefs.GetString(LootBoxData.PrefsKey, ""), StringComparison.Ordinal);
        Assert.DoesNotContain(log.Entries, e => e.IsError);
    }
}
