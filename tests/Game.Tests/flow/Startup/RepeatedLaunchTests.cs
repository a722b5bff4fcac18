/*
 * Tests the headless game's pose output by launching it for real. The main test opens the level in
 * this process first, to learn which body is driven, where it stands and where its wheel is on
 * screen. It writes that point as a touch script, starts two child processes on it at once and
 * compares their pose lines as text. A second test calls Main directly with a pose path that
 * cannot be written. The comparison relies on this process and the children ordering bodies alike.
 */
using System.Diagnostics;
using System.Globalization;
using App;
using Core.LevelSystem;
using Game.Content;
using Game.Content.Boot;
using Game.Scenario;
using Game.Tests.Content.Levels;
using LoadingSystem;

namespace Game.Tests.Flow.Startup;

/// <summary>
/// The same level with the same touches, played in two processes of their own (each with its own hash seeds): every
/// body ends up in the same place to the last bit.
/// </summary>
public sealed class RepeatedLaunchTests : GameTest
{
    /// <summary>
    /// The frame at which the script presses the wheel. The level must be ready to drive before it,
    /// or the press would come too early.
    /// </summary>
    private const int TouchFrame = 180;
    /// <summary>
    /// The script has no release, so the wheel is held from frame 180 to the end, about 420 frames
    /// of driving.
    /// </summary>
    private const int Frames = 600;

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(19)]
    public async Task TwoLaunchesHoldingTheWheelLeaveEveryBodyInTheSamePlace(int levelId)
    {
        var (driven, start, wheel) = ReadyToDrive(levelId);
        var dir = Directory.CreateTempSubdirectory("repeated-launch-").FullName;
        try
        {
            var touches = Path.Combine(dir, "touches.txt");
            // Invariant formatting keeps a decimal point whatever the machine's culture; a wheel
            // at (512.5, 90) gives the line "180 0 down 512.5 90".
            File.WriteAllText(touches, string.Create(CultureInfo.InvariantCulture, $"{TouchFrame} 0 down {wheel.X} {wheel.Y}\n"));
            var runs = await Task.WhenAll(Launch(dir, "a", levelId, touches), Launch(dir, "b", levelId, touches));

            // Two empty outputs would also be equal, so the comparison needs at least one line.
            Assert.NotEmpty(runs[0]);
            Assert.Equal(runs[0], runs[1]);
            // The index found in this process picks the driven body's line. Moving more than 2
            // units shows that the touch took hold, since two cars standing still would match as
            // well.
            var moved = Position(runs[0][driven]) - start;
            Assert.True(moved.Length() > 2f, $"the driven vehicle moved {moved} from {start}: {runs[0][driven]}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void PosesThatCannotBeWrittenAreReportedWithExitCode1()
    {
        var dir = Directory.CreateTempSubdirectory("poses-").FullName;
        try
        {
            var error = new StringWriter();
            var previous = Console.Error;
            Console.SetError(error);
            int code;
            // The path given for the poses is the existing directory itself, so it cannot be
            // opened as a file.
            try { code = global::App.Program.Main(["--headless", "--frames", "0", "--data-dir", Path.Combine(dir, "data"), "--poses", dir]); }
            finally { Console.SetError(previous); }

            Assert.Equal(1, code);
            Assert.Contains($"--poses {dir} cannot be written", error.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Opens the level in this process as the game's --level start does; the driven vehicle's place among the bodies written, where it stands, and its wheel on screen.</summary>
    private (int Driven, Vector3 Start, Vector2 Wheel) ReadyToDrive(int levelId)
    {
        GameContent.Register();
        TavrixApp.init();
        LevelJump.Play(levelId, MainScene.Path, GameContent.FirstScene);
        Assert.True(host.RunUntil(() => Driving(levelId) is not null, 10f));
        // Loading here serves as the measure for the children: a level that is ready only at frame
        // 200 would miss a press at frame 180.
        Assert.True(Time.frameCount < TouchFrame, $"level {levelId} is ready to drive only at frame {Time.frameCount}");
        var car = Driving(levelId)!;
        return (BodyPoses.Bodies().IndexOf(car.RigidBody), car.transform.position, new DashboardDriver(host, car).WheelTop());
    }

    /// <summary>
    /// Gives the car only when the wanted level is current, its scenario is in StartHandler and its
    /// dashboard is shown; if any link is missing the result is null, so it can be polled while
    /// loading.
    /// </summary>
    private static Vehicle.VehicleInfo? Driving(int levelId) =>
        LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue is { } level && level.Id == levelId
        && level.ScenarioController is { State.Value: ScenarioState.StartHandler, CurrentVehicle.Value: { } car }
        && car.DashboardController?.CurrentDashboard.Value?.IsShown.CurrentValue == true ? car : null;

    /// <summary>Runs the game headless on the level with the touches; the lines of body poses it wrote.</summary>
    private static async Task<string[]> Launch(string dir, string name, int levelId, string touches)
    {
        var poses = Path.Combine(dir, name + "-poses.txt");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        string[] args = [Path.Combine(AppContext.BaseDirectory, "DrivingGame.dll"), "--headless", "--level", levelId.ToString(CultureInfo.InvariantCulture),
            "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--touches", touches, "--poses", poses, "--data-dir", Path.Combine(dir, name)];
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        // Both pipes are read while the child runs, because a full one would block it until the
        // timeout.
        var output = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await game.WaitForExitAsync(timeout.Token);
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {await error}");
        _ = await output;
        return File.ReadAllLines(poses);
    }

    /// <summary>
    /// Fields 1 to 3 of a pose line are the coordinates, each written as the hex bits of a float:
    /// 3F800000 reads as 1. Field 0 is not used here.
    /// </summary>
    private static Vector3 Position(string line)
    {
        var bits = line.Split(' ');
        float At(int i) => BitConverter.UInt32BitsToSingle(uint.Parse(bits[i], NumberStyles.HexNumber, CultureInfo.InvariantCulture));
        return new Vector3(At(1), At(2), At(3));
    }
}
