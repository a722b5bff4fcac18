/*
 * Drives a mission manager through whole plays and checks which mission and level comes next, what
 * gets stored and how remote records are taken in. The tests build packs in memory or use the
 * authored ones, pass them to CreateManager, finish levels, and then read both the manager and
 * MissionData.Instance, the progress record behind it. That record is kept in CustomPrefs under
 * MissionData.Key, so a stored record or a remote config has to be in place before CreateManager
 * runs. Pack and mission numbers count from zero.
 */
using Core.MissionSystem;
using Game.Content.Missions;
using Kits.Publisher;
using Nolvex.SaveSystem;
using static Game.Tests.Flow.Missions.MissionFixture;

namespace Game.Tests.Flow.Missions;

public class MissionManagerTests : GameTest
{
    [Fact]
    public void AFirstStartSelectsTheFirstMissionAndOffersEveryMissionWithoutRequirement()
    {
        // The first argument of Mission is the number of finished missions it requires and the
        // rest are level ids. The third mission requires 1, so it gets a progress entry like the
        // others but is missing from the available ones.
        var manager = CreateManager(new MissionPack([Mission(0, 1, 2), Mission(0, 3), Mission(1, 4)]), Pack(true, [5]));
        var data = MissionData.Instance;

        Assert.Same(manager.MissionPacks[0].Missions[0], manager.CurrentMission);
        Assert.Equal(MissionType.Main, data.SelectedMissionType);
        Assert.Equal([0, 1, 2], data.CurrentMainCycleInfo.missionInfos.Select(info => info.numberMissionOnPack));
        Assert.Equal(manager.MissionPacks[0].Missions.Take(2), manager.AvailableMissions);
        Assert.Equal(1, CurrentLevelId(manager));
    }

    [Fact]
    public void RemovingAMissionWithoutAMapCallsBackOnce()
    {
        // There is no map in this test, so the callback has to come from RemoveMission itself; the
        // counter catches both a lost call and a doubled one.
        var manager = CreateManager(Pack(false, [10]), Pack(true, [20]));
        var mission = manager.CurrentMission!;
        var calls = 0;

        manager.RemoveMission(mission, () => calls++);

        Assert.Equal(1, calls);
        Assert.DoesNotContain(mission, manager.AvailableMissions);
    }

    [Fact]
    public void PacksPlayInOrderThenTheCyclicalPacksRepeatForEver()
    {
        var manager = CreateManager(Pack(false, [10]), Pack(true, [20], [21]), Pack(true, [30]));
        var played = new List<int?>();

        // Seven plays run through 10, 20, 21, 30 and then 20, 21, 30 again: pack 10 is not
        // cyclical, so the repeat starts at the second pack.
        for (var i = 0; i < 7; i++)
        {
            played.Add(CurrentLevelId(manager));
            PlaySelectedMission(manager);
        }

        Assert.Equal([10, 20, 21, 30, 20, 21, 30], played);
        Assert.True(MissionData.Instance.EnabledCycle);
        Assert.True(log.Has(LogType.Log, "<color=green> Complete all main mission packs. Start cycle. </color>"));
        Assert.Equal(7, manager.GetTotalCompletedMissionCount());
        // Totals keep growing across repeats, while the list of completed missions covers the
        // current pack alone. The seventh play finished pack 30, so the pack now open has no
        // finished mission yet.
        Assert.Equal(7, manager.GetGlobalMissionIndex(manager.CurrentMission));
        Assert.Empty(manager.GetCompletedMissions());
    }

    [Fact]
    public void TheAuthoredPacksPlayFirstStepsOnceThenCycle()
    {
        var manager = CreateManager(MissionPacks.Authored().ToArray());
        var played = new List<int?>();

        // 31 levels are 3 of the opening pack, 25 of the packs after it and the first 3 of the
        // repeat.
        for (var i = 0; i < 31; i++)
        {
            played.Add(CurrentLevelId(manager));
            manager.CompleteLevel(1f);
            // A null link means the selected mission has run out of levels, so the next one has to
            // be selected before the loop can read a level id again.
            if (manager.GetCurrentLevelLink() is null) manager.SelectAvailableMission();
        }

        Assert.Equal("First steps", manager.MissionPacks[0].description);
        Assert.Equal([1, 2, 3, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 1, 2, 3], played);
        Assert.Equal((2, true), (MissionData.Instance.MainMissionPackNumber, MissionData.Instance.EnabledCycle));
    }

