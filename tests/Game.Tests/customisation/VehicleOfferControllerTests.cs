/*
 * Exercises the vehicle offer controller through its shared instance: reading its settings from
 * JSON, swapping the map for a showcase scene, choosing the vehicle a level may offer, and
 * measuring progress towards the next one. The offer settings, the level list, the mission record
 * and the level counters are global state, so the tests write them first and query the controller
 * afterwards. Where a test needs levels or scenes, it registers the game content before touching
 * them. The showcase test boots the whole game, while the others call the controller directly.
 */
using Core.LevelSystem;
using Core.MissionSystem;
using Game.Foundation;
using Game.MapSystem;
using Game.Vehicle;
using Nolvex.SaveSystem;
using static Game.Tests.Flow.Missions.MissionFixture;
using static Game.Tests.Screens.MainSceneBoot;

namespace Game.Tests.Customisation;

public sealed class VehicleOfferControllerTests : GameTest
{
    /// <summary>
    /// The first two rows give unreadable text and expect the preset car to survive. The third
    /// shows that 17 and 16 in the record mean Taxi and Car, in that order. The last row names only
    /// the start level, and the list and delay then become empty and zero: a readable record
    /// replaces the settings as a whole instead of merging with them.
    /// </summary>
    [Theory]
    [InlineData("", new[] { VehicleType.Car }, 1.5f, 0)]
    [InlineData("not json", new[] { VehicleType.Car }, 1.5f, 0)]
    [InlineData("""{"offeredVehicles":[17,16],"skipButtonDelay":2.5,"startLevelIndex":4,"minUnlockFactor":0.5}""", new[] { VehicleType.Taxi, VehicleType.Car }, 2.5f, 4)]
    [InlineData("""{"startLevelIndex":3}""", new VehicleType[0], 0f, 3)]
    public void TheRemoteRecordReplacesTheOfferSettingsOrLeavesThemWhenUnreadable(string json, VehicleType[] vehicles, float skipDelay, int startLevel)
    {
        var offer = VehicleOfferController.Instance;
        // A preset list makes the two outcomes differ: it is still there after unreadable text and
        // gone after a record without vehicles.
        offer.offeredVehicles = [VehicleType.Car];

        offer.Deserialize(json);

        Assert.Equal(vehicles, offer.OfferedVehicles);
        Assert.Equal(skipDelay, offer.SkipButtonDelay);
        Assert.Equal(startLevel, offer.LevelIndexToStartShowProgress);
        // Writing back goes through the serializationJson text, so the start level has to survive
        // the round trip, including the case where nothing was read.
        offer.Serialize();
        Assert.Contains($"\"startLevelIndex\":{startLevel}", offer.serializationJson, StringComparison.Ordinal);
    }

    [Fact]
    public void AShowcaseOverTheMapPutsTheMapAndItsScreenAwayUntilItIsUnloaded()
    {
        // Stored before the boot, because this progress, with the mission not started, is what
        // makes the game open on the map that WaitForMap needs.
        CustomPrefs.SetString(MissionData.Key, """{"_mainCycleInfo":{"completedOtherPackMissions":0,"packNumber":1,"completedMissionPackCount":1,"missionInfos":[]},"_isStartMission":false}""");
        Kits.Publisher.TavrixSdk.initializationDelay = 0f;
        global::Game.Content.GameContent.Register();
        LoadingSystem.TavrixApp.init();
        SceneManager.LoadScene(global::Game.Content.GameContent.FirstScene);
        var canvas = WaitForMap(host).GetComponent<Canvas>()!;
        // The object is kept from before the showcase, so the later checks prove that this same
        // map comes back, not a rebuilt one.
        var map = MapController.Instance!.CurrentMap!.gameObject;
        var offer = VehicleOfferController.Instance;

        var loaded = false;
        // Loading ends some frames later, so the callback sets a flag and the host runs until it
        // is seen or 5 seconds pass.
        offer.LoadVehicleScene(VehicleType.Car, null, () => loaded = true);
        Assert.True(host.RunUntil(() => loaded, 5f), "the showcase loads");
        Assert.False(map.activeSelf);
        Assert.False(canvas.enabled);

        var unloaded = false;
        offer.UnloadVehicleScene(VehicleType.Car, () => unloaded = true);
        Assert.True(host.RunUntil(() => unloaded, 5f), "the showcase unloads");
        Assert.True(map.activeSelf);
        Assert.True(canvas.enabled);
        Assert.Empty(log.Errors);
    }

