using System.Diagnostics;

namespace Bench;

/// <summary>Headless benchmarks: prints one figure a line as "name value unit"; arguments pick groups; "--repeat N" runs each N times and prints the medians.</summary>
public static class Program
{
    private static readonly Dictionary<string, Action<Figures>> Groups = new(StringComparer.OrdinalIgnoreCase)
    {
        ["engine"] = EngineBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["ui"] = UiBench.Run,
        ["kits"] = KitsBench.Run,
        ["window"] = WindowBench.Run,
        ["vehicle"] = figures => { VehicleBench.Run(figures); TrailerBench.Run(figures); },
        ["missions"] = MissionBench.Run,
        ["soak"] = SoakBench.Run,
        ["drive"] = DriveBench.Run,
        ["level"] = LevelBench.Run,
        ["people"] = PeopleBench.Run,
    };

    // The soak measures the heap over a long run, so it always runs in a process of its own.
    private const string OwnProcessGroup = "soak";
    private const int MaxRepeat = 100;

    public static int Main(string[] args)
    {
        if (!TryReadRepeat(ref args, out var repeat)) return 2;
        if (args.Length == 0)
        {
            foreach (var (name, group) in Groups)
            {
                if (name == OwnProcessGroup) RunInOwnProcess(name, repeat);
                else Run(group, repeat);
            }
            return 0;
        }
        foreach (var name in args)
        {
            if (!Groups.TryGetValue(name, out var group))
            {
                Console.Error.WriteLine($"Unknown group '{name}'; groups: {string.Join(", ", Groups.Keys)}");
                return 2;
            }
            if (name.Equals(OwnProcessGroup, StringComparison.OrdinalIgnoreCase) && args.Length > 1) RunInOwnProcess(OwnProcessGroup, repeat);
            else Run(group, repeat);
        }
        return 0;
    }

    /// <summary>Runs a group once, printing as it goes, or <paramref name="repeat"/> times, printing the median of each figure.</summary>
    private static void Run(Action<Figures> group, int repeat)
    {
        if (repeat == 1)
        {
            group(new Figures(Console.Out));
            return;
        }
        var collected = Figures.Collecting();
        for (var i = 0; i < repeat; i++) group(collected);
        collected.PrintMedians(Console.Out);
    }

    /// <summary>Takes "--repeat N" out of the arguments; N defaults to 1.</summary>
    private static bool TryReadRepeat(ref string[] args, out int repeat)
    {
        repeat = 1;
        var index = Array.IndexOf(args, "--repeat");
        if (index < 0) return true;
        if (index + 1 >= args.Length || !int.TryParse(args[index + 1], out repeat) || repeat < 1 || repeat > MaxRepeat)
        {
            Console.Error.WriteLine($"--repeat takes a whole number from 1 to {MaxRepeat}");
            return false;
        }
        args = args.Where((_, i) => i != index && i != index + 1).ToArray();
        return true;
    }

    private static void RunInOwnProcess(string group, int repeat)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        start.ArgumentList.Add(group);
        if (repeat > 1)
        {
            start.ArgumentList.Add("--repeat");
            start.ArgumentList.Add(repeat.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        using var child = Process.Start(start)!;
        child.WaitForExit();
    }
}
