/*
 * Plays the first mission through to its complete screen and on to the map, and checks what the
 * player is shown against what is paid. Tests boot the first level, win levels by driving or by
 * calling CompleteMissionLevel, and add up the rewards on the way. Levels 1 and 2 end on a win
 * screen, level 3 on the mission-complete screen, whose own reward is paid only when claimed
 * through an advertisement. AssertCoins compares the running sum with the balance, counter and
 * saved record. ScriptAds has to run before a reward button is pressed, since it decides how the
 * advertisement answers.
 */
using System.Globalization;
using Core;
using Core.CurrencySystem;
using Game.Content.Levels;
using Game.Scenario;
using Game.Tests.Content.Levels;
using Kits.Publisher;
using Managers;
using Nolvex.SaveSystem;
using R3;
using ScreenSystem;
using ScreenSystem.MissionComplete;
using Ui;
using static Game.Tests.Screens.MainSceneBoot;
using static Game.Tests.Screens.WinScreenDriver;

namespace Game.Tests.Screens.Complete;

public sealed class MissionCompleteScreenTests : GameTest
{
    private const string RewardedPlacement = "ad_rewarded_mission_complete";

    [Fact]
    public void AFreshPlayerPlaysTheFirstMissionByTouchesWatchesForTheJarAndRetriesALostLevel()
    {
        var ads = ScriptAds(AdOutcome.Success);
        var level = BootFirstLevel(host);
        var shown = 0;
        foreach (var route in new[] { ParkingLevel.Route.Points, CircleLevel.Route.Points, FinishLineLevel.Route.Points })
        {
            var scenario = level.ScenarioController!;
            Assert.True(new DashboardDriver(host, scenario.CurrentVehicle.Value!).Follow(route, () => scenario.State.Value != ScenarioState.StartHandler, 45f),
                $"level {level.Id} is won");
            // Level 3 has no win screen and no next level to wait for; the mission-complete screen
            // follows.
            if (level.Id == 3) break;
            shown += CheckWinScreen();
            PressContinue(host);
            // Waits for a different level object, since the old one may still be current right
            // after the press.
            Assert.True(host.RunUntil(() => CurrentLevel() != level && Ready(), 10f), "the next level starts");
            level = CurrentLevel()!;
        }

        var complete = WaitForMissionComplete();
        var layout = Assert.IsType<DefaultLayout>(complete.CurrentLayout);
        // The bar filled the last third of the jar, which then flew out from under the bar.
        var jar = complete.progressBar!.MissionJar!;
        Assert.All(jar.moneyObjects, coin => Assert.Equal(1f, coin.localScale.X, 3));
        Assert.Same(layout.jarPath!.transform, jar.transform.parent);
        Assert.Equal(layout.MoneyReward.ToString(CultureInfo.InvariantCulture), layout.moneyPanel!.label!.text);
        Assert.True(layout.MoneyReward > 0);
        // Level 3 skipped CheckWinScreen, so its reward joins the sum here; the mission reward
        // follows only after the claim.
        shown += LevelResultData.Instance!.totalLevelReward;

        Tap(layout.rewardedButton!);
        var map = StartFromMap(host);
        // The finished first mission's marker is gone; the next pack's mission is the one marked and selected,
        // and since the three timed levels were driven quickly the replay of the basics is skipped.
        var marker = Assert.Single(map.Markers);
        Assert.Same(Core.MissionSystem.MissionManager.Instance!.CurrentMission, marker.MarkerMission);
        Assert.Equal(global::Game.MapSystem.MapPointType.Main_Warehouse, marker.MarkerMission!.mapPointType);
        Assert.True(global::Game.MapSystem.MapController.Instance!.CurrentState.currentExp > 0);
        Assert.True(host.RunUntil(() => CurrentLevel() is { } next && next != level && Ready(), 10f), "the next mission starts");
        // AssertCoins wants no temporary coins left, so the clock runs on before it is called.
        host.RunSeconds(1.5f);
        shown += layout.MoneyReward;
        AssertCoins(shown);
        Assert.Single(ads);
        Assert.Equal(["level3_mission_screen_show", "level3_mission_screen_click", "level3_mission_screen_hide"], TutorialSteps("mission_screen"));

        // A level of the next mission is lost and tried again from the lose screen.
        var lost = CurrentLevel()!;
        lost.ScenarioController!.ForceFail();
        Assert.True(host.RunUntil(() => LoseScreen()?.retryButton?.button?.interactable == true, 10f), "the lose screen offers a retry");
        Tap(LoseScreen()!.retryButton!);
        // The retry brings a new level object with the same id, so the wait compares objects and
        // the next line compares ids.
        Assert.True(host.RunUntil(() => CurrentLevel() is { } again && again != lost && Ready(), 10f), "the lost level starts again");
        Assert.Equal(lost.Id, CurrentLevel()!.Id);
        AssertCoins(shown);
        Assert.DoesNotContain(log.Entries, e => e.IsError);
    }

