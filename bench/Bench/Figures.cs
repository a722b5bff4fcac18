using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>Writes figures, and measures timings as medians of repeated batches after a warm-up, with their spread.</summary>
public sealed class Figures
{
    /// <summary>Batches per timing: enough for a steady median and quartiles.</summary>
    public const int DefaultBatches = 15;

    private readonly TextWriter? _output;
    private readonly List<(string name, string unit)> _order = new();
    private readonly Dictionary<string, List<double>> _collected = new();

    public Figures(TextWriter output) => _output = output;

    private Figures() { }

    /// <summary>A figures sink that keeps the values, so repeated runs of a group can be printed as medians.</summary>
    public static Figures Collecting() => new();

    public void Print(string name, double value, string unit)
    {
        if (_output is not null)
        {
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.####} {unit}"));
            return;
        }
        if (!_collected.TryGetValue(name, out var values))
        {
            _collected[name] = values = new List<double>();
            _order.Add((name, unit));
        }
        values.Add(value);
    }

    /// <summary>Prints a timing's median in <paramref name="unit"/> (seconds times <paramref name="scale"/>) and its spread beside it.</summary>
    public void Print(string name, Timing timing, double scale, string unit)
    {
        Print(name, timing.medianSeconds * scale, unit);
        Print(name + ".spread_pct", timing.spreadPct, "%");
    }

    /// <summary>Prints the median of every collected figure to <paramref name="output"/>, in the order they first came.</summary>
    public void PrintMedians(TextWriter output)
    {
        var printer = new Figures(output);
        foreach (var (name, unit) in _order) printer.Print(name, Median(_collected[name]), unit);
    }

    /// <summary>Seconds per call of <paramref name="body"/>: the median of batches of calls, after warm-up calls.</summary>
    public static Timing MedianSeconds(Action body, int warmupCalls, int callsPerBatch, int batches = DefaultBatches)
    {
        for (var i = 0; i < warmupCalls; i++) body();
        return Batches(() =>
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < callsPerBatch; i++) body();
            return watch.Elapsed.TotalSeconds / callsPerBatch;
        }, batches);
    }

    /// <summary>The median of <paramref name="batches"/> runs of a batch that measures itself and returns seconds.</summary>
    public static Timing Batches(Func<double> batch, int batches = DefaultBatches)
    {
        var results = new double[batches];
        for (var b = 0; b < batches; b++) results[b] = batch();
        return Timing.Of(results);
    }

    public static double Median(IReadOnlyList<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0) return 0.0;
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2.0;
    }
}
