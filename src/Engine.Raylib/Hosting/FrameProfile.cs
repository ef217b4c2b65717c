using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Where the time of each measured window frame went: the wall time of each step
/// (<see cref="FrameSection"/>) and what the interface pass drew. Runs alongside the frame
/// benchmark; storage is made up front so timing a frame allocates nothing.
/// </summary>
public sealed class FrameProfile
{
    private static readonly int SectionCount = Enum.GetValues<FrameSection>().Length;
    private readonly double[][] _ms;
    private readonly double[] _frame;
    private UiCounters _ui, _frameUi;
    private WorldCounters _world, _frameWorld;
    private long _lap;

    public FrameProfile(int frames)
    {
        int n = Math.Max(1, frames);
        _ms = new double[SectionCount][];
        for (int s = 0; s < SectionCount; s++) _ms[s] = new double[n];
        _frame = new double[SectionCount];
    }

    public int Count { get; private set; }
    public bool IsComplete => Count >= _ms[0].Length;

    /// <summary>Forgets the frames kept so far (the benchmark started again).</summary>
    public void Restart()
    {
        Count = 0;
        _ui = default;
        _world = default;
    }

    /// <summary>Starts timing a frame.</summary>
    public void BeginFrame()
    {
        Array.Clear(_frame);
        _frameUi = default;
        _frameWorld = default;
        _lap = Stopwatch.GetTimestamp();
    }

    /// <summary>The time since the last lap belongs to this step.</summary>
    public void Lap(FrameSection section)
    {
        long now = Stopwatch.GetTimestamp();
        _frame[(int)section] += Stopwatch.GetElapsedTime(_lap, now).TotalMilliseconds;
        _lap = now;
    }

    /// <summary>Skips the time since the last lap (the frame's own measuring, say).</summary>
    public void Skip() => _lap = Stopwatch.GetTimestamp();

    public void AddUi(in UiCounters counters) => _frameUi.Add(counters);

    public void AddWorld(in WorldCounters counters) => _frameWorld.Add(counters);

    /// <summary>What the interface drew in the frame being timed.</summary>
    public UiCounters FrameUi => _frameUi;

    /// <summary>The step times of the frame being timed, for a log line.</summary>
    public string FormatFrame()
    {
        var sb = new StringBuilder();
        for (int s = 0; s < SectionCount; s++)
            sb.Append(CultureInfo.InvariantCulture, $"{(s > 0 ? ", " : "")}{Name((FrameSection)s)} {_frame[s]:0}");
        return sb.ToString();
    }

    /// <summary>Keeps the frame's times among the measured ones.</summary>
    public void EndFrame()
    {
        if (IsComplete) return;
        for (int s = 0; s < SectionCount; s++) _ms[s][Count] = _frame[s];
        _ui.Add(_frameUi);
        _world.Add(_frameWorld);
        Count++;
    }

    /// <summary>Median and mean of each step, and the interface pass's counts per frame.</summary>
    public string Format()
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        int n = Math.Max(1, Count);
        sb.Append("section-ms (p50 / mean):");
        for (int s = 0; s < SectionCount; s++)
        {
            FrameTimeStats st = FrameTimeStats.Of(_ms[s], Count);
            sb.Append(c, $"  {Name((FrameSection)s)} {st.P50Ms:0.00} / {st.MeanMs:0.00}");
        }
        sb.Append('\n');
        sb.Append(c,
            $"ui-per-frame: glyphs {_ui.Glyphs / (double)n:0} pictures {_ui.Pictures / (double)n:0} shapes {_ui.Shapes / (double)n:0} draws " +
            $"{_ui.Draws / (double)n:0.#} flushes {_ui.Flushes / (double)n:0.#} pixels {_ui.Pixels / n / 1e6:0.00} M (glyphs " +
            $"{_ui.GlyphPixels / n / 1e6:0.00} M, shapes {_ui.ShapePixels / n / 1e6:0.00} M, of them plain " +
            $"{_ui.PlainShapePixels / n / 1e6:0.00} M)");
        sb.Append('\n');
        sb.Append(c,
            $"world-per-frame: meshes {_world.Meshes / (double)n:0.#} (merged {_world.Merged / (double)n:0.#}) triangles {_world.Triangles / (double)n:0} " +
            $"uploads {_world.Uploads / (double)n:0.#} batched {_world.Batched / (double)n:0.#} (triangles {_world.BatchedTriangles / (double)n:0}) shadows " +
            $"{_world.Shadows / (double)n:0.#} sprites {_world.Sprites / (double)n:0.#} particles {_world.Particles / (double)n:0.#}");
        return sb.ToString();
    }

    private static string Name(FrameSection s) => s switch
    {
        FrameSection.Update => "update",
        FrameSection.UiBehindWorld => "ui-behind",
        FrameSection.World => "world",
        FrameSection.UiOverWorld => "ui-over",
        FrameSection.Present => "present",
        _ => "end",
    };
}
