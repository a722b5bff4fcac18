/*
 * Checks the table that links levels to tutorials: how remote text replaces it, which row a level
 * uses, and how the start-up config fills it along with two other settings records. The first test
 * works on its own manager instances, while the other two register the game content and use the
 * shared TutorialManager.Instance.
 */
using Game.Content;
using Game.Tests.Content.Levels;
using Game.Vehicle;
using Kits.Publisher;
using LoadingSystem;
using Nolvex.AssetSystem;
using TutorialSystem;
using TutorialSystem.Tutorials;

namespace Game.Tests.Scenario.Tutorials;

public sealed class TutorialManagerTests : GameTest
{
    /// <summary>
    /// A readable but empty list does clear the table. Blank text, or JSON without tutorialInfos,
    /// keeps the old row silently; wrong rows or broken JSON keep it too, but log an error.
    /// </summary>
    [Theory]
    [InlineData("""{"tutorialInfos":[{"id":1,"type":1},{"id":3,"type":3}]}""", "1:Driving 3:Shifting", false)]
    [InlineData("""{"tutorialInfos":[]}""", "", false)]
    [InlineData("", "7:Stop", false)]
    [InlineData("""{"levels":[]}""", "7:Stop", false)]
    [InlineData("""{"tutorialInfos":[1, 2]}""", "7:Stop", true)]
    [InlineData("not json", "7:Stop", true)]
    public void TheRemoteTextReplacesTheLevelTableOnlyWhenItReadsAsOne(string json, string table, bool logged)
    {
        var manager = DataAsset.CreateInstance<TutorialManager>();
        // The row 7:Stop appears in none of the texts, so finding it afterwards means the table
        // was kept.
        manager.tutorialInfos = [new TutorialInfo { levelLink = new LevelLink(7), type = TutorialType.Stop }];

        manager.Deserialize(json);

        Assert.Equal(table, string.Join(" ", manager.tutorialInfos.Select(info => $"{info.levelLink!.id}:{info.type}")));
        Assert.Equal(logged, log.Errors.Any());
        // The round trip through serializationJson must give the same table, even an empty one.
        manager.Serialize();
        var copy = DataAsset.CreateInstance<TutorialManager>();
        copy.Deserialize(manager.serializationJson);
        Assert.Equal(table, string.Join(" ", copy.tutorialInfos.Select(info => $"{info.levelLink!.id}:{info.type}")));
    }

    [Fact]
    public void ALevelStartsTheTutorialOfItsFirstRowAndALevelWithoutARowStartsNone()
    {
        GameContent.Register();
        // Two rows for one level: the first added, Steering, must win, and the single lesson found
        // below shows that the second is not started as well.
        TutorialManager.Instance.tutorialInfos.Add(new TutorialInfo { levelLink = new LevelLink(3), type = TutorialType.Steering });
        TutorialManager.Instance.tutorialInfos.Add(new TutorialInfo { levelLink = new LevelLink(3), type = TutorialType.Shifting });

        var third = PlayableLevel.Start(host, 3);
        Assert.IsType<SteeringTutorial>(Assert.Single(third.GetComponentsInChildren<BaseTutorial>()));
        Assert.False(TutorialManager.Instance.TryStartTutorial(TutorialType.None, third.transform, out var none));
        Assert.Null(none);
    }

    [Fact]
    public void TheStartUpAppliesTheTutorialStuckAndTrajectoryTextsAndKeepsARecordWhoseTextDoesNotRead()
    {
        GameContent.Register();
        // The reference is kept so that Assert.Same can tell an untouched record from a new one
        // with equal values.
        var trajectory = MovementTrajectorySettings.Instance.Data;

        // One run gets two good texts and one broken one; the broken text must not keep the other
        // two from being applied.
        RemoteConfigApply.Run(new TavrixGameConfig
        {
            tutorialManagerJson = """{"tutorialInfos":[{"id":2,"type":2}]}""",
            stuckTrackerDataJson = """{"levelCountToShow":3,"travelDistance":1,"travelTime":6,"trackInterval":1,"callsPerLevel":2,"tutorialType":3}""",
            movementTrajectoryDataJson = "{ not json",
        }, RemoteConfigApply.Steps);

        // Type 2 in the text reads as Steering, and the table holds just the row from the text.
        var row = Assert.Single(TutorialManager.Instance.tutorialInfos);
        Assert.Equal((2, TutorialType.Steering), (row.levelLink!.id, row.type));
        var stuck = StuckTrackerSettings.Instance.Data;
        Assert.Equal((3, 6f, 2, 3), (stuck.levelCountToShow, stuck.travelTime, stuck.callsPerLevel, stuck.tutorialType));
        Assert.Same(trajectory, MovementTrajectorySettings.Instance.Data);
        Assert.Contains(log.Errors, e => e.Message.Contains("MovementTrajectorySettings kept its record", StringComparison.Ordinal));
    }
}
