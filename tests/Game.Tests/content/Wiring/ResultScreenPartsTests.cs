/*
 * Checks what several screens show in the running game against the data behind them. Each test
 * boots a level, brings up its screen by playing, completing levels or showing it directly, then
 * compares labels, rows or positions with the currency, localisation, reward or layout objects.
 * Screens open and animate over several frames, so most checks follow a RunUntil with a time
 * limit.
 */
using Core;
using Game.Foundation;
using Core.CurrencySystem;
using Game.Content.Levels;
using Game.Scenario;
using Game.Tests.Content.Levels;
using GameEngine.UI;
using Managers;
using ScreenSystem;
using ScreenSystem.MissionComplete;
using Ui;
using static Game.Tests.Screens.MainSceneBoot;
using static Game.Tests.Screens.WinScreenDriver;

namespace Game.Tests.Content.Wiring;

/// <summary>Screen pieces a player meets in the booted game: the HUD's gear panel, localised result titles, the premium multipliers, the widening summary.</summary>
public sealed class ResultScreenPartsTests : GameTest
{
    [Fact]
    public void TheGearPanelCountsTheGearsPickedUpOnTheGateLevel()
    {
        // A level index at which the levels lay out gears.
        Statistics.Instance.LevelIndex.Value = 3;
        var level = PlayableLevel.Start(host, 11);
        var panel = Hud()!.GetComponentInChildren<CurrencyPanel>()!;
        Assert.Equal(CurrencyType.Gears, panel.CurrencyType);
        Assert.True(panel.IsShown, "the panel shows with the HUD");
        Assert.Equal("0", panel.currencyCountLabel!.text);

        var scenario = level.ScenarioController!;
        var shownAtPickup = true;
        // Runs at each temporary currency increase, and one pickup with the panel neither shown
        // nor active leaves the flag false. The flag starts true and would also hold with no
        // pickup, which the gears > 0 check rules out.
        CurrencyData.Instance.OnTemporaryIncrease += () => shownAtPickup &= panel.IsShown || panel.gameObject.activeInHierarchy;
        Assert.True(new DashboardDriver(host, scenario.CurrentVehicle.Value!).Follow(GateLevel.Route.Points,
            () => scenario.State.Value != ScenarioState.StartHandler, 30f), "the car reaches the circle");

        var gears = CurrencyData.Instance.GetTemporary(CurrencyType.Gears);
        Assert.True(gears > 0, "gears were picked up on the way");
        // The label shows the stored balance plus the gears collected in this level, so with 5
        // stored and 3 picked up it would read 8.
        Assert.Equal((CurrencyData.Instance.Get(CurrencyType.Gears) + gears).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.currencyCountLabel.text);
        Assert.True(shownAtPickup);
    }

    [Fact]
    public void TheWinScreensTitleIsTheLocalisedTextOfItsKey()
    {
        var level = BootFirstLevel(host);
        GameManager.Instance!.CompleteMissionLevel();
        Assert.True(host.RunUntil(() => WinScreen() is not null, 10f), "the win screen opens");

        var title = WinScreen()!.GetComponentsInChildren<UILocalizedText>().Single();
        Assert.Equal("win_screen_title", title.key);
        Assert.Equal(TavrixManager.GetLocalization(title.key), title.GetComponent<Text>()!.text);
        // The comparison above would also pass if both texts were empty, so an empty title is
        // excluded here.
        Assert.NotEqual("", title.GetComponent<Text>()!.text);
        Assert.True(level.IsFinished);
    }

