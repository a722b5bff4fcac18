/*
 * Validates the whole command line first, then plays the game in one of two ways. Main turns bad
 * arguments, paths, scenes or levels into a message on standard error and exit code 2, so neither
 * a window nor a headless host exists until the checks have passed. RunWindow and RunHeadless each
 * set up a host and hand over to StartGame, which must come after the host is created. Their
 * return value becomes the process exit code.
 */
using System.Globalization;
using Core.LevelSystem;
using Game.Content;
using Game.Content.Boot;
using GameEngine.Desktop;
using Kits.Publisher;
using LoadingSystem;

namespace App;

/// <summary>Starts the game: parses the arguments, creates the host and runs it in the window or headless.</summary>
public static class Program
{
    /// <summary>
    /// Seconds given to the SDK as its initialization delay in window runs; a headless run leaves
    /// the SDK's own value alone.
    /// </summary>
    private const float WindowSdkDelaySeconds = 1f;

    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var launch, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.ShortUsage);
            return 2;
        }
        if (launch.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        // The chain stops at the first problem, so later paths are not probed once one has failed.
        // A null from NamedDataDir does not match the pattern, which skips the folder check.
        var pathProblem = (LaunchPaths.NamedDataDir(launch.DataDir) is var (dataDir, namedBy) ? LaunchPaths.DataDirProblem(dataDir, namedBy) : null)
            ?? (launch.RemoteConfigPath is { } remote ? LaunchPaths.RemoteConfigProblem(remote) : null)
            ?? (launch.ScreenshotPath is { } shot ? LaunchPaths.ScreenshotProblem(shot) : null);
        string? touchesProblem = null;
        var touches = launch.TouchesPath is { } script ? TouchScript.Read(script, out touchesProblem) : null;
        // A path problem found earlier wins over one in the touch script; only one line is
        // printed.
        pathProblem ??= touchesProblem;
        if (pathProblem is not null)
        {
            Console.Error.WriteLine(pathProblem);
            return 2;
        }
        // Checked before a window opens; the host clears the registries, so StartGame registers again.
        GameContent.Register();
        if (launch.Scene is { } scene && !GameContent.StandaloneScenes.Contains(scene))
        {
            // A registered scene that is not standalone gets the hint about levels, any other name
            // is called unknown.
            var problem = SceneRegistry.Contains(scene) ? "cannot be played on its own (play a level with --level ID)" : "is unknown";
            Console.Error.WriteLine($"Scene '{scene}' {problem}; scenes: {string.Join(", ", GameContent.StandaloneScenes)}");
            return 2;
        }
        if (launch.Level is { } level && !LevelDataStorage.Instance.IsLevelDataExist(level))
        {
            var ids = LevelDataStorage.Instance.LevelDatas.Where(data => data.IsAlive()).Select(data => data!.Id);
            Console.Error.WriteLine($"Unknown level {level}; levels: {string.Join(", ", ids)}");
            return 2;
        }
        return launch.Headless ? RunHeadless(launch, touches) : RunWindow(launch);
    }

    private static int RunWindow(LaunchOptions launch)
    {
        // An explicit frame count wins, a screenshot alone brings its default count, and with
        // neither the value stays null and the window runs until closed.
        var frames = launch.Frames ?? (launch.ScreenshotPath is null ? null : LaunchOptions.DefaultScreenshotFrames);
        var options = new WindowOptions { DataDir = launch.DataDir ?? Application.persistentDataPath, ScreenshotPath = launch.ScreenshotPath, Frames = frames, Uncapped = launch.Uncapped };
        // The callback runs once the window and host exist and before the first frame. Both SDK
        // settings precede StartGame because that calls TavrixApp.init.
        return GameWindow.Run(options, _ =>
        {
            // The window shows the SDK's start-up as a player would see it, and answers advertisements as a desktop build.
            TavrixSdk.initializationDelay = WindowSdkDelaySeconds;
            TavrixSdk.adView = new DesktopAdView();
            StartGame(launch);
        });
    }

    private static int RunHeadless(LaunchOptions launch, TouchScript? touches)
    {
        var dataDir = launch.DataDir ?? Application.persistentDataPath;
        using var host = EngineHost.CreateHeadless(new HostOptions { DataDir = dataDir, ConsoleLog = true });
        using var stop = StopSignals.Listen();
        StartGame(launch);
        var frames = launch.Frames ?? LaunchOptions.DefaultHeadlessFrames;
        var ran = 0;
        while (ran < frames && !host.quitRequested)
        {
            // Touches go in before the frame they belong to, counted from 0: with a limit of 3,
            // Play sees 0, 1 and 2.
            touches?.Play(host, ran);
            host.Frame(host.frameTime);
            ran++;
        }
        // Poses are written while the game is still up, before Quit. A failure is held back until
        // preferences are saved and the summary is printed, then gives exit code 1.
        var posesProblem = launch.PosesPath is { } poses ? BodyPoses.TryWrite(poses) : null;
        host.Quit();
        PlayerPrefs.Save();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Ran {ran} headless frames ({Time.time:0.00} s of game time); data in {Application.persistentDataPath}"));
        if (posesProblem is null) return 0;
        Console.Error.WriteLine(posesProblem);
        return 1;
    }

    /// <summary>Registers the content, starts the publisher SDK and loads the boot scene, the scene asked for, or the main scene with the level asked for.</summary>
    private static void StartGame(LaunchOptions launch)
    {
        TavrixSdk.remoteConfigPath = launch.RemoteConfigPath;
        GameContent.Register();
        TavrixApp.init();
        // A level takes precedence: when both are given, the scene is not loaded here.
        if (launch.Level is { } level)
        {
            LevelJump.Play(level, MainScene.Path, GameContent.FirstScene);
            return;
        }
        SceneManager.LoadScene(launch.Scene ?? GameContent.FirstScene);
    }
}
