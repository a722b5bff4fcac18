using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>Writes figures and measures medians over repeated runs after a warm-up.</summary>
public sealed class Figures
{
    private readonly TextWriter _output;

    public Figures(TextWriter output) => _output = output;

    public void Print(string name, double value, string unit) =>
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.####} {unit}"));

    /// <summary>The median seconds of one call of <paramref name="body"/>, timed in batches.</summary>
    public static double MedianSeconds(Action body, int warmupCalls, int samples, int callsPerSample)
    {
        for (var i = 0; i < warmupCalls; i++) body();
        var results = new double[samples];
        for (var s = 0; s < samples; s++)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < callsPerSample; i++) body();
            results[s] = watch.Elapsed.TotalSeconds / callsPerSample;
        }
        Array.Sort(results);
        return results[samples / 2];
    }
}
