/*
 * Wins the first level by driving it and checks what the win screen shows and where its two
 * buttons lead. WinFirstLevel boots, parks the car and returns once the screen can be pressed;
 * each test then taps a button and waits for the next level to be ready. Level starts, tutorial
 * steps, ads and rating requests are read from the SDK's recorded calls, which also include those
 * made before the tap.
 */
using Core;
using Core.CurrencySystem;
using Game.Content.Levels;
using Game.Foundation;
using Game.Scenario;
using Game.Tests.Content.Levels;
using Kits.Publisher;
using ScreenSystem;
using ScreenSystem.LevelWin;
using static Game.Tests.Screens.MainSceneBoot;
using static Game.Tests.Screens.WinScreenDriver;

namespace Game.Tests.Screens.Win;

public sealed class WinMissionScreenTests : GameTest
{
    [Theory]
    [InlineData(ScreenSystem.LevelWin.LayoutType.Empty)]
    [InlineData(ScreenSystem.LevelWin.LayoutType.Summary)]
    public void AWonLevelShowsItsRewardAndItsContinuePressedTwiceLoadsTheNextMissionLevelOnce(ScreenSystem.LevelWin.LayoutType asked)
    {
        GameSettings.Instance.CurrentLevelWinData.layoutType = asked;
        var win = WinFirstLevel();
        Assert.Equal(asked, GameSettings.Instance.CurrentLevelWinData.GetLayoutType());
        var layout = Assert.Single(win.layouts, candidate => candidate.gameObject.activeSelf);
        Assert.Equal(asked, layout.LayoutType);
        // By the time the screen is up, the reward has left the temporary balance.
        Assert.Equal(0, CurrencyData.Instance.GetTemporary(CurrencyType.Default));
        Assert.Equal(LevelResultData.Instance!.totalLevelReward.ToString(System.Globalization.CultureInfo.InvariantCulture), layout.moneyPanel!.label!.text);
        Assert.All(win.levelStars, star => Assert.True(star.activeSelf));
        // The first of the mission's three levels is won, so a third of the bar is filled.
        Assert.Equal(1f / 3f, win.progressBar!.progressBar!.fillAmount, 3);
        // The count already includes earlier starts, so it is taken before the press and only the
        // difference is checked.
        var starts = LevelStarts();

        var nextButton = layout is SummaryLayout summary ? summary.nextButton! : ((EmptyLayout)layout).nextButton!;
        Assert.True(host.RunUntil(() => nextButton.button!.interactable, 5f), "the continue button is up");
        // Worked out once, so that the second tap hits the same point even if the first has
        // already changed the screen.
        var next = ScreenCentre((RectTransform)nextButton.transform);
        host.Tap(next);
        host.Tap(next);
        // One small burst of coins flies from the reward to the counter.
        Assert.Single(CurrencyManager.Instance.Effectors);
        Assert.True(host.RunUntil(() => CurrentLevel() is { Id: 2 } && Ready(), 10f), "the next level of the mission starts");
        // Leaves time for a second load to show up, if the double press had caused one.
        host.RunSeconds(2f);

        Assert.Equal(starts + 1, LevelStarts());
        // The coin counter counted up to the new balance and went away with the screen.
        Assert.True(Managers.UiManager.Instance!.TryGetCurrencyCounter<Ui.MoneyCurrencyCounter>(out var coins));
        Assert.Equal(CurrencyData.Instance.Get(CurrencyType.Default), coins.CurrencyValue.CurrentValue);
        Assert.False(coins.IsShown);
        // Each step must be there once and in this order, so a click counted twice would fail
        // here.
        Assert.Equal(["level1_win_screen_show", "level1_win_screen_click", "level1_win_screen_hide"], TutorialSteps("win_screen"));
        Assert.Equal(["ad_interstitial_level_complete_2"], TavrixSdk.adRequests.Select(request => request.placement));
        Assert.Equal(1, TavrixSdk.rateRequestCount);
        Assert.DoesNotContain(log.Entries, e => e.IsError);
    }

    [Fact]
    public void TheReplayButtonStepsBackToTheLevelJustWon()
    {
        var win = WinFirstLevel();
        var won = CurrentLevel();
        // The win has already moved the index from 0 to 1, so a replay has to step it back.
        Assert.Equal(1, Statistics.Instance.LevelIndex.Value);

        host.Tap(ScreenCentre((RectTransform)win.restartButton!.transform));
        // Compares the level objects, because the replayed level has the same Id as the one just
        // won. Ready covers the time between the two levels.
        Assert.True(host.RunUntil(() => CurrentLevel() != won && Ready(), 10f),
            "a level starts again");
        host.RunSeconds(1f);

        Assert.Equal(1, CurrentLevel()!.Id);
        Assert.Equal(0, Statistics.Instance.LevelIndex.Value);
        // Only the continue path is expected to record the hide step; a replay leaves without it.
        Assert.DoesNotContain(TutorialSteps("win_screen"), step => step.EndsWith("_hide", StringComparison.Ordinal));
    }

    /// <summary>Drives the first level to its zone and waits until the win screen can be pressed.</summary>
    private WinMissionScreen WinFirstLevel()
    {
        var level = BootFirstLevel(host);
        var scenario = level.ScenarioController!;
        // Steers along the parking route until the scenario leaves its start state, or gives up
        // after 45 seconds and returns false.
        var parked = new DashboardDriver(host, scenario.CurrentVehicle.Value!)
            .Follow(ParkingLevel.Route.Points, () => scenario.State.Value != ScenarioState.StartHandler, 45f);
        Assert.True(parked, "the first level is won");
        Assert.True(host.RunUntil(() => WinScreen()?.restartButton?.button?.interactable == true, 10f), "the win screen is up");
        return WinScreen()!;
    }

    private static int LevelStarts() => TavrixSdk.analyticsEvents.Count(e => e.name == "level_started");

    /// <summary>
    /// The text filter comes first, because only tutorial events are expected to carry the step
    /// name as their third value. Values that are not strings are dropped, and the recorded order
    /// is kept.
    /// </summary>
    private static List<string> TutorialSteps(string containing) =>
        TavrixSdk.analyticsEvents.Where(e => e.json.Contains("tutorial_step", StringComparison.Ordinal))
            .Select(e => ((object?[])e["values"]!)[2]).OfType<string>().Where(step => step.Contains(containing, StringComparison.Ordinal)).ToList();
}
