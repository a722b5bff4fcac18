/*
 * Plays won levels through the summary layout and checks when a new vehicle is offered. With the
 * new unlock, a bar fills over the levels and the offer follows the win that completes it; with
 * the old one, the offer comes after the continue button, before the vehicle's level loads.
 * WinAndShowSummary ends the current level and waits for the summary, so a level must be running
 * when it is called. Level data, settings and the offer controller are shared, and each test
 * changes them after the boot and before the first win.
 */
using Core;
using Core.LevelSystem;
using Game.Content.Showcases;
using Game.Vehicle;
using ScreenSystem;
using ScreenSystem.LevelWin;
using static Game.Tests.Screens.MainSceneBoot;
using static Game.Tests.Screens.WinScreenDriver;

namespace Game.Tests.Screens.Win;

public sealed class SummaryLayoutTests : GameTest
{
    [Theory]
    [InlineData(VehicleType.Taxi, VehicleType.Car, "CITY CAR")]
    [InlineData(VehicleType.Car, VehicleType.Taxi, "TAXI")]
    public void TheSummaryFillsTowardTheNextVehicleAndOffersItOnceWhenReached(VehicleType met, VehicleType offered, string name)
    {
        BootFirstLevel(host);
        GameSettings.Instance.CurrentLevelWinData.layoutType = ScreenSystem.LevelWin.LayoutType.Summary;
        // The first two levels bring a vehicle that is not offered; the third brings the offered one for the first time.
        var levels = LevelDataStorage.Instance;
        levels.GetLevelData(1)!.vehicles = [met];
        levels.GetLevelData(2)!.vehicles = [met];
        levels.GetLevelData(3)!.vehicles = [offered];
        var offer = VehicleOfferController.Instance;
        offer.offeredVehicles = [offered];
        // Called once the levels and the offered list are in place, since the answer depends on
        // both. The result 2 is a zero-based index and means the third level.
        offer.InitializeUnlockVehicleInfo();
        Assert.Equal(2, offer.TryGetUnlockVehicleInfo(out var pending));
        Assert.Equal(offered, pending);

        var summary = WinAndShowSummary();
        Assert.Equal(["Level complete", "Vehicle health", "Time left"], summary.summaryPanel!.PanelInfos.Select(row => row.rewardNameLabel!.text));
        Assert.True(summary.summaryPanel.PanelInfos[0].filledStarImage!.enabled);
        // Names, amounts and the total's label and coins each keep their own space.
        Assert.All(summary.summaryPanel.PanelInfos, row => Assert.True(Corners(row.rewardNameLabel!)[2].X <= Corners(row.rewardLabel!)[0].X));
        var total = summary.summaryPanel.totalInfoRoot!;
        // The label's bottom edge must lie at or above the coin's top edge.
        Assert.True(Corners(total.Find("Label")!)[0].Y >= Corners(total.GetComponentInChildren<ScreenSystem.MissionComplete.RewardPanel>()!.transform.Find("Coin")!)[1].Y);
        Assert.True(host.RunUntil(() => summary.nextButton!.button!.interactable, 5f), "no vehicle yet: the next button comes");
        // Two levels must be won before the third brings the vehicle, so the first win fills half
        // of the bar.
        Assert.Equal("50%", summary.summaryPanel.unlockVehicleProgress!.progressLabels[0].text);
        PressContinue(host);
        Assert.True(host.RunUntil(() => CurrentLevel() is { Id: 2 } && Ready(), 10f), "the second level starts");

        summary = WinAndShowSummary();
        Assert.True(host.RunUntil(() => OfferScreen()?.rawImage?.texture is not null, 10f), "the showcase comes up");
        // The showcase has its picture before the offer's controls are visible; they reach full
        // alpha by the time skip can be pressed.
        Assert.Equal(0f, Components(OfferScreen()!).alpha);
        Assert.True(host.RunUntil(() => OfferScreen()?.skipButton?.button?.interactable == true, 15f), "the vehicle's offer shows its skip button");
        var screen = OfferScreen()!;
        Assert.Equal(1f, Components(screen).alpha, 2);
        // The name panel, watch and skip each keep their own space, all inside the screen.
        var stack = new Component[] { screen.infoPanel!, screen.rewardedButton!, screen.skipButton! }.Select(Corners).ToList();
        for (var i = 1; i < stack.Count; i++) Assert.True(stack[i - 1][0].Y > stack[i][1].Y, $"part {i} of the offer overlaps the one above it");
        Assert.True(stack[^1][0].Y > 0f, "the skip button reaches the screen's bottom edge");
        Assert.Equal(["NEW VEHICLE", "UNLOCKED", name], new[] { screen.titleFirstPart[0].text, screen.titleSecondPart[0].text, screen.infoPanelText!.text });
        // The showcase is a scene of its own that is loaded while the offer is open and must be
        // gone once the next level has started.
        Assert.True(SceneManager.GetSceneByPath(VehicleShowcaseScene.PathOf(offered)).IsValid());
        Assert.NotNull(screen.rawImage!.texture);

        host.Tap(ScreenCentre((RectTransform)screen.skipButton!.transform));
        Assert.True(host.RunUntil(() => CurrentLevel() is { Id: 3 } && Ready(), 10f), "the offered vehicle's level follows the offer");
        Assert.False(SceneManager.GetSceneByPath(VehicleShowcaseScene.PathOf(offered)).IsValid());
        // The offered vehicle's level index is now the last unlock, and -1 says that no further
        // vehicle is waiting, which keeps the offer from coming twice.
        Assert.Equal(2, offer.LastUnlockLevelIndex);
        Assert.Equal(-1, offer.TryGetUnlockVehicleInfo(out _));
        // Playing its level now, the vehicle is not offered again.
        Assert.False(offer.CanShowOffer(levels.GetLevelData(3), out _));
        Assert.DoesNotContain(log.Entries, e => e.IsError);
    }

