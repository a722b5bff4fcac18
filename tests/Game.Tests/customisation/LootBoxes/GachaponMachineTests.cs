/*
 * Checks the gachapon machine's visit from opening to close: price, advertisement gears, rewards,
 * payment and what survives a restart. Each test first calls Open, which boots the main scene,
 * clears the level away, seeds the gear balance and the opening count, and then shows the screen.
 * GachaponDriver then presses buttons and picks capsules, while the tests read the results from
 * CurrencyData, LootBoxData, stored preferences and the analytics events. The close callback
 * handed over in Open increments _closed, and the tests use that count to tell that a visit has
 * ended.
 */
using Core.CurrencySystem;
using Core.LevelSystem;
using Core.ShopSystem;
using Core.Storage;
using GachaSystem;
using Game.Content;
using Game.Content.Boot;
using Game.Content.LootBoxes;
using Kits.Publisher;
using LoadingSystem;
using LootBoxSystem;
using Nolvex.SaveSystem;
using ScreenSystem;
using VehicleDecorationSystem;

namespace Game.Tests.Customisation.LootBoxes;

/// <summary>The machine opened from the HUD's side (the cross closes it), in the main scene.</summary>
public sealed class GachaponMachineTests : GameTest
{
    private static readonly int FirstPrize = LootBoxItemTemplates.VehicleItemId(VehicleDecorationType.PickupWheel3);

    private readonly GachaponDriver _driver;
    /// <summary>
    /// Incremented by the callback passed to ShowGachapon, so waiting for 1 shows that the visit
    /// has ended and has not reported its end twice by then.
    /// </summary>
    private int _closed;

    public GachaponMachineTests() => _driver = new GachaponDriver(host);

    /// <summary>
    /// Balance and opening count are seeded after the level is gone and before the screen is shown,
    /// so the machine starts from exactly these numbers. The before action runs once content is
    /// registered but ahead of the scene load, which lets it look up item templates and change
    /// ownership.
    /// </summary>
    private GachaponScreen Open(int gears, int opened, Action? before = null)
    {
        TavrixSdk.initializationDelay = 0f;
        TavrixApp.init();
        GameContent.Register();
        before?.Invoke();
        SceneManager.LoadScene(MainScene.Path);
        Assert.True(host.RunUntil(() => TavrixSdk.isInitialized && LevelManager.Instance!.CurrentLevel.CurrentValue is not null, 5f));
        // As from the HUD: the level and its screens are put away first.
        ScreenManager.Instance!.HideAll(true, null);
        LevelManager.Instance!.DestroyLevel(null);
        host.RunFrames(3);
        CurrencyData.Instance.Set(CurrencyType.Gears, gears);
        // Recording openings directly raises the price without playing them through: two openings
        // move it from 20 to 36 gears.
        for (var i = 0; i < opened; i++) LootBoxData.Instance.OpenLootBox(LootBoxType.Gachapon);
        LootBoxController.Instance!.ShowGachapon(false, () => _closed++);
        return _driver.WaitForScreen();
    }

    /// <summary>
    /// An empty reward slot becomes 0 instead of being dropped, so comparing two arrays compares
    /// the rewards slot by slot.
    /// </summary>
    private static int[] RewardIds(GachaMachine machine) => machine.Rewards.Select(item => item?.Id ?? 0).ToArray();

    private static VehicleDecorationShopItem Prize() => ((VehicleLootBoxItem)LootBoxItemStorage.Instance.GetTemplate(FirstPrize)!).ShopItem!;

