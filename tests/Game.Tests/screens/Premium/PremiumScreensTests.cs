/*
 * Checks that a premium mission gets its own result screens and that its popup starts it only
 * after a watched advertisement. The first test boots a normal level, switches the mission type
 * and plays through a failure and three wins. The second scripts the ad's outcome and follows the
 * popup's answer callback. Both find screens among the active ones of the screen manager.
 */
using Core;
using Core.MissionSystem;
using Game.Foundation;
using Kits.Publisher;
using ScreenSystem;
using static Game.Tests.Screens.MainSceneBoot;
using static Game.Tests.Screens.WinScreenDriver;

namespace Game.Tests.Screens.Premium;

public sealed class PremiumScreensTests : GameTest
{
    [Fact]
    public void APremiumMissionOpensItsOwnWinLoseAndCompleteScreens()
    {
        BootFirstLevel(host);
        // Switched after the boot, while the level is already running, so the result screens must
        // follow the type held at the moment the level ends.
        MissionData.Instance.SelectedMissionType = MissionType.Premium;

        CurrentLevel()!.ScenarioController!.ForceFail();
        Assert.True(host.RunUntil(() => Open<PremiumLevelLoseScreen>()?.retryButton?.button?.interactable == true, 10f), "the premium lose screen offers a retry");
        // An exact match is needed because OfType also returns subclasses, and a premium screen
        // built on the normal one would be found.
        Assert.Null(Open<LoseMissionScreen>(exact: true));
        host.Tap(ScreenCentre((RectTransform)Open<PremiumLevelLoseScreen>()!.retryButton!.transform));

        // Starts at 1 because the retry reloads the failed level; each continue then leads to the
        // next id.
        for (var id = 1; id <= 3; id++)
        {
            Assert.True(host.RunUntil(() => CurrentLevel() is { } level && level.Id == id && Ready(), 10f), $"level {id} starts");
            GameManager.Instance!.CompleteMissionLevel();
            // The third win ends the mission, so the complete screen opens and there is no win
            // screen to continue from.
            if (id == 3) break;
            Assert.True(host.RunUntil(() => Open<PremiumLevelWinScreen>() is not null, 10f), "the premium win screen opens");
            Assert.Null(Open<PremiumLevelWinScreen>()!.restartButton);
            PressContinue(host);
        }
        Assert.True(host.RunUntil(() => Open<PremiumMissionCompleteScreen>()?.CurrentLayout is not null, 10f), "the premium complete screen opens");
        Assert.Null(Open<MissionCompleteNewScreen>());
        Assert.DoesNotContain(log.Entries, e => e.IsError);
    }

    [Theory]
    [InlineData(AdOutcome.Success, true)]
    [InlineData(AdOutcome.Failure, false)]
    public void ThePopupStartsThePremiumMissionOnlyForAWatchedAdvertisement(AdOutcome outcome, bool started)
    {
        BootFirstLevel(host);
        var ads = new ScriptedAdView();
        // The outcome is tied to the placement name, so it has to match the one the popup
        // requests.
        ads.Script("ad_rewarded_start_premium_mission", outcome);
        TavrixSdk.adView = ads;
        var popup = (PremiumMissionPopupScreen)ScreenManager.Instance!.Show(ScreenType.PremiumMissionPopup, false, null)!;
        var answers = new List<bool>();
        popup.Initialize(false, answers.Add);
        Assert.True(popup.startPremiumMissionButton!.IsShown, "the start button comes with the popup");
        host.RunSeconds(1f);

        // No skip delay: the skip button is there at once, beside the premium multipliers.
        Assert.True(popup.skipPremiumMissionButton!.IsShown);
        Assert.True(popup.transparentBackgroundView!.IsShown);
        Assert.Contains(popup.GetComponentsInChildren<GameEngine.UI.Text>(), text => text.text == "x3");
        Assert.Contains(popup.GetComponentsInChildren<GameEngine.UI.Text>(), text => text.text == "x10");

        host.Tap(ScreenCentre((RectTransform)popup.startPremiumMissionButton!.transform));
        host.RunSeconds(0.5f);

        // A failed ad gives no answer at all: the list stays empty, a message popup opens and the
        // mission type remains Main.
        Assert.Equal(started ? [true] : [], answers);
        Assert.Equal(started ? MissionType.Premium : MissionType.Main, MissionData.Instance.SelectedMissionType);
        Assert.Equal(!started, ScreenManager.Instance.ActiveScreens.OfType<MessagePopup>().Any());
        if (started) Assert.Equal(0, Statistics.Instance.LastPremiumMissionNumber.Value);
        else
        {
            // After the failed ad the popup still takes a skip, which is what finally answers
            // false.
            host.Tap(ScreenCentre((RectTransform)popup.skipPremiumMissionButton.transform));
            host.RunFrames(2);
            Assert.Equal([false], answers);
        }
    }

    private static T? Open<T>(bool exact = false) where T : ScreenSystem.Screen =>
        ScreenManager.InstanceIfExist?.ActiveScreens.OfType<T>().FirstOrDefault(screen => !exact || screen.GetType() == typeof(T));
}
