/*
 * Starts the built game headless in a child process, sends it a signal through the system's kill
 * command, then judges the ending by the exit code, the rest of the output and the preferences
 * file in a temporary data folder.
 */
using System.Diagnostics;

namespace Game.Tests.Flow.Startup;

/// <summary>A run stopped from outside, as its own process: a terminate or interrupt signal ends it through its normal quit and save.</summary>
public sealed class StopSignalTests
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task ASignalEndsTheRunThroughItsQuitAndSave(string signal)
    {
        // The test depends on the kill command and POSIX signals, so on Windows it returns before
        // creating anything.
        if (OperatingSystem.IsWindows()) return;
        var dir = Directory.CreateTempSubdirectory("stop-signal-").FullName;
        try
        {
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            // The frame count is huge so that the run is still going when the signal arrives.
            foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "DrivingGame.dll"), "--headless", "--frames", "100000000", "--data-dir", dir }) start.ArgumentList.Add(arg);
            using var game = Process.Start(start)!;
            // Standard error is drained from the start because a full pipe would block the game;
            // the text later explains a missing prefs.json.
            var error = game.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(3));
            // The first logged line says the game is running its frames.
            Assert.NotNull(await game.StandardOutput.ReadLineAsync(timeout.Token));
            using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) await kill.WaitForExitAsync(timeout.Token);
            var rest = await game.StandardOutput.ReadToEndAsync(timeout.Token);
            await game.WaitForExitAsync(timeout.Token);

            Assert.Equal(0, game.ExitCode);
            Assert.Contains("headless frames", rest, StringComparison.Ordinal);
            Assert.True(File.Exists(Path.Combine(dir, "prefs.json")), await error);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
