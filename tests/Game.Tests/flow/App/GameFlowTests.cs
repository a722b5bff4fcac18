/*
 * Plays the game from boot on a headless engine and checks where its flow leads: into a level, to
 * the map, or through a restart. Boot starts the app and loads the first scene, Ready tells when a
 * level can be driven, and Play steers the vehicle along a route until the scenario moves on.
 * Progress, settings and managers are reached through global instances, so stored records and
 * switches must be set before the boot that reads them. Other tests start from an already booted
 * first level and call the game manager directly.
 */
using Core.CurrencySystem;
using Core.LevelSystem;
using Core.MissionSystem;
using Game.Content;
using Game.Content.Levels;
using Game.Foundation;
using Game.Scenario;
using Game.Tests.Content.Levels;
using Game.Tests.Screens;
using Kits.Publisher;
using LoadingSystem;
using Managers;
using Nolvex.SaveSystem;
using R3;
using Ui;

namespace Game.Tests.Flow.App;

public sealed class GameFlowTests : GameTest
{
    [Fact]
    public void AFreshPlayerPlaysTheFirstMissionFromBootAndContinuesAfterARestart()
    {
        // Remembered so that the second host can open the same folder and find the progress saved
        // by the first.
        var dataDir = Application.persistentDataPath;
        Boot();
        Play(1, ParkingLevel.Route.Points);
        WinScreenDriver.PressContinue(host);
        Play(2, CircleLevel.Route.Points);
        WinScreenDriver.PressContinue(host);
        Assert.True(host.RunUntil(() => CurrentLevelId() == 3, 5f), "the third level follows");

        Assert.Equal(2, Statistics.Instance.LevelIndex.Value);
        // Both wins of the mission must be in the stored text, since the restarted game has only
        // that to go on.
        Assert.Contains("\"completedLevelInfos\":[1.0,1.0]", CustomPrefs.GetString(MissionData.Key, ""), StringComparison.Ordinal);
        Assert.Equal(2, TavrixSdk.analyticsEvents.Count(e => e.name == "level_completed"));
        Assert.Equal(1, TavrixSdk.analyticsEvents.Count(e => e.name == "application_loaded"));

        // A new run on the same data folder goes on where the last one stopped.
        using var restarted = EngineHost.CreateHeadless(new HostOptions { DataDir = dataDir });
        // Boot works on the engine's static state, which now belongs to the new host. From here
        // on, time has to be advanced through restarted and not through host.
        Boot();
        Assert.True(restarted.RunUntil(() => CurrentLevelId() == 3, 10f), "the restarted game opens the third level");
        Assert.Equal(2, Statistics.Instance.LevelIndex.Value);
        Play(3, FinishLineLevel.Route.Points, restarted);
        Assert.True(restarted.RunUntil(() => Statistics.Instance.LevelIndex.Value == 3, 5f), "the last level counts");
        Assert.DoesNotContain(log.Entries, e => e.IsError);
    }

    /// <summary>
    /// The placeholder is filled with Replace, because string.Format would stumble over the braces
    /// of the JSON.
    /// </summary>
    private const string LaterPack = """{"_selectedMission":{"numberMissionOnPack":0,"completedLevelInfos":[]},"_selectedMissionType":1,"_mainCycleInfo":{"completedOtherPackMissions":1,"packNumber":1,"completedMissionPackCount":1,"missionInfos":[]},"_isStartMission":{0}}""";

    /// <summary>
    /// Without missions, level index 1 opens level 2. With missions, the selected mission's first
    /// level opens instead, even when the map is switched on. Only a later pack whose mission is
    /// not yet started leads to the map, where the level id reads 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, null, 2)]
    [InlineData(true, false, null, 1)]
    [InlineData(true, true, null, 1)]
    [InlineData(true, true, "true", 1)]
    [InlineData(true, true, "false", 0)]
    public void TheFirstDestinationFollowsTheSwitchesAndTheProgress(bool useMissions, bool useMap, string? startedInLaterPack, int levelId)
    {
        // Index 1 points to level 2 while the mission begins with level 1, so the id alone shows
        // which of the two chose the destination.
        Statistics.Instance.LevelIndex.Value = 1;
        if (startedInLaterPack is not null) CustomPrefs.SetString(MissionData.Key, LaterPack.Replace("{0}", startedInLaterPack, StringComparison.Ordinal));
        var settings = Core.GameSettings.Instance;
        settings.UseMissions = useMissions;
        settings.UseMap = useMap;

        Boot();
        // A fixed run, not a wait for the id: the id is 0 before anything opens, so waiting for
        // the map row's 0 would succeed at once.
        host.RunSeconds(3f);

        Assert.Equal(levelId, CurrentLevelId());
        Assert.Equal(levelId == 0, Game.MapSystem.MapController.InstanceIfExist?.CurrentMap.IsAlive() == true);
    }

    [Fact]
    public void AFailedLevelRequestTakesTheFadeDownAndLeavesTheGamePlayable()
    {
        Boot();
        Assert.True(host.RunUntil(() => CurrentLevelId() == 1, 10f));
        var missing = DataAsset.CreateInstance<LevelData>();
        // No stored level has id 99, so the request fails only after the flow has begun its
        // transition.
        missing.id = 99;

        Core.GameManager.Instance!.CreateTargetLevel(missing);
        host.RunSeconds(2f);

        Assert.Empty(TransitionSystem.TransitionManager.Instance!.ActiveTransitions);
        Assert.Contains(log.Errors, e => e.Message == "Level 99 not found in LevelDataStorage");
        Core.GameManager.Instance.CreateCurrentMissionLevel();
        Assert.True(host.RunUntil(() => CurrentLevelId() == 1 && Ready(), 10f), "the mission level opens again");
        Assert.Empty(TransitionSystem.TransitionManager.Instance.ActiveTransitions);
    }

