/*
 * Drives the game screen through real play: parking the car, tapping buttons, restarting, and
 * replacing a level while its screen is open. Most tests boot the first level, act through the
 * dashboard or the HUD, then wait on simulated time until a level, state or screen changes.
 * Recorded analytics events serve as the evidence for level starts, restarts and tutorial steps.
 * The heart test needs no level and calls an instantiated screen directly.
 */
using Core;
using Core.LevelSystem;
using Game.Content;
using Game.Content.Boot;
using Game.Content.Levels;
using Game.Content.Screens;
using Game.Scenario;
using Game.Tests.Content.Levels;
using Game.Vehicle;
using Kits.Publisher;
using LoadingSystem;
using Nolvex.AssetSystem;
using ScreenSystem;
using Ui;
using static Game.Tests.Screens.MainSceneBoot;

namespace Game.Tests.Screens.Game;

public sealed class GameScreenTests : GameTest
{
    [Fact]
    public void EachTaskSendsItsStageStartAndFinishSteps()
    {
        var level = BootFirstLevel(host);
        var scenario = level.ScenarioController!;

        // The drive ends when the scenario leaves StartHandler, and the result is false if that
        // does not happen within 45 seconds.
        var parked = new DashboardDriver(host, scenario.CurrentVehicle.Value!)
            .Follow(ParkingLevel.Route.Points, () => scenario.State.Value != ScenarioState.StartHandler, 45f);
        Assert.True(parked, "the first level is won");
        WinScreenDriver.PressContinue(host);
        Assert.True(host.RunUntil(() => CurrentLevel() is { Id: 2 } && Ready(), 10f), "the second level starts");

        // The step name is the third entry of an event's values. Steps without "stage" in their
        // name are dropped, which leaves the start and finish of level 1 and the start of level 2,
        // whose task is not done yet.
        var steps = TavrixSdk.analyticsEvents.Where(e => e.json.Contains("tutorial_step", StringComparison.Ordinal))
            .Select(e => ((object?[])e["values"]!)[2]).OfType<string>().Where(step => step.Contains("stage", StringComparison.Ordinal));
        Assert.Equal(["level1_stage1_start", "level1_stage1_finish", "level2_stage1_start"], steps);
    }

    [Fact]
    public void ThePraiseOfADoneTaskDrawsOverTheTaskBubbleAndUnderTheResultScreen()
    {
        var level = BootFirstLevel(host);
        var scenario = level.ScenarioController!;
        var hud = Hud()!;
        Assert.True(host.RunUntil(() => hud.taskBubbleView!.IsShown, 2f), "the task bubble shows");

        Assert.True(new DashboardDriver(host, scenario.CurrentVehicle.Value!)
            .Follow(ParkingLevel.Route.Points, () => scenario.State.Value != ScenarioState.StartHandler, 45f), "the first level is won");
        host.RunFrames(2);
        var praise = Assert.Single(Praises());
        Assert.True(hud.taskBubbleView!.IsShown, "the bubble still stands as the praise pops in");
        // A higher render order draws later and so on top. The bubble must still be showing at
        // this moment, or the comparison would prove nothing about overlap.
        Assert.True(DrawOrder(praise) > DrawOrder(hud), $"the praise ({DrawOrder(praise)}) draws under the bubble ({DrawOrder(hud)})");

        Assert.True(host.RunUntil(() => WinScreenDriver.WinScreen() is not null, 10f), "the win screen opens");
        // A praise still fading as a result opens stays under it.
        AnnouncerSystem.AnnouncerController.Instance!.ShowAnnouncer();
        host.RunFrames(2);
        // The newest praise is taken as the last child under the announcer's parent, so one left
        // over from the level win is not picked by mistake.
        var late = Praises().Last();
        Assert.True(DrawOrder(late) < DrawOrder(WinScreenDriver.WinScreen()!), $"the praise ({DrawOrder(late)}) shows through the win screen ({DrawOrder(WinScreenDriver.WinScreen()!)})");
    }

    private static AnnouncerSystem.Announcer[] Praises() => AnnouncerSystem.AnnouncerController.Instance!.AnnouncerParent.GetComponentsInChildren<AnnouncerSystem.Announcer>();

    /// <summary>
    /// Takes the order from the nearest canvas at or above the component, since that canvas decides
    /// when it is drawn.
    /// </summary>
    private static int DrawOrder(Component ui) => ui.GetComponentInParent<Canvas>()!.renderOrder;

    [Fact]
    public void TheFirstDashboardTouchSwapsTheStartButtonsForTheRestartButtonAndTheHearts()
    {
        // The threshold is lowered before the boot, as this test expects hearts in level 1.
        DamageSettings.Instance.startLevelNumber = 0;
        // The settings button is added to the screen's template during the boot, so the HUD made
        // from it has one to show and hide.
        var level = BootFirstLevel(host, template => template.settingsButton = Button(template.transform, "SettingsButton"));
        var hud = Hud()!;
        host.RunSeconds(1f);

        Assert.True(hud.settingsButton!.IsShown);
        Assert.False(hud.restartButton!.IsShown);
        Assert.False(hud.damageHandlerView!.IsShown);

        TouchDashboard(host, level);
        host.RunSeconds(1f);

        Assert.False(hud.settingsButton.IsShown);
        Assert.True(hud.restartButton.IsShown);
        Assert.True(hud.damageHandlerView.IsShown);
        Assert.Equal(DamageSettings.Instance.MAXHealth, hud.damageHandlerView.PlayerHealths.Count(heart => heart.IsShown));
    }

