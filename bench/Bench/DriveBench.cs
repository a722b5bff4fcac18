using Core.LevelSystem;
using Game.Content.Levels;
using Game.Scenario;
using Game.Tests.Content.Levels;
using Nolvex.AssetSystem;
using ScreenSystem;
using ScreenSystem.LevelWin;

namespace Bench;

/// <summary>
/// The first level played as a player would, by touches on the dashboard wheel from its start to the win, then its win screen:
/// the mean frame time, and the bytes a frame allocates while driving (after the first frames) and while the win screen is up;
/// then the bytes a frame on the curving road of the second level, where the wheel turns nearly all the time.
/// </summary>
public static class DriveBench
{
    private const int SettleFrames = 120;
    private const float WinScreenOpenSeconds = 3f;
    private const float WinScreenSeconds = 2f;
    private const int CurvesLevel = 2;

    // Each play-through takes about a second, so fewer batches than the other figures.
    private const int Plays = 5;

    public static void Run(Figures figures)
    {
        var frameSeconds = new List<double>();
        double? frameBytes = null;
        for (var play = 0; play < Plays; play++)
        {
            if (!FirstLevel(out var seconds, out var bytes)) return;
            frameSeconds.Add(seconds);
            frameBytes ??= bytes;
        }
        figures.Print("drive.frame_ms", Timing.Of(frameSeconds), 1000.0, "ms");
        figures.Print("drive.frame_alloc_bytes", frameBytes ?? 0.0, "bytes");
        Curves(figures);
    }

    /// <summary>One play of the first level to its win screen: the mean frame seconds, and the bytes a steady frame allocates.</summary>
    private static bool FirstLevel(out double frameSeconds, out double frameBytes)
    {
        frameSeconds = 0.0;
        frameBytes = 0.0;
        using var host = NewHost();
        GameBoot.Start();
        if (!host.RunUntil(GameBoot.Playing, 20f))
        {
            Console.Error.WriteLine("drive: the first level did not start");
            return false;
        }

        var start = Time.frameCount;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var allocation = new SteadyAllocation();
        if (!Drive(host, ParkingLevel.Route.Points, allocation))
        {
            Console.Error.WriteLine("drive: the car did not reach the parking bay");
            return false;
        }
        if (!host.RunUntil(() => ScreenManager.InstanceIfExist?.ActiveScreens.OfType<WinMissionScreen>().Any() == true, 10f))
        {
            Console.Error.WriteLine("drive: no win screen opened");
            return false;
        }
        // Opening the screen builds it once, as loading the level did; its frames count once it is up.
        host.RunSeconds(WinScreenOpenSeconds);
        allocation.Begin();
        host.RunSeconds(WinScreenSeconds);
        allocation.End();
        frameSeconds = watch.Elapsed.TotalSeconds / (Time.frameCount - start);
        frameBytes = allocation.bytesPerFrame;
        return true;
    }

    private static void Curves(Figures figures)
    {
        using var host = NewHost();
        GameBoot.Start();
        Level? level = null;
        if (host.RunUntil(GameBoot.Playing, 20f)) LevelManager.Instance!.CreateTargetLevel(new LevelLink(CurvesLevel), created => level = created);
        if (!host.RunUntil(() => level.IsAlive() && GameBoot.Playing(), 10f))
        {
            Console.Error.WriteLine($"drive: level {CurvesLevel} did not start");
            return;
        }
        var allocation = new SteadyAllocation();
        if (!Drive(host, CircleLevel.Route.Points, allocation))
        {
            Console.Error.WriteLine("drive: the car did not reach the circle");
            return;
        }
        figures.Print("drive.curves_frame_alloc_bytes", allocation.bytesPerFrame, "bytes");
    }

    private static EngineHost NewHost() => EngineHost.CreateHeadless(new HostOptions
    {
        DataDir = Directory.CreateTempSubdirectory("bench-drive-").FullName,
        ConsoleLog = false,
    });

    /// <summary>Drives the current level's car along the route by its dashboard until the level's last task is done, measuring after the first frames.</summary>
    private static bool Drive(EngineHost host, IReadOnlyList<Vector3> route, SteadyAllocation allocation)
    {
        var scenario = LevelManager.Instance!.CurrentLevel.CurrentValue!.ScenarioController!;
        var lastTask = scenario.ScenarioInfos[^1].scenarioHandler;
        var start = Time.frameCount;
        bool Won()
        {
            // Sampled between the driver's touches; the first frames of the level warm caches and pools,
            // and the frames in which the task finishes do the one-off work of the win.
            if (scenario.State.Value != ScenarioState.StartHandler || lastTask?.State.Value == ScenarioHandlerState.Finished) return true;
            if (!allocation.measuring && Time.frameCount - start >= SettleFrames) allocation.Begin();
            allocation.Mark();
            return false;
        }
        var arrived = new DashboardDriver(host, scenario.CurrentVehicle.Value!).Follow(route, Won, 45f);
        allocation.EndAtMark();
        return arrived;
    }

    /// <summary>Bytes allocated over the frames of the measured stretches.</summary>
    private sealed class SteadyAllocation
    {
        private long _bytes;
        private int _frames;
        private long _startBytes;
        private int _startFrame;
        private long _markBytes;
        private int _markFrame;

        public bool measuring { get; private set; }

        public double bytesPerFrame => _frames == 0 ? 0 : (double)_bytes / _frames;

        public void Begin()
        {
            measuring = true;
            _startBytes = GC.GetAllocatedBytesForCurrentThread();
            _startFrame = Time.frameCount;
        }

        /// <summary>Notes where a stretch could end; <see cref="EndAtMark"/> ends it there.</summary>
        public void Mark()
        {
            _markBytes = GC.GetAllocatedBytesForCurrentThread();
            _markFrame = Time.frameCount;
        }

        public void EndAtMark()
        {
            if (!measuring) return;
            measuring = false;
            _bytes += _markBytes - _startBytes;
            _frames += _markFrame - _startFrame;
        }

        public void End()
        {
            if (!measuring) return;
            measuring = false;
            _bytes += GC.GetAllocatedBytesForCurrentThread() - _startBytes;
            _frames += Time.frameCount - _startFrame;
        }
    }
}
