using System.Diagnostics;

namespace Bench;

/// <summary>Headless benchmarks: prints one figure a line as "name value unit"; an argument picks one group.</summary>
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

    public static int Main(string[] args)
    {
        var figures = new Figures(Console.Out);
        if (args.Length == 0)
        {
            foreach (var (name, group) in Groups)
            {
                if (name == OwnProcessGroup) RunInOwnProcess(name);
                else group(figures);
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
            if (name.Equals(OwnProcessGroup, StringComparison.OrdinalIgnoreCase) && args.Length > 1) RunInOwnProcess(OwnProcessGroup);
            else group(figures);
        }
        return 0;
    }

    private static void RunInOwnProcess(string group)
    {
        using var child = Process.Start(new ProcessStartInfo(Environment.ProcessPath!, group) { UseShellExecute = false })!;
        child.WaitForExit();
    }
}