    /// <summary>
    /// In each row the reward is either paid or given up through the continue button. Two presses
    /// on a late advertisement pay once; pressing continue gives up a late answer, even when it
    /// lands afterwards. Null stands for no press at all.
    /// </summary>
    [Theory]
    [InlineData(AdOutcome.Success, 1, false, true)]
    [InlineData(AdOutcome.Failure, 1, true, false)]
    [InlineData(AdOutcome.Never, 1, true, false)]
    [InlineData(AdOutcome.Late, 2, false, true)]
    [InlineData(AdOutcome.Late, 1, true, false)]
    [InlineData(null, 0, true, false)]
    public void TheMissionRewardIsPaidOnceForAWatchedAdvertisementAndTheScreenAlwaysHasAWayOn(AdOutcome? outcome, int presses, bool thenContinue, bool paid)
    {
        // With null the script still says Success, but no press ever asks for it.
        ScriptAds(outcome ?? AdOutcome.Success);
        var complete = CompleteMissionQuickly(out var shown);
        var layout = (DefaultLayout)complete.CurrentLayout!;
        var reward = layout.MoneyReward;

        for (var i = 0; i < presses; i++) Tap(layout.rewardedButton!);
        host.RunFrames(3);
        if (outcome == AdOutcome.Failure) Assert.NotNull(ScreenManager.Instance!.ActiveScreens.OfType<MessagePopup>().FirstOrDefault());
        if (thenContinue)
        {
            // Continue has to become usable even when the advertisement never answers, or the
            // player would be stuck.
            Assert.True(host.RunUntil(() => layout.continueButton!.button!.interactable, 10f), "continue is offered");
            Tap(layout.continueButton!);
        }
        Assert.True(host.RunUntil(() => !complete.IsAlive(), 10f), "the screen leaves for the map");
        StartFromMap(host);
        Assert.True(host.RunUntil(Ready, 10f), "the next mission starts");
        // Whatever answers late still lands after the screen has gone.
        host.RunSeconds(4f);

        AssertCoins(shown + (paid ? reward : 0));
        // One soft_income event for this place goes with the payment, so a double payment shows
        // here as well as in the balance.
        Assert.Equal(paid ? 1 : 0, TavrixSdk.analyticsEvents.Count(e => e.name == "soft_income" && Equals(e["place"], RewardedLayout.RewardPlace)));
        Assert.Single(TutorialSteps("mission_screen_hide"));
    }

    /// <summary>
    /// Two bursts of coins fly without a claim; claiming adds three more in the Summary layout,
    /// making five.
    /// </summary>
    [Theory]
    [InlineData(ScreenSystem.MissionComplete.LayoutType.Summary, false, 2)]
    [InlineData(ScreenSystem.MissionComplete.LayoutType.Summary, true, 5)]
    [InlineData(ScreenSystem.MissionComplete.LayoutType.SummaryJar, false, 2)]
    public void TheSummaryLayoutsFlyTheLevelCoinsEitherWayAndTheJarOnlyWhenClaimed(ScreenSystem.MissionComplete.LayoutType type, bool claim, int bursts)
    {
        ScriptAds(AdOutcome.Success);
        // Set before the mission is won, so that the screen opening at its end picks this layout.
        GameSettings.Instance.CurrentMissionWinData.layoutType = type;
        var complete = CompleteMissionQuickly(out var shown);
        var layout = Assert.IsAssignableFrom<SummaryRewardLayout>(complete.CurrentLayout);
        Assert.Equal(type, layout.LayoutType);
        Assert.True(layout.summaryPanel!.IsShown);
        Assert.Equal(LevelResultData.Instance!.totalLevelReward.ToString(CultureInfo.InvariantCulture), layout.levelMoneyReward!.label!.text);
        var reward = layout.MoneyReward;

        Assert.True(host.RunUntil(() => (claim ? layout.rewardedButton! : layout.continueButton!).button!.interactable, 10f), "the choice is offered");
        Tap(claim ? layout.rewardedButton! : layout.continueButton!);
        // RunUntil stops as soon as there is an effector, so the count below is taken at once and
        // the bursts must have started together.
        Assert.True(host.RunUntil(() => CurrencyManager.Instance.Effectors.Count > 0, 2f), "coins fly");
        Assert.Equal(bursts, CurrencyManager.Instance.Effectors.Count);
        Assert.True(host.RunUntil(() => !complete.IsAlive(), 10f), "the screen leaves for the map");
        StartFromMap(host);
        Assert.True(host.RunUntil(Ready, 10f), "the next mission starts");
        host.RunSeconds(1.5f);
        AssertCoins(shown + (claim ? reward : 0));
    }

