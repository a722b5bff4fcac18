/*
 * Follows the world map from a finished mission to the next one, across a restart, and checks the
 * layout of the authored map. The first test boots a save that is one level short of the end, wins
 * that level and compares the map before and after its unlocking animation. It then starts a
 * second host on the same data directory and plays on from there. The second test boots no scene
 * and examines the map template and the authored packs directly.
 */
using Core;
using Core.MissionSystem;
using Game.Content.Map;
using Game.Content.Missions;
using Game.Foundation;
using Game.MapSystem;
using Nolvex.SaveSystem;
using ScreenSystem;
using ScreenSystem.MissionComplete;
using Ui;
using static Game.Tests.Screens.MainSceneBoot;

namespace Game.Tests.Flow.Map;

public class WorldMapTests : GameTest
{
    // The second pack's one mission is started with two of its three levels won.
    private const string SecondPackLastLevel = """{"_selectedMission":{"numberMissionOnPack":0,"completedLevelInfos":[1,1]},"_selectedMissionType":1,"_mainCycleInfo":{"completedOtherPackMissions":1,"packNumber":1,"completedMissionPackCount":1,"missionInfos":[{"numberMissionOnPack":0,"completedLevelInfos":[1,1]}]},"_isStartMission":true}""";

    [Fact]
    public void BackFromAFinishedMissionTheMapUnlocksTheNextAreaAndMarksTheNextMissionWhichARestartKeepsAndStartPlays()
    {
        // Read while the first host is the running one, because the restarted host must be given
        // the same directory.
        var dataDir = Application.persistentDataPath;
        CustomPrefs.SetString(MissionData.Key, SecondPackLastLevel);
        BootMain();
        Assert.True(host.RunUntil(Ready, 10f), "the started mission's last level opens");
        GameManager.Instance!.CompleteMissionLevel();
        Assert.True(host.RunUntil(() => Complete()?.CurrentLayout is RewardedLayout { continueButton.button.interactable: true }, 10f), "the mission-complete screen offers to go on");
        host.Tap(ScreenCentre((RectTransform)((RewardedLayout)Complete()!.CurrentLayout!).continueButton!.transform));
        Assert.True(host.RunUntil(() => MapController.InstanceIfExist?.CurrentMap.IsAlive() == true, 10f), "the mission-complete screen returns to the map");
        var map = MapController.Instance!;
        Assert.Contains("map2_show", Statistics.Instance.TutorialHistory.Value);
        var zone2 = Area(map, MapAreaType.Zone2);
        Assert.True(FadeOf(zone2) > 0.5f, "the area to unlock starts faded");
        // Until the animation has run, the one marker is still on Main_Outskirts and not on the
        // next mission's Main_Warehouse.
        Assert.Equal(MapPointType.Main_Outskirts, Assert.Single(MapScreen()!.Markers).MarkerMission!.mapPointType);
        // Held from before the animation, so that the marker it switches off, "LEVEL 2", can still
        // be examined afterwards.
        var areaMarkers = MapScreen()!.areaMarkersRoot!.GetComponentsInChildren<MapAreaMarker>();
        Assert.Equal(["LEVEL 2", "LEVEL 3", "LEVEL 4"], areaMarkers.Select(m => m.label!.text));

        // Runs the host until the return to the map has played out; the checks from here on
        // describe the settled map.
        var screen = WaitForMap(host);

        var marker = Assert.Single(screen.Markers);
        Assert.Equal(MapPointType.Main_Warehouse, marker.MarkerMission!.mapPointType);
        Assert.Same(MissionManager.Instance!.CurrentMission, marker.MarkerMission);
        Assert.True(zone2.IsActive);
        Assert.Equal(0f, FadeOf(zone2));
        Assert.False(zone2.fadeController!.IsOn.CurrentValue);
        Assert.Equal([false, true, true], areaMarkers.Select(m => m.gameObject.activeSelf));
        Assert.True(Area(map, MapAreaType.Zone1).IsActive);
        var zone3 = Area(map, MapAreaType.Zone3);
        Assert.False(zone3.IsActive);
        // An area that is still locked keeps the full fade, where the unlocked one has come down
        // to 0.
        Assert.Equal(FadeSettings.Instance.FadeIntensity, FadeOf(zone3), 3);
        Assert.Equal(2, map.CurrentState.mapLevel);
        Assert.Equal([MapAreaType.Zone1, MapAreaType.Zone2], map.CurrentState.activeAreas);

        // A new run on the same data comes back to the map as it was left.
        using var restarted = EngineHost.CreateHeadless(new HostOptions { DataDir = dataDir });
        BootMain();
        screen = WaitForMap(restarted);
        // The singletons now belong to the new run, so map, screen and marker are fetched afresh,
        // and time advances through restarted instead of host.
        map = MapController.Instance!;
        marker = Assert.Single(screen.Markers);
        Assert.Equal(MapPointType.Main_Warehouse, marker.MarkerMission!.mapPointType);
        Assert.Equal(0f, FadeOf(Area(map, MapAreaType.Zone2)));

        StartFromMap(restarted);
        var firstLevel = marker.MarkerMission.missionInfos[0].levelLink!.id;
        Assert.True(restarted.RunUntil(() => CurrentLevel()?.Id == firstLevel && Ready(), 10f), "the marked mission's first level starts");
        Assert.False(map.CurrentMap.IsAlive());
        Assert.DoesNotContain(log.Entries, e => e.IsError);
    }