    [Fact]
    public void ThePremiumPopupShowsTheLevelMissionAndCoinMultipliers()
    {
        BootFirstLevel(host);
        var popup = (PremiumMissionPopupScreen)ScreenManager.Instance!.Show(ScreenType.PremiumMissionPopup, false, null)!;
        popup.Initialize(false, _ => { });
        host.RunFrames(2);

        // Rows and their texts are found by object name, so renaming Row, Name or Multiplier in
        // the popup breaks this lookup. The order of the rows matters to the comparison below.
        var rows = popup.GetComponentsInChildren<Transform>().Where(row => row.name == "Row")
            .Select(row => (Name: row.Find("Name")!.GetComponent<Text>()!.text, Value: row.Find("Multiplier")!.GetComponent<Text>()!.text)).ToList();
        var premium = RewardController.Instance.CurrentPremiumRewardInfo;
        Assert.Equal([
            (TavrixManager.GetLocalization("premium_popup_level_reward"), "x" + premium.levelRewardMultiplier),
            (TavrixManager.GetLocalization("premium_popup_mission_reward"), "x" + premium.missionRewardMultiplier),
            (TavrixManager.GetLocalization("premium_popup_coin_reward"), "x" + premium.coinRewardMultiplier),
        ], rows);
        // The list above takes its expected values from the same reward info the popup may read,
        // so it would follow a changed setting. This line pins the coin multiplier to 2.
        Assert.Equal("x2", rows[2].Value);
    }

    [Fact]
    public void TheSummaryLayoutWidensItsBoxAndTheJarLandsInTheRoomItOpens()
    {
        // The layout is chosen before the boot, so it is in place when the mission-complete screen
        // opens after the third level.
        GameSettings.Instance.CurrentMissionWinData.layoutType = ScreenSystem.MissionComplete.LayoutType.Summary;
        BootFirstLevel(host);
        for (var id = 1; id <= 3; id++)
        {
            // Checking the id as well as readiness keeps the loop from completing the previous
            // level a second time while the next one loads.
            Assert.True(host.RunUntil(() => CurrentLevel() is { } level && level.Id == id && Ready(), 10f), $"level {id} starts");
            GameManager.Instance!.CompleteMissionLevel();
            // Continue is pressed after levels 1 and 2 only; after the third the test waits for
            // the mission-complete screen instead.
            if (id < 3) PressContinue(host);
        }
        Assert.True(host.RunUntil(() => ScreenManager.Instance!.ActiveScreens.OfType<MissionCompleteNewScreen>().FirstOrDefault()?.CurrentLayout is SummaryLayout, 10f),
            "the mission-complete screen opens on its Summary layout");
        var layout = (SummaryLayout)ScreenManager.Instance!.ActiveScreens.OfType<MissionCompleteNewScreen>().Single().CurrentLayout!;
        var box = (RectTransform)layout.summaryInfo!.transform;
        // Read as soon as the layout is found, before the wait for the target width. If the box
        // were already at full width, the later check that the target exceeds this value would
        // fail.
        var startWidth = box.rect.width;

        Assert.True(host.RunUntil(() => Mathf.Approximately(box.rect.width, layout.targetWidth), 5f), $"the box widens from {startWidth} to {layout.targetWidth}");
        Assert.True(layout.targetWidth > startWidth);
        Assert.Equal((int)layout.targetRightPadding, layout.summaryInfo.padding.right);
        var column = (RectTransform)box.GetChild(0);
        // Turns the column's right edge from its local space into world space, the space in which
        // the jar's position is given.
        var columnRight = column.TransformPoint(new Vector3(column.rect.xMax, 0f, 0f)).X;
        var jar = ScreenManager.Instance.ActiveScreens.OfType<MissionCompleteNewScreen>().Single().progressBar!.MissionJar!.transform;
        Assert.True(host.RunUntil(() => Vector3.Distance(jar.position, layout.jarTargetPoint!.position) < 1f, 5f), "the jar lands on its place");
        // Allows the jar's position to lie up to 40 units inside the edge: with the edge at 500,
        // it must be beyond 460.
        Assert.True(jar.position.X > columnRight - 40f, $"the jar at {jar.position.X} stands beside the summary, whose right edge is at {columnRight}");
    }
}
