namespace Bench;

/// <summary>A timing's median seconds, and its spread: the interquartile range of its batches as a percentage of the median.</summary>
public readonly record struct Timing(double medianSeconds, double spreadPct)
{
    public static Timing Of(IReadOnlyList<double> seconds)
    {
        var sorted = seconds.OrderBy(s => s).ToArray();
        var median = Figures.Median(sorted);
        var lower = Quantile(sorted, 0.25);
        var upper = Quantile(sorted, 0.75);
        return new Timing(median, median > 0.0 ? (upper - lower) / median * 100.0 : 0.0);
    }

    private static double Quantile(double[] sorted, double q)
    {
        if (sorted.Length == 0) return 0.0;
        var position = q * (sorted.Length - 1);
        var below = (int)Math.Floor(position);
        var above = Math.Min(below + 1, sorted.Length - 1);
        return sorted[below] + (sorted[above] - sorted[below]) * (position - below);
    }
}
