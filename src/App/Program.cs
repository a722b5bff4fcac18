using System.Globalization;

namespace App;

/// <summary>Starts the game: parses the arguments, creates the host and runs it.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var launch, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (launch.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }

        var dataDir = launch.DataDir ?? Application.persistentDataPath;
        using var host = EngineHost.CreateHeadless(new HostOptions { DataDir = dataDir, ConsoleLog = true });
        var frames = launch.Frames ?? LaunchOptions.DefaultHeadlessFrames;
        var ran = 0;
        while (ran < frames && !host.quitRequested)
        {
            host.Frame(host.frameTime);
            ran++;
        }
        host.Quit();
        PlayerPrefs.Save();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Ran {ran} headless frames ({Time.time:0.00} s of game time); data in {Application.persistentDataPath}"));
        return 0;
    }
}
