/*
 * Sums up a list of run times as a median, alone or with its extremes.
 */
namespace Peekword.StartupBench;

/// <summary>Order statistics of a handful of runs.</summary>
internal static class Median
{
    public static double Of(IReadOnlyList<double> values)
    {
        // NaN marks no runs; {4, 1, 3, 2} gives 2.5.
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToArray();
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    public static string Spread(IReadOnlyList<double> values) =>
        values.Count == 0 ? "-" : $"{Of(values),6:0} (min {values.Min():0}, max {values.Max():0})";
}
