/*
 * Starts the built game as a child process with an unusable DISPLAY, then requires exit code 1,
 * nothing on stdout and a single stderr line that gives the reason and names two other ways to
 * run.
 */
using System.Diagnostics;

namespace Game.Tests.Flow.Startup;

/// <summary>The window build started where no display can be reached, run as its own process: the window library would crash it.</summary>
public sealed class NoDisplayTests
{
    [Theory]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":9731", "the display :9731 cannot be opened")]
    public async Task WithoutADisplayTheGameSaysSoInOneLineAndHowToRunInstead(string display, string reason)
    {
        var dir = Directory.CreateTempSubdirectory("no-display-").FullName;
        try
        {
            // DOTNET_HOST_PATH picks the dotnet host when it is set; otherwise the one found on
            // the PATH is used.
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "DrivingGame.dll"), "--frames", "1", "--data-dir", dir }) start.ArgumentList.Add(arg);
            start.Environment["DISPLAY"] = display;
            using var game = Process.Start(start)!;
            // The stdout read starts before stderr is awaited, so both pipes are drained together
            // and the child cannot stall on a full one.
            var output = game.StandardOutput.ReadToEndAsync();
            var error = await game.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(1));
            await game.WaitForExitAsync(timeout.Token);

            Assert.Equal(1, game.ExitCode);
            var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith($"No display found ({reason})", line, StringComparison.Ordinal);
            Assert.Contains("--headless", line, StringComparison.Ordinal);
            Assert.Contains("xvfb-run", line, StringComparison.Ordinal);
            Assert.Equal("", await output);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