    [Fact]
    public void TheRestartButtonPressedTwiceReloadsTheLevelOnceAndTheReloadedLevelCanBeRestartedAgain()
    {
        var level = BootFirstLevel(host);
        TouchDashboard(host, level);
        host.RunSeconds(1f);
        var restart = Hud()!.restartButton!;
        // Starts are counted from here, so the first boot does not weigh in the checks below.
        var starts = LevelStarts();

        host.Tap(ScreenCentre((RectTransform)restart.transform));
        host.Tap(ScreenCentre((RectTransform)restart.transform));
        Assert.True(host.RunUntil(() => CurrentLevel() != level && Ready(), 10f), "the level reloads");
        // The extra two seconds give a second reload, if the second tap had caused one, time to
        // show up in the count.
        host.RunSeconds(2f);

        Assert.Equal(starts + 1, LevelStarts());
        var reloaded = CurrentLevel()!;
        Assert.Equal(1, reloaded.Id);
        TouchDashboard(host, reloaded);
        host.RunSeconds(1f);
        host.Tap(ScreenCentre((RectTransform)Hud()!.restartButton!.transform));
        Assert.True(host.RunUntil(() => CurrentLevel() != reloaded && Ready(), 10f), "the reloaded level restarts too");
        Assert.Equal(starts + 2, LevelStarts());
        // Three taps on restart buttons give two restart events, because the double tap counts as
        // one.
        Assert.Equal(2, TavrixSdk.analyticsEvents.Count(e => e.name == "custom" && Equals(e["name"], "level_restart")));
        Assert.DoesNotContain(log.Entries, e => e.IsError);
    }

    [Fact]
    public void ALevelReplacedWithoutTheScreensBeingPutAwayHandsTheHudToTheNewLevel()
    {
        TavrixSdk.initializationDelay = 0f;
        GameContent.Register();
        TavrixApp.init();
        SceneManager.LoadScene(MainScene.Path);
        // The game flow's own first level replaces this one as soon as it starts.
        LevelManager.Instance!.CreateTargetLevel(new LevelLink(1), null);
        host.RunSeconds(3f);

        // The first level starts twice, once from the direct call and once from the game flow, but
        // a single game screen may be active and it must show the current level's task.
        Assert.Equal(2, LevelStarts());
        var hud = Assert.Single(ScreenManager.Instance!.ActiveScreens.OfType<GameScreen>());
        Assert.True(hud.taskBubbleView!.IsShown, "the current level's task shows");
        Assert.Equal("Park in the free space", hud.taskBubbleLabel!.text);
    }

    /// <summary>
    /// Hearts empty from the front of the list, and the letters stand for lost, half and full. With
    /// three hearts, damage of 0.5 and then 1 makes 1.5: the first heart is lost and the second is
    /// half, giving "LHF". Damage beyond the last heart changes nothing, so four full hits still
    /// give "LLL".
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0.5f }, "H")]
    [InlineData(1, new[] { 0.5f, 0.5f }, "L")]
    [InlineData(3, new[] { 1f }, "LFF")]
    [InlineData(3, new[] { 0.5f, 1f }, "LHF")]
    [InlineData(3, new[] { 0.5f, 0.5f, 0.5f }, "LHF")]
    [InlineData(3, new[] { 1f, 1f, 1f, 1f }, "LLL")]
    public void EachDamageStepEmptiesOneHeartsWorth(int hearts, float[] damages, string expected)
    {
        GameContent.Register();
        var hud = EngineObject.Instantiate(Resources.Load<GameScreen>(GameScreenTemplate.Path)!);
        hud.InitializeHealth(hearts);
        foreach (var damage in damages) hud.RegisterDamage(damage);
        host.RunSeconds(0.5f);

        // Availability is tested first, so a lost heart reads as "L" whatever its half flag says.
        var state = string.Concat(hud.damageHandlerView!.PlayerHealths.Select(heart => !heart.Available ? 'L' : heart.IsHalfHealth ? 'H' : 'F'));
        Assert.Equal(expected, state);
    }

    private static int LevelStarts() => TavrixSdk.analyticsEvents.Count(e => e.name == "level_started");

    /// <summary>
    /// Builds a minimal animated button under the given parent, with the engine button it wraps on
    /// the same object.
    /// </summary>
    private static AnimatedButton Button(Transform parent, string name)
    {
        var rect = new GameObject(name, typeof(RectTransform)).transform;
        rect.SetParent(parent, false);
        var button = rect.gameObject.AddComponent<AnimatedButton>();
        button.button = rect.gameObject.AddComponent<GameEngine.UI.Button>();
        return button;
    }
}