    [Fact]
    public void TheMapSetsTheHudCoinsAtOnceToTheBalanceWithoutTheLevelsTemporaryCoins()
    {
        MainSceneBoot.BootFirstLevel(host);
        CurrencyData.Instance.Set(CurrencyType.Default, 500);
        CurrencyData.Instance.AddTemporaryCurrency(new Dictionary<CurrencyType, int> { [CurrencyType.Default] = 40 });
        Assert.True(UiManager.Instance!.TryGetCurrencyCounter<MoneyCurrencyCounter>(out var coins));
        // Set before subscribing, as the subscription passes on the current value at once. That is
        // the leading 0 in the expected list, and a counting animation would add further values
        // between it and 460.
        coins.SetValue(0);
        var shown = new List<int>();
        using var watch = coins.CurrencyValue.Subscribe(shown.Add);

        Core.GameManager.Instance!.CreateMap(TransitionSystem.TransitionType.None, null);
        MainSceneBoot.WaitForMap(host);

        // Straight to the balance less the 40 still held back, without counting up.
        Assert.Equal([0, 460], shown);
    }

    [Fact]
    public void BackFromAFinishedMissionTheCountersAreShownAtOnceUnderTheFade()
    {
        MainSceneBoot.BootFirstLevel(host);
        // With the completion screen off, the flow goes to the map without waiting for a button.
        Core.GameSettings.Instance.ShowMissionCompleteScreen = false;
        var missions = MissionManager.Instance!;
        // Completes the mission through the manager without driving, so the level scene is still
        // open when the next step is requested.
        for (var i = 0; i < missions.CurrentMission!.LevelCount; i++) missions.CompleteLevel(1f);
        var transitions = TransitionSystem.TransitionManager.Instance!;
        Assert.True(UiManager.Instance!.TryGetCurrencyCounter<MoneyCurrencyCounter>(out var coins));

        Core.GameManager.Instance!.TryCreateNextMissionLevel(null);
        // The wait stops as soon as the map exists, while the fade is still running. A longer run
        // here would let the transition end and defeat the last check.
        Assert.True(host.RunUntil(() => Game.MapSystem.MapController.Instance!.CurrentMap.IsAlive(), 5f), "the map is built");

        // Hidden for the level, the counters are back at full size before the fade lifts.
        host.RunFrames(1);
        Assert.Equal(Vector3.One, coins.transform.localScale);
        Assert.NotEmpty(transitions.ActiveTransitions);
    }

    [Fact]
    public void ALevelRequestForAMissionWithNoLevelLeftGoesOnToTheMapInsteadOfABlankScreen()
    {
        MainSceneBoot.BootFirstLevel(host);
        Core.GameSettings.Instance.ShowMissionCompleteScreen = false;
        var missions = MissionManager.Instance!;
        for (var i = 0; i < missions.CurrentMission!.LevelCount; i++) missions.CompleteLevel(1f);

        // Kept to tell a newly opened level from the finished one, which must not count as a way
        // out.
        var played = LevelManager.Instance!.CurrentLevel.CurrentValue;

        Core.GameManager.Instance!.CreateCurrentMissionLevel();
        host.RunSeconds(4f);

        var level = LevelManager.Instance.CurrentLevel.CurrentValue;
        // Either outcome is accepted, but a new level also has to be ready to drive, not merely
        // created.
        Assert.True(Game.MapSystem.MapController.Instance!.CurrentMap.IsAlive() || (level.IsAlive() && level != played && Ready()), "the map or a new level is open");
        Assert.Empty(TransitionSystem.TransitionManager.Instance!.ActiveTransitions);
    }

    /// <summary>
    /// The delay is cleared before init so the start-up does not wait, and the content is
    /// registered before its first scene is loaded.
    /// </summary>
    private static void Boot()
    {
        TavrixSdk.initializationDelay = 0f;
        GameContent.Register();
        TavrixApp.init();
        SceneManager.LoadScene(GameContent.FirstScene);
    }

    /// <summary>
    /// Gives 0 while there is no manager or no level, so 0 also serves as the sign that no level is
    /// open.
    /// </summary>
    private static int CurrentLevelId() => LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue?.Id ?? 0;

    /// <summary>Waits for the level's first task and drives it to its zone with the dashboard wheel.</summary>
    private void Play(int id, IReadOnlyList<Vector3> route, EngineHost? on = null)
    {
        // Callers pass a host only after a restart; otherwise the test's own one is driven.
        var engine = on ?? host;
        Assert.True(engine.RunUntil(() => CurrentLevelId() == id && Ready(), 10f), $"level {id} starts");
        var scenario = LevelManager.Instance!.CurrentLevel.CurrentValue!.ScenarioController!;
        // Follow ends when the scenario leaves its StartHandler state, which counts as arrival, or
        // fails after 45 seconds.
        var arrived = new DashboardDriver(engine, scenario.CurrentVehicle.Value!)
            .Follow(route, () => scenario.State.Value != ScenarioState.StartHandler, 45f);
        Assert.True(arrived, $"level {id} is won");
    }

    /// <summary>
    /// A level is drivable only once its scenario is in StartHandler and the vehicle's dashboard is
    /// shown. A missing link anywhere in the chain gives false, so it can be polled while the level
    /// is still loading.
    /// </summary>
    private static bool Ready()
    {
        var scenario = LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue?.ScenarioController;
        return scenario is not null && scenario.State.Value == ScenarioState.StartHandler
            && scenario.CurrentVehicle.Value?.DashboardController?.CurrentDashboard.Value?.IsShown.CurrentValue == true;
    }
}
