using Core;
using Core.MissionSystem;
using Game.Foundation;
using Game.MapSystem;
using Nolvex.SaveSystem;
using static Game.Tests.Screens.MainSceneBoot;

namespace Game.Tests.Flow.Map;

public class MapControllerTests : GameTest
{
    // The second pack's one mission with all three of its levels won: boot moves on to the next pack and opens the map.
    private const string SecondPackFinished = """{"_selectedMission":{"numberMissionOnPack":0,"completedLevelInfos":[1,1,1]},"_selectedMissionType":1,"_mainCycleInfo":{"completedOtherPackMissions":1,"packNumber":1,"completedMissionPackCount":1,"missionInfos":[{"numberMissionOnPack":0,"completedLevelInfos":[1,1,1]}]},"_isStartMission":true}""";

    [Fact]
    public void TheStateReadsOneLinePerField()
    {
        var state = new MapState
        {
            mapLevel = 3, startExp = 100, targetExp = 250, currentExp = 180,
            packData = new PackData { packIndex = 2, expPerMission = [40, 60] },
            activeAreas = [MapAreaType.Zone1, MapAreaType.Zone2],
        };

        Assert.Equal("mapLevel: 3\nstartExp: 100\ncurrentExp: 180\ntargetExp: 250\npackData: (2) 40, 60\nactiveAreas: Zone1, Zone2", state.ToString());
        Assert.Equal("mapLevel: 0\nstartExp: 0\ncurrentExp: 0\ntargetExp: 0\npackData: () \nactiveAreas: ", new MapState().ToString());
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, false, false)]
    [InlineData(0, true, false)]
    public void MapStepsAreTrackedOnlyBeforeTheSelectedMissionIsStarted(int wonLevels, bool started, bool tracked)
    {
        Statistics.Instance.IsNewUser.Value = true;
        var levels = string.Join(",", Enumerable.Repeat("1", wonLevels));
        CustomPrefs.SetString(MissionData.Key, $$$"""{"_selectedMission":{"numberMissionOnPack":0,"completedLevelInfos":[{{{levels}}}]},"_mainCycleInfo":{"missionInfos":[{"numberMissionOnPack":0,"completedLevelInfos":[{{{levels}}}]}]},"_isStartMission":{{{(started ? "true" : "false")}}}}""");
        var map = new GameObject("Map").AddComponent<MapController>();

        Assert.Equal(tracked, map.TryTrackMapTutorialStep("show"));
        Assert.Equal(tracked, Statistics.Instance.TutorialHistory.Value.Contains("_show", StringComparison.Ordinal));
    }

    [Fact]
    public void BeforeTheNextMissionStartsTheMapTracksItsStepsAndCanBeSwitchedOffAndOnAgain()
    {
        CustomPrefs.SetString(MissionData.Key, SecondPackFinished);
        BootMain();
        var screen = WaitForMap(host);
        var map = MapController.Instance!;
        Assert.Contains("map2_show", Statistics.Instance.TutorialHistory.Value);

        map.Switch(false);
        Assert.False(map.CurrentMap!.gameObject.activeSelf);
        Assert.False(map.Camera!.Camera!.enabled);
        map.Switch(true);
        Assert.True(map.CurrentMap.gameObject.activeSelf);
        Assert.True(map.Camera.Camera.enabled);

        host.Tap(ScreenCentre((RectTransform)screen.startButton!.transform));
        Assert.Contains("_start_click", Statistics.Instance.TutorialHistory.Value);
    }

    [Fact]
    public void RemovingAMarkerCallsBackOnceItIsHiddenAndAMissionWithoutOneIsLeftAlone()
    {
        CustomPrefs.SetString(MissionData.Key, SecondPackFinished);
        BootMain();
        WaitForMap(host);
        var map = MapController.Instance!;
        var marked = map.AvailableMissions[0];
        var calls = new List<string>();

        map.RemoveMission(new MainMission([]), () => calls.Add("unmarked"));
        map.RemoveMission(marked, () => calls.Add("marked"));
        Assert.Empty(calls);
        host.RunSeconds(2f);

        Assert.Equal(["marked"], calls);
        Assert.DoesNotContain(marked, map.AvailableMissions);
    }
}