    [Fact]
    public void AFinishedMissionStoredWithoutATypeOpensNoResultScreen()
    {
        BootFirstLevel(host);
        for (var id = 1; id <= 3; id++)
        {
            Assert.True(host.RunUntil(() => CurrentLevel() is { } level && level.Id == id && Ready(), 10f), $"level {id} starts");
            // Cleared just before the last win, so the mission finishes with no type to choose a
            // result screen by.
            if (id == 3) Core.MissionSystem.MissionData.Instance.SelectedMissionType = Core.MissionSystem.MissionType.None;
            GameManager.Instance!.CompleteMissionLevel();
            if (id < 3) PressContinue(host);
        }
        // Absence can only be shown by waiting: 3 seconds pass with no screen, and level 3 stays
        // current.
        host.RunSeconds(3f);

        Assert.Null(MissionComplete());
        Assert.Empty(ScreenManager.Instance!.ActiveScreens.OfType<PremiumMissionCompleteScreen>());
        Assert.Equal(3, CurrentLevel()!.Id);
        Assert.Contains(log.Warnings, e => e.Message.Contains("no result screen opens", StringComparison.Ordinal));
    }

    [Fact]
    public void TheJarFliesClearOfTheStarsAndTheCoinCounterReadsTheBalanceClearOfThePanel()
    {
        BootFirstLevel(host);
        for (var id = 1; id <= 3; id++)
        {
            Assert.True(host.RunUntil(() => CurrentLevel() is { } level && level.Id == id && Ready(), 10f), $"level {id} starts");
            GameManager.Instance!.CompleteMissionLevel();
            if (id == 3) break;
            Assert.True(host.RunUntil(() => WinScreen() is not null, 10f), "the win screen opens");
            PressContinue(host);
        }
        Assert.True(host.RunUntil(() => MissionComplete() is not null, 10f), "the mission-complete screen opens");
        var complete = MissionComplete()!;
        var jar = (RectTransform)complete.progressBar!.MissionJar!.transform;
        var stars = complete.levelStars.Select(star => (RectTransform)star.transform).ToList();
        var crossings = new List<string>();
        // Looks at the jar in each late update, so a crossing that lasts a single frame is caught
        // too. Leaving the using block ends the subscription.
        using (Observables.EveryLateUpdate().Subscribe(_ =>
        {
            // The jar counts only once it hangs under the current layout's jarPath; before that it
            // has not set off.
            if (jar.parent != complete.CurrentLayout!.jarPath!.transform) return;
            var drawn = Drawn(jar);
            foreach (var star in stars.Where(star => drawn.Overlaps(ScreenRect(star))))
                crossings.Add($"{drawn} over {star.parent!.name} {ScreenRect(star)}");
        }))
        {
            Assert.True(host.RunUntil(() => complete.CurrentLayout is RewardedLayout { rewardedButton.button.interactable: true }, 10f), "the reward is offered");
            // The jar sets off once the bar has filled it, and lands beside the reward.
            host.RunSeconds(2.5f);
        }
        Assert.Same(complete.CurrentLayout!.jarPath!.transform, jar.parent);

        // Take(3) only shortens the failure message; one crossing is enough to fail.
        Assert.Empty(crossings.Take(3));
        Assert.True(UiManager.Instance!.TryGetCurrencyCounter<MoneyCurrencyCounter>(out var counter) && counter.IsShown, "the coin counter shows");
        var balance = CurrencyData.Instance.Get(CurrencyType.Default);
        // Rules out a match of zero with zero on the next line.
        Assert.True(balance > 0);
        Assert.Equal(balance.ToString(CultureInfo.InvariantCulture), counter.currencyText!.text);
        // The panel is found three parents above a star, so a change to that hierarchy breaks this
        // line.
        var panel = (RectTransform)stars[0].parent!.parent!.parent!;
        Assert.False(ScreenRect((RectTransform)counter.transform).Overlaps(ScreenRect(panel)), $"the coin counter {ScreenRect((RectTransform)counter.transform)} overlaps the panel {ScreenRect(panel)}");
    }

    /// <summary>Where the pictures under the object are drawn.</summary>
    private static Rect Drawn(RectTransform root)
    {
        // The object's own rect may differ from what its graphics cover, so their union is taken.
        // Min and Max throw when there is no active graphic.
        var rects = root.GetComponentsInChildren<GameEngine.UI.Graphic>().Select(graphic => ScreenRect(graphic.rectTransform)).ToList();
        return Rect.MinMaxRect(rects.Min(r => r.xMin), rects.Min(r => r.yMin), rects.Max(r => r.xMax), rects.Max(r => r.yMax));
    }