    // Mission one (levels 1, 2) is done and the second level of mission two (levels 3, 4) is next.
    [Theory]
    [InlineData(new[] { VehicleType.Taxi }, 3, 2, false, VehicleType.None)]
    [InlineData(new[] { VehicleType.FireTruck }, 3, 2, false, VehicleType.None)]
    [InlineData(new[] { VehicleType.FireTruck, VehicleType.Tractor, VehicleType.SchoolBus }, 3, 2, false, VehicleType.Tractor)]
    [InlineData(new[] { VehicleType.SchoolBus, VehicleType.Tractor }, 3, 2, false, VehicleType.SchoolBus)]
    [InlineData(new[] { VehicleType.SchoolBus }, 0, 2, false, VehicleType.None)]
    [InlineData(new[] { VehicleType.SchoolBus }, 3, 3, false, VehicleType.None)]
    [InlineData(new[] { VehicleType.SchoolBus }, 3, 2, true, VehicleType.None)]
    public void ALevelOffersTheFirstOfferedVehicleThePlayerHasNotMetUnlessItIsReplayedOrTheMissionsCycle(
        VehicleType[] offered, int levelIndex, int startedIndex, bool cycle, VehicleType expected)
    {
        global::Game.Content.GameContent.Register();
        var levels = LevelDataStorage.Instance;
        // The taxi is met in level 1 and the fire truck in level 3, both before level 4, which
        // leaves the school bus and the tractor as new there. The order of the offered list
        // decides between them, not the order within the level: FireTruck, Tractor, SchoolBus
        // gives Tractor.
        levels.GetLevelData(1)!.vehicles = [VehicleType.Taxi];
        levels.GetLevelData(2)!.vehicles = [VehicleType.Car];
        levels.GetLevelData(3)!.vehicles = [VehicleType.FireTruck];
        levels.GetLevelData(4)!.vehicles = [VehicleType.Taxi, VehicleType.FireTruck, VehicleType.SchoolBus, VehicleType.Tractor];
        var manager = CreateManager(Pack(false, [1, 2], [3, 4]));
        PlaySelectedMission(manager);
        manager.CompleteLevel(1f);
        if (cycle) MissionData.Instance.EnableCycle();
        // An offer comes only from the rows with level index 3 and started index 2. The pairs 0
        // with 2 and 3 with 3 give none, even though the school bus is new.
        Statistics.Instance.LevelIndex.Value = levelIndex;
        Statistics.Instance.StartedLevelIndex.Value = startedIndex;
        var offer = VehicleOfferController.Instance;
        offer.offeredVehicles = offered.ToList();

        Assert.Equal(expected != VehicleType.None, offer.CanShowOffer(levels.GetLevelData(4), out var vehicle));
        Assert.Equal(expected, vehicle);
    }

    [Fact]
    public void OfferedVehiclesMetUpToTheCurrentLevelAreBehindAndLaterOnesArePendingAtTheirFirstLevel()
    {
        global::Game.Content.GameContent.Register();
        var levels = LevelDataStorage.Instance;
        // With a car in each of the ten levels, only the school bus in level 4 and the tractor in
        // level 10 stand out below.
        for (var id = 1; id <= 10; id++) levels.GetLevelData(id)!.vehicles = [VehicleType.Car];
        levels.GetLevelData(4)!.vehicles = [VehicleType.SchoolBus];
        levels.GetLevelData(10)!.vehicles = [VehicleType.Tractor, VehicleType.Car];
        CreateManager(Pack(false, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10]));
        Statistics.Instance.LevelIndex.Value = 5;
        var offer = VehicleOfferController.Instance;
        offer.offeredVehicles = [VehicleType.Tractor, VehicleType.SchoolBus, VehicleType.Car];

        offer.InitializeUnlockVehicleInfo();

        // Indexes are level ids less one. At index 5 the car (0) and the school bus (3) are
        // behind, so the later of them, 3, is the last unlock, and the tractor at 9 is pending.
        Assert.Equal(3, offer.LastUnlockLevelIndex);
        Assert.Equal(9, offer.TryGetUnlockVehicleInfo(out var pending));
        Assert.Equal(VehicleType.Tractor, pending);
        // Requesting the showcase is enough to move the last unlock to 9, with no wait and no
        // callbacks. Nothing is pending after that, which reads as -1 and None.
        offer.LoadVehicleScene(VehicleType.Tractor, null, null);
        Assert.Equal(9, offer.LastUnlockLevelIndex);
        Assert.Equal(-1, offer.TryGetUnlockVehicleInfo(out pending));
        Assert.Equal(VehicleType.None, pending);
    }
}
