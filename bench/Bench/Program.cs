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
        ["vehicle"] = VehicleBench.Run,
        ["people"] = PeopleBench.Run,
    };

    public static int Main(string[] args)
    {
        var figures = new Figures(Console.Out);
        if (args.Length == 0)
        {
            foreach (var group in Groups.Values) group(figures);
            return 0;
        }
        foreach (var name in args)
        {
            if (!Groups.TryGetValue(name, out var group))
            {
                Console.Error.WriteLine($"Unknown group '{name}'; groups: {string.Join(", ", Groups.Keys)}");
                return 2;
            }
            group(figures);
        }
        return 0;
    }
}
