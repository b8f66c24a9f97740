/*
 * Percentiles are read from a sorted copy of the samples, interpolating between neighbouring
 * ranks.
 */
namespace Kestrun.Bench;

/// <summary>Order statistics of a set of samples.</summary>
public static class Stats
{
    public static double Percentile(IReadOnlyList<double> samples, double p)
    {
        if (samples.Count == 0) return double.NaN;
        var sorted = samples.OrderBy(x => x).ToArray();
        // Four samples at p = 50 give rank 1.5, halfway between sorted[1] and sorted[2]; p must
        // stay within 0 to 100.
        double rank = p / 100.0 * (sorted.Length - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }

    public static double Median(IReadOnlyList<double> samples) => Percentile(samples, 50);
}
