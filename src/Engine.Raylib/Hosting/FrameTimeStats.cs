namespace Tesmora.Engine.RaylibHost;

/// <summary>Mean, median, upper percentiles and worst of a run of frame times, in milliseconds.</summary>
public readonly record struct FrameTimeStats(double MeanMs, double P50Ms, double P95Ms, double P99Ms, double MaxMs)
{
    public static FrameTimeStats Of(double[] values, int count)
    {
        if (count <= 0) return default;
        var sorted = new double[count];
        Array.Copy(values, sorted, count);
        Array.Sort(sorted);
        double sum = 0;
        for (int i = 0; i < count; i++) sum += sorted[i];
        return new FrameTimeStats(sum / count, Rank(sorted, 0.50), Rank(sorted, 0.95), Rank(sorted, 0.99), sorted[count - 1]);
    }

    /// <summary>Nearest-rank percentile: the value at or below which the fraction of frames lies.</summary>
    internal static double Rank(double[] sorted, double fraction)
    {
        int rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
