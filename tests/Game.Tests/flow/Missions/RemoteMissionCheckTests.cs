/*
 * Checks what the manager refuses in a remote mission record: levels the game lacks and missions
 * with too many levels. A refused mission is left out with an error, the remaining ones play on,
 * and the authored packs step in when none remain. KnownLevels and the config must be set before
 * CreateManager, which reads both. The last test covers very long packs and the clean-up of their
 * stored entries.
 */
using Core.MissionSystem;
using Kits.Publisher;
using Nolvex.SaveSystem;
using static Game.Tests.Flow.Missions.MissionFixture;

namespace Game.Tests.Flow.Missions;

public sealed class RemoteMissionCheckTests : GameTest
{
    /// <summary>
    /// One bad id drops the whole mission: [5,-2] goes although 5 is known, so the second case
    /// starts at 6. The last two cases lose every mission and start at authored level 1.
    /// </summary>
    [Theory]
    [InlineData("""{"missionPackInfos":[{"missions":[{"levels":[0]},{"levels":[5,6]}]}]}""", 5)]
    [InlineData("""{"missionPackInfos":[{"missions":[{"levels":[5,-2]}]},{"missions":[{"levels":[6]}]}]}""", 6)]
    [InlineData("""{"missionPackInfos":[{"missions":[{"levels":[99]}]}]}""", 1)]
    [InlineData("""{"missionPackInfos":[{"missions":[{"levels":[0]},{"levels":[-1]}]}]}""", 1)]
    public void MissionsNamingLevelsTheGameDoesNotHaveAreDroppedWithAnErrorAndNothingPlayableLeftFallsBackToTheAuthoredPacks(string json, int firstLevel)
    {
        KnownLevels(1, 2, 5, 6);
        TavrixSdk.GetGameConfig().missionManagerJson = json;

        var manager = CreateManager(Pack(false, [1]), Pack(true, [2]));

        Assert.Equal(firstLevel, CurrentLevelId(manager));
        Assert.All(manager.MissionPacks.SelectMany(pack => pack.Missions).SelectMany(mission => mission.MissionInfos),
            info => Assert.Contains(info.levelLink.id, new[] { 1, 2, 5, 6 }));
        Assert.Contains(log.Errors, error => error.Message.Contains("does not have", StringComparison.Ordinal));
    }

    /// <summary>
    /// The limit itself is allowed. One level more drops the mission instead of shortening it, so
    /// the count of 1 comes from the authored pack.
    /// </summary>
    [Theory]
    [InlineData(MissionManager.MaxMissionLevels, MissionManager.MaxMissionLevels)]
    [InlineData(MissionManager.MaxMissionLevels + 1, 1)]
    [InlineData(20_000, 1)]
    public void ARemoteMissionOfMoreLevelsThanAMissionMayHaveIsLeftOutWithAnError(int levels, int playedLevels)
    {
        KnownLevels(1, 5);
        TavrixSdk.GetGameConfig().missionManagerJson =
            "{\"missionPackInfos\":[{\"missions\":[{\"levels\":[" + string.Join(",", Enumerable.Repeat("5", levels)) + "]}]}]}";

        var manager = CreateManager(Pack(false, [1]));

        Assert.Equal(playedLevels, manager.CurrentMission!.LevelCount);
        Assert.Equal(levels > MissionManager.MaxMissionLevels, log.Errors.Any(error => error.Message.Contains("more than the", StringComparison.Ordinal)));
    }

    [Fact]
    public void AStartWithManyMissionsCreatesTheirEntriesAndAShorterPackLaterLeavesOnlyTheEntriesWithProgress()
    {
        const int many = 20_000;
        // Every mission has the same single level, so one play finishes exactly one of the 20,000.
        var ids = Enumerable.Repeat(new[] { 1 }, many).ToArray();
        var manager = CreateManager(Pack(true, ids));
        PlaySelectedMission(manager);
        Assert.Equal(many, MissionData.Instance.CurrentMainCycleInfo.missionInfos.Count);
        Assert.Equal(1, manager.GetCompletedMissionCount());

        // The next run plays a two-mission pack on the same record.
        var stored = CustomPrefs.GetString(MissionData.Key, "");
        // The new host gets no data folder, so the record is read out beforehand and put into its
        // prefs by hand.
        using var next = EngineHost.CreateHeadless();
        CustomPrefs.SetString(MissionData.Key, stored);
        var shorter = CreateManager(Pack(true, [1], [1]));

        var entries = MissionData.Instance.CurrentMainCycleInfo.missionInfos;
        // Mission 0 has progress and mission 1 is in the new pack; the untouched entries from 2
        // upwards no longer match a mission and are removed, also from the saved text.
        Assert.Equal([0, 1], entries.Select(entry => entry.numberMissionOnPack));
        Assert.Equal(1, shorter.GetCompletedMissionCount());
        Assert.DoesNotContain("\"numberMissionOnPack\":2", CustomPrefs.GetString(MissionData.Key, ""), StringComparison.Ordinal);
    }
}
