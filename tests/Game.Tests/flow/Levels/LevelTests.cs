/*
 * Tests how a level turns scenario states and vehicle hits into health, a score and a single
 * ending. Each test builds a LevelRig, initialises it and advances the host, since state changes
 * and the gap between hits play out over time. The outcome is read from the health and from the
 * tracked events.
 */
using Game.Scenario;
using Game.Vehicle;
using R3;

namespace Game.Tests.Flow.Levels;

public sealed class LevelTests : GameTest
{
    /// <summary>
    /// Health starts at 3: a damage of 1.75 leaves 1.25, doubled to 2.5 and rounded to 2, while
    /// 1.25 leaves 1.75, doubled to 3.5 and rounded to 4. Level index 0 counts no health and scores
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(10, 1.75f, 2)]
    [InlineData(10, 1.25f, 4)]
    [InlineData(0, 1.25f, 0)]
    public void TheWinScoreIsTwiceTheHealthLeftRoundedToEven(int levelIndex, float damage, int score)
    {
        var rig = new LevelRig(levelIndex);
        rig.Initialize();
        rig.Health.ApplyDamage(damage);

        rig.scenario.RunAll(host, rig.handlers);

        Assert.True(rig.level.IsFinished);
        Assert.Equal(1, LevelRig.Count("level_completed"));
        Assert.Equal(score, LevelRig.Score("level_completed"));
    }

    [Theory]
    [InlineData(ScenarioState.FinishScenario, ScenarioState.Fail, "level_completed")]
    [InlineData(ScenarioState.Fail, ScenarioState.FinishScenario, "level_failed")]
    public void TheLevelEndsOnceWhateverTheScenarioSaysAfter(ScenarioState first, ScenarioState then, string tracked)
    {
        var rig = new LevelRig(0);
        rig.Initialize();
        rig.scenario.RunUntilStarted(host, rig.handlers[0]);

        rig.Scenario.State.Value = first;
        host.RunFrames(2);
        rig.Scenario.State.Value = then;
        host.RunSeconds(2f);

        Assert.True(rig.level.IsFinished);
        // A sum of 1, together with one event of the expected name, leaves none for the other
        // ending.
        Assert.Equal(1, LevelRig.Count("level_completed") + LevelRig.Count("level_failed"));
        Assert.Equal(1, LevelRig.Count(tracked));
    }

    [Fact]
    public void AHitCountsOnceASecondAndNotBetweenTasks()
    {
        var rig = new LevelRig(10, steps: 2);
        var hit = new DamageData(LevelRig.Contact(host), 0.5f);
        rig.Initialize();
        rig.scenario.RunUntilStarted(host, rig.handlers[0]);

        // Hits fall at 0, 0.5 and 1.2 seconds; the second lies within a second of the first and is
        // dropped, so 3 - 2 * 0.5 leaves 2.
        rig.level.TryTrackCollision(hit);
        host.RunSeconds(0.5f);
        rig.level.TryTrackCollision(hit);
        host.RunSeconds(0.7f);
        rig.level.TryTrackCollision(hit);
        Assert.Equal(2f, rig.Health.AvailableHealth);
        Assert.Equal(2, LevelRig.Collisions());

        // Waits out the one-second gap, so that the state between tasks must be what rejects the
        // next hit.
        host.RunSeconds(1.1f);
        rig.handlers[0].Finish();
        Assert.True(host.RunUntil(() => rig.Scenario.State.Value == ScenarioState.FinishHandler, 0.1f));
        host.RunFrames(2);
        rig.level.TryTrackCollision(hit);
        Assert.Equal(2f, rig.Health.AvailableHealth);
        Assert.Equal(2, LevelRig.Collisions());

        rig.scenario.RunUntilStarted(host, rig.handlers[1]);
        host.RunFrames(1);
        rig.level.TryTrackCollision(hit);
        Assert.Equal(1.5f, rig.Health.AvailableHealth);
    }

    [Fact]
    public void HealthRunningOutFailsTheLevelOnce()
    {
        var rig = new LevelRig(10);
        var hit = new DamageData(LevelRig.Contact(host), 1.5f);
        rig.Initialize();
        rig.scenario.RunUntilStarted(host, rig.handlers[0]);
        var fails = 0;
        rig.Scenario.State.Subscribe(state => fails += state == ScenarioState.Fail ? 1 : 0);

        rig.level.TryTrackCollision(hit);
        host.RunSeconds(1.2f);
        rig.level.TryTrackCollision(hit);
        // Two hits of 1.5 have used up the 3 points; this damage bypasses the hit gap and must not
        // fail the level again.
        rig.Health.ApplyDamage(1f);
        host.RunSeconds(2f);

        Assert.Equal(1, fails);
        Assert.Equal(1, LevelRig.Count("level_failed"));
        Assert.Equal(["Initialize Car", "Start", "Finish False"], rig.handlers[0].calls);
    }
}
