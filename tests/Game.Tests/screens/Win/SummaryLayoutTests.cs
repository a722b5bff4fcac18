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
    [Fact]
    public void TheSummaryFillsTowardTheNextVehicleAndOffersItOnceWhenReached()
    {
        BootFirstLevel(host);
        GameSettings.Instance.CurrentLevelWinData.layoutType = LevelWinLayoutType.Summary;
        // The first two levels bring a vehicle that is not offered; the third brings the car for the first time.
        var levels = LevelDataStorage.Instance;
        levels.GetLevelData(1)!.vehicles = [VehicleType.Taxi];
        levels.GetLevelData(2)!.vehicles = [VehicleType.Taxi];
        var offer = VehicleOfferController.Instance;
        offer.offeredVehicles = [VehicleType.Car];
        offer.InitializeUnlockVehicleInfo();
        Assert.Equal(2, offer.TryGetUnlockVehicleInfo(out var pending));
        Assert.Equal(VehicleType.Car, pending);

        var summary = WinAndShowSummary();
        Assert.Equal(["Level complete", "Vehicle health", "Time left"], summary.summaryPanel!.PanelInfos.Select(row => row.rewardNameLabel!.text));
        Assert.True(summary.summaryPanel.PanelInfos[0].filledStarImage!.enabled);
        Assert.True(host.RunUntil(() => summary.nextButton!.button!.interactable, 5f), "no vehicle yet: the next button comes");
        Assert.Equal("50%", summary.summaryPanel.unlockVehicleProgress!.progressLabels[0].text);
        PressContinue(host);
        Assert.True(host.RunUntil(() => CurrentLevel() is { Id: 2 } && Ready(), 10f), "the second level starts");

        summary = WinAndShowSummary();
        Assert.True(host.RunUntil(() => OfferScreen()?.skipButton?.button?.interactable == true, 15f), "the car's offer shows its skip button");
        var screen = OfferScreen()!;
        Assert.Equal(["NEW VEHICLE", "UNLOCKED", "CITY CAR"], new[] { screen.titleFirstPart[0].text, screen.titleSecondPart[0].text, screen.infoPanelText!.text });
        Assert.True(SceneManager.GetSceneByPath(VehicleShowcaseScene.PathOf(VehicleType.Car)).IsValid());
        Assert.NotNull(screen.rawImage!.texture);

        host.Tap(ScreenCentre((RectTransform)screen.skipButton!.transform));
        Assert.True(host.RunUntil(() => CurrentLevel() is { Id: 3 } && Ready(), 10f), "the car's level follows the offer");
        Assert.False(SceneManager.GetSceneByPath(VehicleShowcaseScene.PathOf(VehicleType.Car)).IsValid());
        Assert.Equal(2, offer.LastUnlockLevelIndex);
        Assert.Equal(-1, offer.TryGetUnlockVehicleInfo(out _));
        // Playing the car's level now, the car is not offered again.
        Assert.False(offer.CanShowOffer(levels.GetLevelData(3), out _));
        Assert.DoesNotContain(log.Entries, e => e.IsError);
    }

    private SummaryLayout WinAndShowSummary()
    {
        GameManager.Instance!.CompleteMissionLevel();
        Assert.True(host.RunUntil(() => WinScreen()?.layouts.OfType<SummaryLayout>().FirstOrDefault() is { summaryPanel.IsShown: true }, 10f),
            "the win screen shows its summary");
        return WinScreen()!.layouts.OfType<SummaryLayout>().First();
    }

    private static VehicleOfferScreen? OfferScreen() => ScreenManager.InstanceIfExist?.ActiveScreens.OfType<VehicleOfferScreen>().FirstOrDefault();
}
