using System.Diagnostics;
using Core.LevelSystem;
using Game.Content.Levels;
using Game.Scenario;
using Game.Tests.Content.Levels;
using ScreenSystem;
using ScreenSystem.LevelWin;
using ScreenSystem.MissionComplete;

namespace Bench;

/// <summary>
/// Plays the mission levels back to back from a fresh data folder, by touches on the dashboard and the win screen,
/// and reports how the managed heap and the frame time move over the run.
/// </summary>
public static class SoakBench
{
    private const int Levels = 210;
    // Played first and not measured, so that start-up and first-use costs stay out of the first tenth.
    private const int WarmUpLevels = 10;
    private const float Frame = 1f / 60f;
    // The touch driver is tuned for the tests' timing; a car that misses its zone is restarted from the HUD and driven again.
    private const int Attempts = 4;

    public static void Run(Figures figures)
    {
        var dataDir = Directory.CreateTempSubdirectory("soak-").FullName;
        // One cyclical mission of the three car levels, played straight on without the map or mission variants, so the driver has a route for every level.
        File.WriteAllText(Path.Combine(dataDir, "remote-config.json"),
            """{"useMap": 0, "missionVariantControllerJson": "{\"useMissionVariants\":false}", "missionManagerJson": "{\"missionPackInfos\":[{\"cyclical\":true,\"missions\":[{\"levels\":[1,2,3]}]}]}"}""");
        try
        {
            using var host = EngineHost.CreateHeadless(new HostOptions { DataDir = dataDir });
            GameBoot.Start();
            var heapKb = new List<double>();
            var frameMs = new List<double>();
            var loadMs = new List<double>();
            var restarts = 0;
            var collectionMs = new List<double>();
            Level? previous = null;
            for (var played = 0; played < WarmUpLevels + Levels; played++)
            {
                var level = WaitForLevel(host, loadMs, previous);
                var drivingMs = PlayedFrameMs(host, ref level, ref restarts, loadMs);
                GoOn(host, level);
                previous = level;
                // The level manager runs the same full collection at every level load.
                var collection = Stopwatch.StartNew();
                GC.Collect();
                var collected = collection.Elapsed.TotalMilliseconds;
                GC.WaitForPendingFinalizers();
                GC.Collect();
                if (played < WarmUpLevels)
                {
                    loadMs.Clear();
                    continue;
                }
                frameMs.Add(drivingMs);
                collectionMs.Add(collected);
                heapKb.Add(GC.GetTotalMemory(forceFullCollection: true) / 1024.0);
            }
            figures.Print("soak.levels", Levels, "levels");
            figures.Print("soak.restarts", restarts, "levels");
            figures.Print("soak.heap_growth_per_level_kb", Slope(heapKb), "kB");
            figures.Print("soak.heap_end_mb", heapKb[^1] / 1024.0, "MB");
            // Medians of the levels' mean frame times, so that a level slowed by another process on the machine does not decide it.
            figures.Print("soak.frame_ms_drift", Median(frameMs.TakeLast(Levels / 10)) / Median(frameMs.Take(Levels / 10)), "ratio");
            figures.Print("soak.frame_ms", Mean(frameMs), "ms");
            figures.Print("soak.full_collection_ms_first_tenth", Mean(collectionMs.Take(Levels / 10)), "ms");
            figures.Print("soak.full_collection_ms_last_tenth", Mean(collectionMs.TakeLast(Levels / 10)), "ms");
            figures.Print("soak.level_load_ms_first_tenth", Mean(loadMs.Take(Levels / 10)), "ms");
            figures.Print("soak.level_load_ms_last_tenth", Mean(loadMs.TakeLast(Levels / 10)), "ms");
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>Runs frames until the next level's first task waits for the player; the slowest frame of the wait is the level's load.</summary>
    private static Level WaitForLevel(EngineHost host, List<double> loadMs, Level? previous = null)
    {
        var watch = new Stopwatch();
        var slowest = 0.0;
        var ready = host.RunUntil(() =>
        {
            slowest = Math.Max(slowest, watch.Elapsed.TotalMilliseconds);
            if (LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue is { } level && level != previous && GameBoot.Playing()) return true;
            watch.Restart();
            return false;
        }, 30f);
        if (!ready) throw new InvalidOperationException("No level became playable");
        loadMs.Add(slowest);
        return LevelManager.Instance!.CurrentLevel.CurrentValue!;
    }

    /// <summary>Drives the level's car along its route by touches on the wheel until it is won; the mean frame time of the winning drive.</summary>
    private static double PlayedFrameMs(EngineHost host, ref Level level, ref int restarts, List<double> loadMs)
    {
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var scenario = level.ScenarioController!;
            var watch = Stopwatch.StartNew();
            var frames = Time.frameCount;
            var won = new DashboardDriver(host, scenario.CurrentVehicle.Value!)
                .Follow(RouteOf(level.Id), () => scenario.State.Value != ScenarioState.StartHandler, 60f);
            if (won && scenario.State.Value is ScenarioState.FinishHandler or ScenarioState.FinishScenario)
                return watch.Elapsed.TotalMilliseconds / Math.Max(1, Time.frameCount - frames);
            restarts++;
            Tap(host, (RectTransform)ScreenManager.Instance!.ActiveScreens.OfType<GameScreen>().First().restartButton!.transform);
            level = WaitForLevel(host, loadMs, level);
        }
        throw new InvalidOperationException($"Level {level.Id} was not won");
    }

    private static IReadOnlyList<Vector3> RouteOf(int id) => id switch
    {
        1 => ParkingLevel.Route.Points,
        2 => CircleLevel.Route.Points,
        3 => FinishLineLevel.Route.Points,
        _ => throw new InvalidOperationException($"No route for level {id}"),
    };

    /// <summary>Goes on from a won level: taps the win screen's continue button, or waits when the flow goes on by itself (a finished mission).</summary>
    private static void GoOn(EngineHost host, Level won)
    {
        for (var frame = 0; frame < 60 * 10; frame++)
        {
            host.Frame(Frame);
            var current = LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue;
            if (current is not null && current != won) return;
            if (NextButton() is { button.interactable: true } next)
            {
                Tap(host, (RectTransform)next.transform);
                return;
            }
        }
        var screens = string.Join(", ", ScreenManager.InstanceIfExist?.ActiveScreens.Select(screen => screen.GetType().Name) ?? []);
        throw new InvalidOperationException($"Nothing followed the won level {won.Id}; open screens: {screens}");
    }

    private static void Tap(EngineHost host, RectTransform rect)
    {
        var centre = rect.TransformPoint(new Vector3(rect.rect.center, 0f));
        host.Tap(new Vector2(centre.X, centre.Y));
    }

    /// <summary>The win screen's next button, or the mission-complete screen's continue button once a mission is done.</summary>
    private static Ui.AnimatedButton? NextButton() =>
        ScreenManager.InstanceIfExist?.ActiveScreens.OfType<WinMissionScreen>().FirstOrDefault()?.layouts.OfType<EmptyLayout>().FirstOrDefault()?.nextButton
        ?? (ScreenManager.InstanceIfExist?.ActiveScreens.OfType<MissionCompleteNewScreen>().FirstOrDefault()?.CurrentLayout as RewardedLayout)?.continueButton;


    /// <summary>The least-squares slope of the values over their index.</summary>
    private static double Slope(IReadOnlyList<double> values)
    {
        var meanX = (values.Count - 1) / 2.0;
        var meanY = values.Average();
        var covariance = 0.0;
        var variance = 0.0;
        for (var i = 0; i < values.Count; i++)
        {
            covariance += (i - meanX) * (values[i] - meanY);
            variance += (i - meanX) * (i - meanX);
        }
        return covariance / variance;
    }

    private static double Mean(IEnumerable<double> values) => values.Average();

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
