/*
 * Checks when the gachapon is offered and where the player goes afterwards. The first test asks
 * LootBoxController directly with a configured rule; the others boot the first level and go
 * through a win or the HUD button. The rule depends on the settings in CurrentGachaponData, the
 * gear balance and the last offered level index kept in Statistics, so these are set before the
 * question is asked.
 */
using Core;
using Core.CurrencySystem;
using Game.Content;
using Game.Foundation;
using Game.Vehicle;
using Game.Tests.Screens;
using GachaSystem;
using Kits.Publisher;
using LoadingSystem;
using LootBoxSystem;

namespace Game.Tests.Customisation.LootBoxes;

public sealed class GachaponOfferTests : GameTest
{
    /// <summary>
    /// With 3 skipped levels and an interval of 2, level 2 is refused although 2 - (-1) = 3 exceeds
    /// the interval, because it is still among the skipped ones. After an offer at level 5, level 7
    /// is refused (7 - 5 = 2 is not more than 2) and level 8 is accepted (3 is).
    /// </summary>
    [Theory]
    // The interval rule: skipped levels first, then strictly more than the interval since the last offer.
    [InlineData(false, true, 3, 2, -1, 0, false)]
    [InlineData(false, true, 3, 2, 2, -1, false)]
    [InlineData(false, true, 3, 2, 3, -1, true)]
    [InlineData(false, true, 3, 2, 7, 5, false)]
    [InlineData(false, true, 3, 2, 8, 5, true)]
    [InlineData(false, false, 0, 0, 8, -1, false)]
    // Enough gears for the price offer it whatever the interval says.
    [InlineData(true, true, 3, 2, 6, 5, true)]
    [InlineData(true, false, 0, 0, 1, 0, true)]
    public void AWonLevelOffersTheMachineByItsIntervalOrWhenTheGearsCoverThePrice(bool showIfEnough, bool interval, int skipped, int every,
        int levelIndex, int lastOffer, bool offered)
    {
        GameContent.Register();
        var data = GameSettings.Instance.CurrentGachaponData;
        (data.showIfEnough, data.enableGachaInterval, data.skippedLevel, data.showGachaInterval) = (showIfEnough, interval, skipped, every);
        Statistics.Instance.LastShowGachaLevelIndex.Value = lastOffer;
        // The balance equals the price in all rows, so showIfEnough alone decides whether having
        // enough gears matters.
        CurrencyData.Instance.Set(CurrencyType.Gears, GachaponController.Instance.GetOpenCost());
        var controller = new GameObject("LootBoxController").AddComponent<LootBoxController>();
        host.RunFrames(1);

        Assert.Equal(offered, controller.CanShowGahcaponScreen(levelIndex));
    }

    /// <summary>
    /// Without gears no machine opens under either setting. With 4 gears it opens under both, but
    /// the level index 0 is stored only when showOnlyCollect is off; otherwise the index stays at
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false, -1)]
    [InlineData(false, 4, true, 0)]
    [InlineData(true, 0, false, -1)]
    [InlineData(true, 4, true, -1)]
    public void OnlyAWinThatBroughtGearsOpensTheMachineAndOnlyTheRuleRemembersTheLevel(bool onlyCollect, int gears, bool opened, int storedIndex)
    {
        MainSceneBoot.BootFirstLevel(host, _ => GameSettings.Instance.CurrentGachaponData.showOnlyCollect = onlyCollect);
        CurrencyData.Instance.IncreaseTemporary(CurrencyType.Gears, gears, true);
        GameManager.Instance!.CompleteMissionLevel();

        Assert.True(host.RunUntil(() => GachaponDriver.Screen() is not null || WinScreenDriver.WinScreen() is not null, 5f), "a result opens");
        Assert.Equal(opened, GachaponDriver.Screen() is not null);
        Assert.Equal(storedIndex, Statistics.Instance.LastShowGachaLevelIndex.Value);
        if (opened)
        {
            // Short of the price after a level, the way out is the no-thanks button, and it leads on to the win screen.
            var skip = GachaponDriver.Screen()!.skipButton!;
            // The skip button must stay hidden until just short of its configured delay, so the
            // wait is expected to fail.
            Assert.False(host.RunUntil(() => skip.IsShown, GameSettings.Instance.CurrentGachaponData.gachaponScreenData.delayBeforeShowSkipAddCoins - 0.2f));
            new GachaponDriver(host).Press(s => s.skipButton, "the skip button");
            Assert.True(host.RunUntil(() => WinScreenDriver.WinScreen() is not null && GachaponDriver.Screen() is null, 5f), "the win screen follows");
        }
        // Gears won on the level reach the balance in full when the machine is skipped: 4 stay 4,
        // and no opening is counted.
        Assert.Equal(gears, CurrencyData.Instance.Get(CurrencyType.Gears));
        Assert.Equal(0, LootBoxData.Instance.GetOpenLootBoxCount(LootBoxType.Gachapon));
    }

    /// <summary>
    /// The level object is destroyed while the machine is shown, so closing has to load level 1
    /// anew, request the interstitial and give the picture back to the main camera.
    /// </summary>
    [Fact]
    public void TheHudButtonPutsTheLevelAwayForTheMachineAndPlaysItAgainAfterTheCross()
    {
        var level = MainSceneBoot.BootFirstLevel(host);
        var hud = MainSceneBoot.Hud()!;
        Assert.True(host.RunUntil(() => hud.gachaButton!.button!.interactable, 3f), "the HUD offers the gachapon");
        Assert.Equal("0/20", hud.gachaButton!.GetComponent<GachaButton>()!.progressLabels[0].text);

        host.Tap(MainSceneBoot.ScreenCentre((RectTransform)hud.gachaButton.transform));
        var driver = new GachaponDriver(host);
        var screen = driver.WaitForScreen();
        Assert.False(level.IsAlive());
        driver.Press(s => s.crossButton, "the cross");

        Assert.True(host.RunUntil(() => MainSceneBoot.Ready() && MainSceneBoot.CurrentLevel()!.Id == 1, 10f), "the level is played again");
        Assert.False(screen.IsAlive());
        Assert.Contains(TavrixSdk.adRequests, r => r.placement == TavrixApp.AD_INTERSTITIAL_LEVEL_RESTART_CUSTOMIZATION);
        Assert.True(CameraController.Instance!.MainCamera!.enabled);
        Assert.DoesNotContain(log.Entries, e => e.IsError);
    }
}