    /// <summary>
    /// The price climbs with the openings and then holds: 20 at none, 36 after two, 60 after five
    /// and still 60 after nine. The advertisement's gears follow it with 10, 16, 25 and 25. Each
    /// row keeps the balance below the price (59 of 60 is the closest), so the add button has to
    /// appear and CanOpen has to be false.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0/20", "+10 GEARS")]
    [InlineData(2, 7, "7/36", "+16 GEARS")]
    [InlineData(5, 59, "59/60", "+25 GEARS")]
    [InlineData(9, 3, "3/60", "+25 GEARS")]
    public void ThePriceAndTheAdvertisementGearsFollowTheOpeningsSoFar(int opened, int gears, string counter, string offer)
    {
        var screen = Open(gears, opened);

        Assert.Equal(counter, screen.Machine!.coinsCounterText!.text);
        Assert.Equal(offer, screen.addCoinsLabels[0].text);
        Assert.True(host.RunUntil(() => screen.addCoinsButton!.IsShown, 3f), "short of the price the player is offered gears");
        Assert.False(screen.Machine.CanOpen());
    }

    /// <summary>
    /// Starts at 5 of 20 gears. The failed advertisement leaves 5, the first successful one makes
    /// 15, still short, and the second makes 25, which covers the price and brings out three
    /// capsules. The opening count stays 0 because no capsule has been picked yet.
    /// </summary>
    [Fact]
    public void AdvertisementGearsAreBankedAndFlownInUntilTheMachineOpensAndAFailedOneChangesNothing()
    {
        var screen = Open(5, 0);
        ((ScriptedAdView)TavrixSdk.adView).Script(TavrixApp.AD_REWARDED_ADD_COINS_TO_GACHAPON, AdOutcome.Failure);
        _driver.Press(s => s.addCoinsButton, "the add button");
        host.RunSeconds(0.5f);
        Assert.Equal(5, CurrencyData.Instance.Get(CurrencyType.Gears));
        Assert.Contains(ScreenManager.Instance!.ActiveScreens, s => s is MessagePopup);
        Assert.True(log.Has(LogType.Log, "SHOW REWARD IS NON SUCCESS"));
        Assert.True(screen.addCoinsButton!.IsShown);

        ((ScriptedAdView)TavrixSdk.adView).Script(TavrixApp.AD_REWARDED_ADD_COINS_TO_GACHAPON, AdOutcome.Success);
        // The message popup from the failed advertisement has to be gone before the add button is
        // pressed again.
        Assert.True(host.RunUntil(() => !ScreenManager.Instance.ActiveScreens.Any(s => s is MessagePopup), 5f), "the message closes by itself");
        _driver.Press(s => s.addCoinsButton, "the add button");
        Assert.Equal(15, CurrencyData.Instance.Get(CurrencyType.Gears));
        // The stored text is checked before waiting for the counter to reach 15/20, so the gears
        // must be saved without depending on the flying animation.
        Assert.Contains("15", CustomPrefs.GetString(CurrencyData.Key, ""), StringComparison.Ordinal);
        Assert.True(host.RunUntil(() => screen.Machine!.coinsCounterText!.text == "15/20" && screen.addCoinsButton.IsShown, 5f), "short again, the offer returns");
        Assert.True(host.RunUntil(() => screen.crossButton!.IsShown, screen.showCrossButtonDelay + 0.5f), "with a fresh close timer");
        _driver.Press(s => s.addCoinsButton, "the add button");
        Assert.True(host.RunUntil(() => screen.selectAnimation!.IsShown, 8f), "enough gears bring the capsules out");
        Assert.Equal(3, screen.Machine!.Capsules.Count);
        Assert.Equal(0, LootBoxData.Instance.GetOpenLootBoxCount(LootBoxType.Gachapon));
    }

    [Fact]
    public void ClosingBeforeOpeningCostsNothingAndTheNextMachineOffersTheSameRewards()
    {
        var screen = Open(3, 4);
        var rewards = RewardIds(screen.Machine!);

        _driver.Press(s => s.crossButton, "the cross");
        Assert.True(host.RunUntil(() => _closed == 1 && GachaponDriver.Screen() is null, 3f), "the visit ends and its screen closes");
        Assert.Equal(3, CurrencyData.Instance.Get(CurrencyType.Gears));
        Assert.Equal(4, LootBoxData.Instance.GetOpenLootBoxCount(LootBoxType.Gachapon));

        // With the balance and the count of four openings unchanged, a second visit must show the
        // same three reward ids in the same order.
        LootBoxController.Instance!.ShowGachapon(false, () => _closed++);
        Assert.Equal(rewards, RewardIds(_driver.WaitForScreen().Machine!));
        Assert.Equal(3, rewards.Length);
    }