    private static Rect ScreenRect(RectTransform rect)
    {
        // World corners are taken directly as screen points. Min and max over all four keep the
        // rectangle upright for a rotated or flipped object.
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.MinMaxRect(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }

    /// <summary>Wins the first mission's three levels straight away and waits for its complete screen; gives the coins the screens showed.</summary>
    private MissionCompleteNewScreen CompleteMissionQuickly(out int shown)
    {
        BootFirstLevel(host);
        shown = 0;
        for (var id = 1; id <= 3; id++)
        {
            // The id check keeps the loop from completing the previous level again while the next
            // one loads.
            Assert.True(host.RunUntil(() => CurrentLevel() is { } level && level.Id == id && Ready(), 10f), $"level {id} starts");
            GameManager.Instance!.CompleteMissionLevel();
            if (id == 3) break;
            shown += CheckWinScreen();
            PressContinue(host);
        }
        var complete = WaitForMissionComplete();
        shown += LevelResultData.Instance!.totalLevelReward;
        return complete;
    }

    /// <summary>The win screen lights its earned stars and shows the coins it pays; gives that amount.</summary>
    private int CheckWinScreen()
    {
        Assert.True(host.RunUntil(() => WinScreen() is not null, 10f), "the win screen opens");
        var win = WinScreen()!;
        var result = LevelResultData.Instance!;
        var stars = win.levelStars.Count(star => star.activeSelf);
        Assert.Equal(result.GetLevelStarCount(win.levelStars), stars);
        Assert.True(stars > 0);
        var reward = win.layouts[0].moneyPanel!.label!.text;
        Assert.Equal(result.totalLevelReward.ToString(CultureInfo.InvariantCulture), reward);
        return result.totalLevelReward;
    }

    private MissionCompleteNewScreen WaitForMissionComplete()
    {
        // The pattern accepts layouts derived from RewardedLayout and is false while there is no
        // screen or layout, so polling can start early.
        Assert.True(host.RunUntil(() => MissionComplete()?.CurrentLayout is RewardedLayout { rewardedButton.button.interactable: true }, 10f),
            "the mission-complete screen offers its reward");
        // Two more seconds let the jar finish its flight before callers look at where it landed.
        host.RunSeconds(2f);
        return MissionComplete()!;
    }

    /// <summary>The counter, the balance and the stored record all read the coins the screens showed.</summary>
    private static void AssertCoins(int shown)
    {
        var coins = CurrencyData.Instance;
        Assert.Equal(shown, coins.Get(CurrencyType.Default));
        Assert.Equal(0, coins.GetTemporary(CurrencyType.Default));
        Assert.True(UiManager.Instance!.TryGetCurrencyCounter<MoneyCurrencyCounter>(out var counter));
        Assert.Equal(shown, counter.CurrencyValue.CurrentValue);
        Assert.Contains($"\"Default\":{shown}", CustomPrefs.GetString(CurrencyData.Key, ""), StringComparison.Ordinal);
    }

    /// <summary>
    /// Sends a touch to the middle of the button instead of invoking it, so the button has to be
    /// laid out where the player would press.
    /// </summary>
    private void Tap(AnimatedButton button) => host.Tap(ScreenCentre((RectTransform)button.transform));

    /// <summary>Scripts how the mission reward's advertisement answers; gives the requests made for it.</summary>
    private static IEnumerable<AdRequest> ScriptAds(AdOutcome outcome)
    {
        var view = new ScriptedAdView();
        view.Script(RewardedPlacement, outcome);
        TavrixSdk.adView = view;
        // The query is deferred: enumerating it looks through adRequests at that moment, so a test
        // that reads it at the end sees requests made after this return.
        return TavrixSdk.adRequests.Where(request => request.placement == RewardedPlacement);
    }

    private static MissionCompleteNewScreen? MissionComplete() =>
        ScreenManager.InstanceIfExist?.ActiveScreens.OfType<MissionCompleteNewScreen>().FirstOrDefault();

    private static LoseMissionScreen? LoseScreen() => ScreenManager.InstanceIfExist?.ActiveScreens.OfType<LoseMissionScreen>().FirstOrDefault();

    /// <summary>
    /// Reads the step name from index 2 of an event's values and drops entries that are not
    /// strings. For example, "mission_screen" matches the show, click and hide steps,
    /// "mission_screen_hide" only the last.
    /// </summary>
    private static List<string> TutorialSteps(string containing) =>
        TavrixSdk.analyticsEvents.Where(e => e.json.Contains("tutorial_step", StringComparison.Ordinal))
            .Select(e => ((object?[])e["values"]!)[2]).OfType<string>().Where(step => step.Contains(containing, StringComparison.Ordinal)).ToList();
}