    [Fact]
    public void AMissionWaitsForTheFinishedMissionsItRequires()
    {
        var manager = CreateManager(new MissionPack([Mission(0, 1), Mission(0, 2), Mission(0, 3), Mission(3, 4)]));
        var late = manager.MissionPacks[0].Missions[3];

        // The late mission needs 3 finished missions, so it must stay hidden after the first and
        // the second play. The third play, outside the loop, opens it and leaves it as the only
        // one on offer.
        for (var i = 0; i < 2; i++)
        {
            PlaySelectedMission(manager);
            Assert.DoesNotContain(late, manager.AvailableMissions);
        }
        PlaySelectedMission(manager);

        Assert.Equal([late], manager.AvailableMissions);
        Assert.Equal(4, CurrentLevelId(manager));
    }

    [Fact]
    public void MissionProgressSurvivesARestartInTheSameDataFolder()
    {
        var manager = CreateManager(Pack(true, [1, 2, 3], [4]));
        manager.CompleteLevel(1f);

        // The second host shares nothing with the first but the data folder, so the progress can
        // reach it only through what was saved there. Level 1 was finished, hence the restart at
        // level 2 of the same mission.
        using var restarted = EngineHost.CreateHeadless(new HostOptions { DataDir = Application.persistentDataPath });
        var again = CreateManager(Pack(true, [1, 2, 3], [4]));

        Assert.Same(again.MissionPacks[0].Missions[0], again.CurrentMission);
        Assert.Equal(2, CurrentLevelId(again));
        again.CompleteLevel(1f);
        Assert.Equal(3, CurrentLevelId(again));
    }

    [Fact]
    public void TheStoredRecordKeepsItsKeyAndMemberNames()
    {
        var manager = CreateManager(Pack(true, [1, 2]));
        manager.CompleteLevel(1f);

        var text = CustomPrefs.GetString(MissionData.Key, "");

        // The key and the member names are the format of records already saved by players.
        // Renaming a field changes this text and would leave such records unread, so the whole
        // string is compared. The 1.0 is the value passed to CompleteLevel.
        Assert.Equal("mission_data", MissionData.Key);
        Assert.Equal(
            """{"_enabledCycle":false,"_selectedMission":{"numberMissionOnPack":0,"completedLevelInfos":[1.0]},"_selectedMissionType":1,"_mainCycleInfo":{"completedOtherPackMissions":0,"packNumber":0,"completedMissionPackCount":0,"missionInfos":[{"numberMissionOnPack":0,"completedLevelInfos":[1.0]}]},"_isStartMission":false}""",
            text);
    }

    /// <summary>
    /// The stored record points at mission 2 of pack 1. With no finished level it is selected again
    /// and gives level 12; with its single level finished, the choice falls back to mission 0 and
    /// level 10, although the record has no entry for that mission.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 12)]
    [InlineData(true, 0, 10)]
    public void AStoredSelectionIsSelectedAgainUnlessItIsFinished(bool finished, int expectedMission, int expectedLevel)
    {
        var second = finished ? "[1.0]" : "[]";
        CustomPrefs.SetString(MissionData.Key,
            $$"""{"_selectedMission":{"numberMissionOnPack":2,"completedLevelInfos":{{second}}},"_selectedMissionType":1,"_mainCycleInfo":{"completedOtherPackMissions":1,"packNumber":1,"completedMissionPackCount":1,"missionInfos":[{"numberMissionOnPack":2,"completedLevelInfos":{{second}}}]},"_isStartMission":true}""");

        var manager = CreateManager(Pack(true, [1]), Pack(true, [10], [11], [12]));

        Assert.Same(manager.MissionPacks[1].Missions[expectedMission], manager.CurrentMission);
        Assert.Equal(expectedLevel, CurrentLevelId(manager));
        // The 1 is the stored count of missions finished in other packs; the position within the
        // current pack is added to it, giving 3 or 1.
        Assert.Equal(1 + expectedMission, manager.GetGlobalMissionIndex(manager.CurrentMission));
    }

    [Fact]
    public void ReplayingStepsBackTheSelectedMissionNotTheLastOneWithProgress()
    {
        var manager = CreateManager(Pack(true, [1, 2], [3, 4]));
        var missions = manager.MissionPacks[0].Missions;
        // The missions are played out of order so that the selected mission and the last entry
        // with progress differ. Stepping back takes the counts from 1 and 1 to 0 and 1; taking the
        // last entry instead would give 1 and 0.
        manager.SelectMission(missions[1]);
        manager.CompleteLevel(1f);
        manager.SelectMission(missions[0]);
        manager.CompleteLevel(1f);

        MissionData.Instance.SetPrefMissionLevel();
        manager.SelectAvailableMission();

        var entries = MissionData.Instance.CurrentMainCycleInfo.missionInfos;
        Assert.Equal([0, 1], entries.Select(entry => entry.completedLevelInfos.Count));
        Assert.Equal(1, CurrentLevelId(manager));
    }