    /// <summary>
    /// Hides the screen through ScreenManager instead of the cross, so the clean-up of the machine
    /// and its camera cannot depend on the normal way out.
    /// </summary>
    [Fact]
    public void AScreenPutAwayMidVisitTakesItsMachineAndCameraWithIt()
    {
        var machine = Open(3, 0).Machine!;

        ScreenManager.Instance!.Hide(ScreenType.Gachapon, true, null);
        host.RunFrames(2);

        Assert.False(machine.IsAlive());
        Assert.DoesNotContain(Camera.allCameras, camera => camera.name == "GachaCamera");
    }

    /// <summary>
    /// Opening the prize beforehand makes the machine pay 50 coins in its place. Claiming the other
    /// two capsules for the advertisement adds 100 more, which gives coins + 150 and three
    /// soft_income events in total.
    /// </summary>
    [Fact]
    public void AFirstPrizeAlreadyOwnedPaysItsTiersCoinsAndTheClaimedOthersPayTheirsForTheAdvertisement()
    {
        var screen = Open(20, 0, () => Prize().Open(OpenItemMethodType.SoftCurrency));
        // Read after the prize was opened, so the later sums measure the machine's payments alone.
        var coins = CurrencyData.Instance.Get(CurrencyType.Default);
        var machine = screen.Machine!;

        _driver.PickCapsule(machine, 0);
        var chosen = machine.MainCapsule;
        // A tap on a second capsule after the choice must neither replace the chosen one nor count
        // another opening.
        _driver.TapPoint(machine, 1);
        Assert.Same(chosen, machine.MainCapsule);
        Assert.Equal(1, LootBoxData.Instance.GetOpenLootBoxCount(LootBoxType.Gachapon));
        Assert.True(host.RunUntil(() => machine.MainCapsule?.Reward.IsAlive() == true, 3f));
        Assert.Equal(coins + 50, CurrencyData.Instance.Get(CurrencyType.Default));
        _driver.Press(s => s.claimButton, "the claim button");
        _driver.Press(s => s.rewardClaimButton, "the rewarded claim button");
        Assert.True(host.RunUntil(() => _closed == 1, 5f), "the visit ends after the claim");

        Assert.Equal(coins + 150, CurrencyData.Instance.Get(CurrencyType.Default));
        Assert.Equal(3, TavrixSdk.analyticsEvents.Count(e => e.name == "soft_income" && (string?)e["place"] == CurrencyLootBoxItem.SoftCurrencyPlace));
        Assert.Equal(0, CurrencyData.Instance.Get(CurrencyType.Gears));
        Assert.DoesNotContain(log.Entries, e => e.IsError);
    }

    [Fact]
    public void LeavingTheGameRightAfterTheTapKeepsThePriceTheCountAndTheFirstPrize()
    {
        var dataDir = Application.persistentDataPath;
        var screen = Open(25, 0);
        _driver.PickCapsule(screen.Machine!, 2);
        Assert.Equal(1, LootBoxData.Instance.GetOpenLootBoxCount(LootBoxType.Gachapon));
        // The key is fetched while the templates are registered. The restarted host does not
        // register content here, so ownership is read through this plain preference key.
        var prizeKey = Prize().PrefsKey;

        // A second host on the same data directory stands for the next launch. No explicit save
        // precedes it, so the pick itself must have stored the count, the prize and the balance of
        // 25 - 20 = 5.
        using var restarted = EngineHost.CreateHeadless(new HostOptions { DataDir = dataDir });
        Assert.Equal(1, LootBoxData.Instance.GetOpenLootBoxCount(LootBoxType.Gachapon));
        Assert.Equal(5, CurrencyData.Instance.Get(CurrencyType.Gears));
        Assert.True(CustomPrefs.GetBool(prizeKey, false), "the first prize is owned");
    }
}