    [Fact]
    public void WithTheOldUnlockTheOfferComesBeforeTheLevelThatBringsTheVehicleAndItsSkipLoadsThatLevel()
    {
        BootFirstLevel(host);
        var levels = LevelDataStorage.Instance;
        // Gives the first level a taxi so that it does not bring the car. The second level keeps
        // its own vehicles, and the car's offer must come before it.
        levels.GetLevelData(1)!.vehicles = [VehicleType.Taxi];
        var offer = VehicleOfferController.Instance;
        offer.offeredVehicles = [VehicleType.Car];
        offer.useNewUnlock = false;

        GameManager.Instance!.CompleteMissionLevel();
        PressContinue(host);
        Assert.True(host.RunUntil(() => OfferScreen()?.skipButton?.button?.interactable == true, 15f), "the car's offer shows its skip button");
        // While the offer is up no level is loaded; only the skip press brings the second one.
        Assert.Null(CurrentLevel());
        Assert.Equal("CITY CAR", OfferScreen()!.infoPanelText!.text);

        host.Tap(ScreenCentre((RectTransform)OfferScreen()!.skipButton!.transform));
        Assert.True(host.RunUntil(() => CurrentLevel() is { Id: 2 } && Ready(), 10f), "the car's level follows the offer");
        Assert.Null(OfferScreen());
        Assert.False(SceneManager.GetSceneByPath(VehicleShowcaseScene.PathOf(VehicleType.Car)).IsValid());
        Assert.DoesNotContain(log.Entries, e => e.IsError);
    }

    /// <summary>
    /// Ends the level directly, without driving it, then polls until the summary panel is shown.
    /// The wait accepts a missing screen or layout, so the lookup after it can rely on both.
    /// </summary>
    private SummaryLayout WinAndShowSummary()
    {
        GameManager.Instance!.CompleteMissionLevel();
        Assert.True(host.RunUntil(() => WinScreen()?.layouts.OfType<SummaryLayout>().FirstOrDefault() is { summaryPanel.IsShown: true }, 10f),
            "the win screen shows its summary");
        return WinScreen()!.layouts.OfType<SummaryLayout>().First();
    }

    /// <summary>Bottom left, top left, top right and bottom right on screen.</summary>
    private static Vector3[] Corners(Component part)
    {
        // The call below fills an array of four, so the array must have that size. The checks
        // above use index 0 for left and bottom edges, 1 for top edges and 2 for right edges.
        var corners = new Vector3[4];
        ((RectTransform)part.transform).GetWorldCorners(corners);
        return corners;
    }

    /// <summary>
    /// The group whose alpha hides or shows the offer's controls, apart from the showcase picture.
    /// </summary>
    private static CanvasGroup Components(VehicleOfferScreen screen) => screen.transform.Find("Components")!.GetComponent<CanvasGroup>()!;

    /// <summary>
    /// Gives null when there is no screen manager or no open offer, so it can be polled while
    /// scenes change.
    /// </summary>
    private static VehicleOfferScreen? OfferScreen() => ScreenManager.InstanceIfExist?.ActiveScreens.OfType<VehicleOfferScreen>().FirstOrDefault();
}
