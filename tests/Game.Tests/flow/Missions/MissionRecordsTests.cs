/*
 * Covers the two progress records on their own, the mission record and the level timing record,
 * including how a statistics reset clears both. Both are reached through a static Instance that a
 * reset replaces, so code must not hold on to an old reference.
 */
using Core.MissionSystem;
using Game.Foundation;

namespace Game.Tests.Flow.Missions;

public class MissionRecordsTests : GameTest
{
    /// <summary>
    /// The mean of 1, 0.5 and 0 is 0.5. With nothing stored the result is NaN, which tells a player
    /// without timings from one whose mean is 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 0.5f, 0f }, 0.5f)]
    [InlineData(new float[0], float.NaN)]
    public void TheTimingFactorIsTheMeanOfTheStoredFactors(float[] factors, float expected)
    {
        foreach (var factor in factors) LevelTimingData.Instance.AddLevelTimingFactor(factor);

        Assert.Equal(expected, LevelTimingData.Instance.GetTimingFactor);
    }

    [Fact]
    public void APlayerCounterResetDropsBothRecords()
    {
        var manager = MissionFixture.CreateManager(MissionFixture.Pack(true, [1, 2]));
        manager.CompleteLevel(1f);
        LevelTimingData.Instance.AddLevelTimingFactor(1f);
        // The old instance is kept to prove that the reset puts a new object in its place.
        var missionData = MissionData.Instance;
        var resets = 0;
        MissionData.OnReset += () => resets++;
        LevelTimingData.OnReset += () => resets++;

        Statistics.Reset();

        Assert.Equal(2, resets);
        Assert.NotSame(missionData, MissionData.Instance);
        Assert.Equal((0, 0), (MissionData.Instance.CompletedLevelCount, MissionData.Instance.CurrentMainCycleInfo.missionInfos.Count));
        Assert.True(float.IsNaN(LevelTimingData.Instance.GetTimingFactor));
    }

    [Fact]
    public void FinishingAPackCountsItsMissionsAndOpensEmptyEntriesForTheNext()
    {
        var data = MissionData.Instance;
        // Both arguments describe the pack to open, not the one being finished. This first call
        // closes a record without entries, so it adds a pack but no missions.
        data.CompleteMissionPack(0, [new MainMission(), new MainMission(), new MainMission(), new MainMission()]);
        data.SelectMainMission(1);

        // The four entries opened before are added to the mission count although none has
        // progress, and the pack count goes from 1 to 2. The selection is cleared because mission
        // 1 belonged to the closed pack.
        data.CompleteMissionPack(3, [new MainMission(), new MainMission()]);

        var cycle = data.CurrentMainCycleInfo;
        Assert.Equal((4, 2, 3), (cycle.completedOtherPackMissions, cycle.completedMissionPackCount, cycle.packNumber));
        Assert.Equal([0, 1], cycle.missionInfos.Select(info => info.numberMissionOnPack));
        Assert.Equal(MissionType.None, data.SelectedMissionType);
    }
}
