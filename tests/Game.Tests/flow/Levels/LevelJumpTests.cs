/*
 * Starts the whole game at a chosen level through LevelJump and checks that progress, packs, map
 * areas and analytics agree with that start. Content is registered and the app initialised before
 * the jump, as the jump looks the level up in the game's lists. WaitForLevel then runs frames
 * until the wanted level is on screen and ready.
 */
using Core;
using Core.LevelSystem;
using Core.MissionSystem;
using Game.Content;
using Game.Content.Boot;
using Game.Foundation;
using Game.MapSystem;
using Game.Tests.Screens;
using GameEngine.UI;
using Kits.Publisher;
using LoadingSystem;

namespace Game.Tests.Flow.Levels;

public sealed class LevelJumpTests : GameTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PlayingFromALevelRestartsThatLevelGoesOnToTheNextAndNamesEachByItsPlace(bool useMissions)
    {
        // The switch is set before the content and the main scene are built, so that the whole run
        // uses one kind of level list.
        GameSettings.Instance.UseMissions = useMissions;
        GameContent.Register();
        TavrixApp.init();
        LevelJump.Play(2, MainScene.Path);
        var first = WaitForLevel(2, null);
        // Progress holds the zero-based place in the list, so level 2 sits at index 1.
        Assert.Equal(1, Statistics.Instance.LevelIndex.Value);

        MainSceneBoot.TouchDashboard(host, first);
        host.RunSeconds(1f);
        host.Tap(MainSceneBoot.ScreenCentre((RectTransform)MainSceneBoot.Hud()!.restartButton!.transform));
        var restarted = WaitForLevel(2, first);

        GameManager.Instance!.CompleteMissionLevel();
        // With missions the next level waits for the continue button on the win screen; without
        // them the game goes on by itself.
        if (useMissions) WinScreenDriver.PressContinue(host);
        WaitForLevel(3, restarted);

        // The restart reports the same tag a second time, as the place in the list has not moved.
        Assert.Equal(["Level_002_Circle", "Level_002_Circle", "Level_003_FinishLine"], StartedTags());
        Assert.DoesNotContain(log.Entries, e => e.IsError);
    }

    [Fact]
    public void PlayingFromALevelOfALaterPackMovesThePackToo()
    {
        GameContent.Register();
        TavrixApp.init();
        LevelJump.Play(8, MainScene.Path);

        WaitForLevel(8, null);
        var data = MissionData.Instance;
        var packs = MissionManager.Instance!.MissionPacks;
        Assert.Equal("Traffic", packs[data.MainMissionPackNumber].description);
        // As after a first pass through the earlier packs: the map shows the pack's area open, rewards go by the global index.
        Assert.Equal(data.MainMissionPackNumber, data.CompletedMissionPackCount);
        // The global mission index counts each mission of the earlier packs, so it must equal the
        // sum of their sizes.
        Assert.Equal(packs.Take(data.MainMissionPackNumber).Sum(pack => pack.missions.Count), data.CompletedOtherPackMissions);
        Assert.True(MapAreaController.Instance.TryFindArea(MissionManager.Instance.CurrentMission!.mapPointType, out var area));
        Assert.Contains(area, MapAreaController.Instance.GetCurrentActiveAreas());
        Assert.DoesNotContain(log.Entries, e => e.IsError);
    }

    [Fact]
    public void PlayingFromALevelThroughTheBootSceneAppliesTheRemoteRecordFirst()
    {
        // The record's value is itself JSON inside a string, hence the double escaping. The file
        // has to exist before the boot scene runs, as that is where it is applied.
        File.WriteAllText(Path.Combine(Application.persistentDataPath, "remote-config.json"), "{\"fpsOptimizerJson\": \"{\\\"enabled\\\": true, \\\"minFPS\\\": 24}\"}");
        GameContent.Register();
        TavrixApp.init();
        LevelJump.Play(2, MainScene.Path, BootScene.Path);

        WaitForLevel(2, null);
        Assert.Equal(1, Statistics.Instance.LevelIndex.Value);
        Assert.Equal(24, Managers.FPSOptimizer.Instance.minFPS);
        Assert.DoesNotContain(log.Entries, e => e.IsError);
    }

    [Fact]
    public void ALevelInNoListIsRefusedWithAnErrorAndTheProgressStaysAsItWas()
    {
        GameContent.Register();
        TavrixApp.init();
        LevelJump.Play(99, MainScene.Path);

        // The refused jump does not stop the game: it starts normally at level 1 with the index
        // still 0.
        WaitForLevel(1, null);
        Assert.Equal(0, Statistics.Instance.LevelIndex.Value);
        Assert.Contains(log.Errors, e => e.Message.StartsWith("Level 99 is in neither level list", StringComparison.Ordinal));
    }

    /// <summary>
    /// Waits up to 10 seconds. Passing the previous level makes a restart count only once a new
    /// Level object with the same id has replaced it.
    /// </summary>
    private Level WaitForLevel(int id, Level? previous)
    {
        Assert.True(host.RunUntil(() => MainSceneBoot.CurrentLevel() is { } level && level != previous && level.Id == id && MainSceneBoot.Ready(), 10f),
            $"level {id} plays");
        return MainSceneBoot.CurrentLevel()!;
    }

    private static IEnumerable<string?> StartedTags() =>
        TavrixSdk.analyticsEvents.Where(e => e.name == "level_started").Select(e => e["tag"] as string);
}
