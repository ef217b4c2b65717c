using System.Globalization;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// What a run of measured frames cost: the game's own work (update, drawing calls, end of frame)
/// and the whole frame including presenting it, with the bytes allocated per frame.
/// </summary>
public readonly record struct FrameBenchmarkSummary(int Frames, FrameTimeStats Work, FrameTimeStats Frame,
    double BytesPerFrame, long WorstFrameBytes, int GcCollections)
{
    /// <summary>The report printed by a benchmark run, one figure per line so scripts can read it.</summary>
    public string Format()
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        return string.Join('\n',
            string.Create(c, $"bench-frames: {Frames}"),
            Line(c, "frame-ms", Frame),
            Line(c, "work-ms", Work),
            string.Create(c, $"bytes-per-frame: {BytesPerFrame:0.#}  (worst frame {WorstFrameBytes})"),
            string.Create(c, $"gc-collections: {GcCollections}"));
    }

    private static string Line(CultureInfo c, string name, FrameTimeStats s)
        => string.Create(c, $"{name}: mean {s.MeanMs:0.000}  p50 {s.P50Ms:0.000}  p95 {s.P95Ms:0.000}  p99 {s.P99Ms:0.000}  max {s.MaxMs:0.000}");
}
