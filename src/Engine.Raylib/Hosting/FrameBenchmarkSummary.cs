using System.Globalization;

namespace Tesmora.Engine.RaylibHost;

/// <summary>What a run of measured frames cost. Times in milliseconds.</summary>
public readonly record struct FrameBenchmarkSummary(
    int Frames,
    double WorkMedianMs, double WorkP95Ms, double WorkWorstMs,
    double FrameMedianMs, double FrameP95Ms, double FrameWorstMs,
    double BytesPerFrame, long WorstFrameBytes, int GcCollections)
{
    /// <summary>The report printed by a benchmark run, one figure per line so scripts can read it.</summary>
    public string Format()
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        return string.Join('\n',
            string.Create(c, $"bench-frames: {Frames}"),
            string.Create(c, $"frame-ms (update+draw+end): median {WorkMedianMs:0.000}  p95 {WorkP95Ms:0.000}  worst {WorkWorstMs:0.000}"),
            string.Create(c, $"frame-ms (with present): median {FrameMedianMs:0.000}  p95 {FrameP95Ms:0.000}  worst {FrameWorstMs:0.000}"),
            string.Create(c, $"bytes-per-frame: {BytesPerFrame:0.#}  (worst frame {WorstFrameBytes})"),
            string.Create(c, $"gc-collections: {GcCollections}"));
    }
}