    [Fact]
    public void EveryPacksSiteIsOnTheMapOnceInOneAreaClearOfTheOthers()
    {
        // Content is registered first, since the template is loaded by its resource path below.
        global::Game.Content.GameContent.Register();
        // A bare Map would bind to the enclosing namespace, hence the full name.
        var map = Resources.Load<global::Game.MapSystem.Map>(WorldMapTemplate.Path)!;
        MapPointType[] comingSites = [MapPointType.Main_ConstructionSite, MapPointType.Main_Farm, MapPointType.Main_Suburbia,
            MapPointType.Main_ConstructionSite_2, MapPointType.Main_Campsite, MapPointType.Main_City_3];
        // Missions may share a site, so duplicates are dropped before each site is checked once.
        var sites = MissionPacks.Authored().SelectMany(pack => pack.missions).Select(mission => mission.mapPointType).Concat(comingSites).Distinct();
        var areas = WorldMapTemplate.AreaInfos();

        foreach (var site in sites)
        {
            Assert.Single(map.points, point => point.type == site);
            Assert.Single(areas, area => area.pointTypes.Contains(site));
        }
        foreach (var point in map.points)
        {
            // The point itself is left out, as its distance of 0 would fail the check for more
            // than 5.
            Assert.All(map.points.Where(other => other != point), other =>
                Assert.True(Vector3.Distance(point.transform.position, other.transform.position) > 5f, $"{point.type} and {other.type} overlap"));
        }
    }

    /// <summary>
    /// Null until both the screen manager and the screen exist, so it can be polled.
    /// </summary>
    private static MissionCompleteNewScreen? Complete() => ScreenManager.InstanceIfExist?.ActiveScreens.OfType<MissionCompleteNewScreen>().FirstOrDefault();

    /// <summary>
    /// Needs a loaded map, and throws when no area has the type.
    /// </summary>
    private static MapArea Area(MapController map, MapAreaType type) => map.CurrentMap!.areas.First(a => a.type == type);

    /// <summary>The dim strength the area's ground renderer is drawn with.</summary>
    private static float FadeOf(MapArea area)
    {
        var block = new MaterialPropertyBlock();
        // Relies on a first handler with a renderer; further handlers are not looked at.
        area.fadeController!.handlers[0]!.Renderer!.GetPropertyBlock(block);
        return block.GetFloat(FadeRendererHandler.FadeIntensity);
    }
}