    [Fact]
    public void SteppingBackWithoutProgressReturnsToThePreviousPackOneLevelShort()
    {
        var manager = CreateManager(Pack(true, [1], [2, 3]), Pack(true, [4]));
        PlaySelectedMission(manager);
        PlaySelectedMission(manager);
        Assert.Equal(4, CurrentLevelId(manager));

        // Pack 1 has no finished level to take back, so the step crosses into pack 0: both
        // counters drop to zero, its entries come back as finished, and the last one loses a
        // level. Mission [2, 3] keeps one of its two levels, which makes level 3 the next.
        MissionData.Instance.SetPrefMissionLevel();
        manager.SelectAvailableMission();

        var cycle = MissionData.Instance.CurrentMainCycleInfo;
        Assert.Equal((0, 0, 0), (cycle.packNumber, cycle.completedMissionPackCount, cycle.completedOtherPackMissions));
        Assert.Equal([1, 1], cycle.missionInfos.Select(entry => entry.completedLevelInfos.Count));
        Assert.Equal(3, CurrentLevelId(manager));
    }

    /// <summary>
    /// The cases run from absent, empty and null lists to cut-off JSON. In the last one the only
    /// mission requires a finished mission, and there is no other to finish first.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"missionPackInfos":[]}""")]
    [InlineData("""{"missionPackInfos":null}""")]
    [InlineData("""{"missionPackInfos":[{"missions":[]}]}""")]
    [InlineData("""{"missionPackInfos":[""")]
    [InlineData("""{"missionPackInfos":[{"missions":[{"levels":[7],"required":1}]}]}""")]
    public void ARemoteRecordThatLeavesNothingToPlayFallsBackToTheAuthoredPacks(string json)
    {
        TavrixSdk.GetGameConfig().missionManagerJson = json;

        var manager = CreateManager(Pack(false, [1]), Pack(true, [2]));

        Assert.Equal(1, CurrentLevelId(manager));
        Assert.Equal([1, 2], manager.MissionPacks.Select(pack => pack.Missions[0].GetLevelLink(0)!.id));
        Assert.NotEmpty(log.Errors);
    }

    /// <summary>
    /// The remote case ends on level 2, which belongs to the authored cyclical pack, after the
    /// single remote pack is used up. The local case has nothing cyclical at all and still ends on
    /// a playable level, 20. Both must log an error.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 20)]
    public void WithNoCyclicalPackLeftTheGameStaysPlayable(bool remote, int expectedLevel)
    {
        KnownLevels(7);
        if (remote) TavrixSdk.GetGameConfig().missionManagerJson = """{"missionPackInfos":[{"cyclical":false,"missions":[{"levels":[7]}]}]}""";
        var manager = remote ? CreateManager(Pack(false, [1]), Pack(true, [2])) : CreateManager(Pack(false, [10]), Pack(false, [20]));

        for (var i = 0; i < 3; i++) PlaySelectedMission(manager);

        Assert.Equal(expectedLevel, CurrentLevelId(manager));
        Assert.True(log.HasError("cyclical"));
    }

    [Fact]
    public void TheRemoteRecordKeepsANonCyclicalPackOutOfTheCycleAndWritesBackTheSame()
    {
        const string json = """{"missionPackInfos":[{"cyclical":false,"missions":[{"point":1,"levels":[5]}]},{"missions":[{"point":3,"levels":[12,13],"required":2}]}],"skipButtonDelay":1.5}""";
        // The ids have to be known before Deserialize, since missions that name unknown levels are
        // dropped.
        KnownLevels(5, 12, 13);
        var manager = CreateManager(Pack(true, [1]));

        manager.Deserialize(json);
        manager.Serialize(false);

        var packs = manager.MissionPacks;
        Assert.Equal([false, true], packs.Select(pack => pack.Cyclical));
        Assert.Equal((Game.MapSystem.MapPointType.Main_City, 2, 2), (packs[1].Missions[0].MapPointType, packs[1].Missions[0].CompletedMissionsToUnlock, packs[1].Missions[0].LevelCount));
        Assert.Equal(1.5f, manager.ShowClosePopupButtonDelay);
        // Text equality also covers defaults: a cyclical member that is absent reads as true and
        // must stay absent when written, as must an absent required.
        Assert.Equal(json, manager.SerializationJson);
    }
}
