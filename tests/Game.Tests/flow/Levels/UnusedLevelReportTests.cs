/*
 * Boots the main scene and checks the unused-level report both ways: no warning for the levels as
 * shipped, then one naming a level that has been taken out of its missions.
 */
using Core.LevelSystem;
using Core.MissionSystem;
using Game.Tests.Screens;

namespace Game.Tests.Flow.Levels;

public sealed class UnusedLevelReportTests : GameTest
{
    [Fact]
    public void EveryShippedLevelIsPlayedByAMissionAndAPackWithoutOneIsReported()
    {
        MainSceneBoot.BootFirstLevel(host);
        var storage = LevelDataStorage.Instance;

        storage.FindUnusedLevels();
        Assert.DoesNotContain(log.Warnings, w => w.Message.StartsWith("Unused level", StringComparison.Ordinal));

        var manager = MissionManager.Instance!;
        var first = manager.MissionPacks[0].Missions[0].MissionInfos[0].levelLink.id;
        // Removed from each pack, because a single mission still naming the level would keep it in
        // use.
        foreach (var mission in manager.MissionPacks.SelectMany(pack => pack.Missions)) mission.MissionInfos.RemoveAll(info => info.levelLink.id == first);
        storage.FindUnusedMissionManagerLevel(manager);
        Assert.Contains(log.Warnings, w => w.Message == "Unused level: " + first);
    }
}
