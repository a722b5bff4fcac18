/*
 * Checks the lookups that other systems make on mission progress: experience per mission, the win
 * screen layout, the tutorial event name, and the tools that locate levels and import an older
 * record. Each test creates a manager from small packs and asks either the manager or a consumer
 * such as GameSettings or TavrixManager. The consumers are not handed the manager, so
 * CreateManager has to run before they are queried.
 */
using Core;
using Core.MissionSystem;
using Game.Foundation;
using Game.MapSystem;
using Kits.Publisher;
using Managers;
using static Game.Tests.Flow.Missions.MissionFixture;

namespace Game.Tests.Flow.Missions;

public class MissionQueriesTests : GameTest
{
    /// <summary>
    /// Mission 1 takes the second table value, 123. Times 1.5 that is 184.5, rounded to 185; a
    /// factor of 0 counts as no scaling, so 123 becomes 125 rather than 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 185)]
    [InlineData(0f, 125)]
    public void MissionExperienceIsTheMapsValueScaledAndRoundedToFive(float factor, int expected)
    {
        var manager = CreateManager(Pack(true, [1], [2]));
        var map = new GameObject("Map").AddComponent<MapController>();
        map.CurrentState.packData = new PackData { expPerMission = [40, 123] };
        GameSettings.Instance.MissionExpFactor = factor;

        Assert.Equal(expected, manager.GetMissionExp(manager.MissionPacks[0].Missions[1]));
        // A mission that belongs to no pack has no index into the table, which is reported as
        // false with -1.
        Assert.False(manager.TryGetMissionExp(new MainMission(), out var missing));
        Assert.Equal(-1, missing);
    }

    [Fact]
    public void TheMissionLayoutAndTheMapTutorialStepFollowTheFinishedMissions()
    {
        var manager = CreateManager(Pack(true, [1], [2]), Pack(true, [3], [4], [5]));
        // Three plays finish pack 0 and the first mission of pack 1, so the current mission has
        // global index 2 + 1 = 3. The layout entry numbered 4 applies to it, whereas the tutorial
        // event carries 3.
        for (var i = 0; i < 3; i++) PlaySelectedMission(manager);
        GameSettings.Instance.DeserializeMissionWinData("""{"layoutInfos":[{"layoutType":2,"missionNumber":4}],"useLayoutInfos":true}""");
        Statistics.Instance.IsNewUser.Value = true;

        new GameObject("Tavrix").AddComponent<TavrixManager>().TryTrackMapTutorialStep("show");

        Assert.Equal(3, manager.GetGlobalMissionIndex(manager.CurrentMission));
        Assert.Equal(ScreenSystem.MissionComplete.LayoutType.Summary, GameSettings.Instance.CurrentMissionWinData.GetLayoutType());
        Assert.Contains(TavrixSdk.analyticsEvents, e => e.json.Contains("map3_show", StringComparison.Ordinal));
    }

    [Fact]
    public void TheCheckingToolsPlaceLevelsAndReportRepeatedIds()
    {
        var manager = CreateManager(Pack(true, [1, 2], [3]), Pack(true, [2]));

        manager.FindDuplicates();

        // The argument is a running position counted from zero over all levels, not a level id:
        // position 2 is the level with id 3. Four levels exist, so position 4 is past the end and
        // gives an empty string.
        Assert.Equal("Mission pack: <b>0</b> Mission: <b>1</b> Level: <b>0</b>", manager.GetMissionInfo(2));
        Assert.Equal("", manager.GetMissionInfo(4));
        Assert.True(log.Has(LogType.Warning,
            "[Duplicate] Level with id '2' already exists!\n- First: Mission Pack #0 > Mission #0 > Level #1\n- Duplicated: Mission Pack #1 > Mission #0 > Level #0"));
        // Four levels are listed but id 2 occurs twice, leaving three different ids.
        Assert.True(log.Has(LogType.Warning, "TOTAL COUNT: 3"));
    }

    [Fact]
    public void AnOlderRecordReplacesOnlyThePacks()
    {
        var manager = CreateManager(Pack(true, [1]));

        manager.DeserializeOldData("""{"missionPackInfos":[{"description":"Old","cyclical":false,"missions":[{"missionData":{"mapPointType":5,"missionLevelsData":[8,9]},"completedMissionsToUnlock":1}]}]}""");
        // A record without missionPackInfos must leave the packs from the call before untouched.
        manager.DeserializeOldData("""{"other":1}""");

        var mission = manager.MissionPacks.Single().Missions.Single();
        Assert.False(manager.MissionPacks[0].Cyclical);
        Assert.Equal((MapPointType.Main_ConstructionSite, 1, 9), (mission.MapPointType, mission.CompletedMissionsToUnlock, mission.GetLevelLink(1)!.id));
    }
}
