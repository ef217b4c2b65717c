namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Watches the first seconds of the 3D board with its edges smoothed and says, once, whether the
/// machine is far over its frame budget with them: the post pass is a whole-board filter, the
/// largest single cost of a frame on a software renderer, and a player on such a machine is
/// better served by sharp edges at a steady pace than by smooth edges at a stutter. The first
/// frames (shaders compiling, the board settling in) are not counted; the median of the next ones
/// is what decides, so a few long frames (a save, a sound loading) do not.
/// </summary>
internal sealed class FrameBudgetWatch
{
    /// <summary>Smoothed frames left out before the count starts.</summary>
    public const int SettleFrames = 30;

    /// <summary>Smoothed frames whose median decides (about two seconds on a slow machine).</summary>
    public const int SampleFrames = 90;

    /// <summary>How far over the budget the median must be: at a pace of 60, frames over 22.5 ms (under 45 a second).</summary>
    public const double FarOver = 1.35;

    private readonly double[] _samples = new double[SampleFrames];
    private int _settled;
    private int _count;

    /// <summary>False once it has decided (either way): it watches one stretch of play per session.</summary>
    public bool Watching { get; private set; } = true;

    /// <summary>The median frame time that decided, in milliseconds (0 before).</summary>
    public double MedianMs { get; private set; }

    /// <summary>
    /// One frame's time. Returns true exactly once, on the frame that decides the smoothing should
    /// go; frames drawn without the post pass (no board on screen) are not counted.
    /// </summary>
    /// <param name="pace">Frames a second the window is paced to, or 0 when unpaced (then 60 is the budget).</param>
    public bool Observe(double frameMs, bool smoothed, int pace)
    {
        if (!Watching || !smoothed || !double.IsFinite(frameMs) || frameMs < 0) return false;
        if (_settled < SettleFrames) { _settled++; return false; }
        _samples[_count++] = frameMs;
        if (_count < SampleFrames) return false;
        Watching = false;
        Array.Sort(_samples);
        MedianMs = (_samples[SampleFrames / 2 - 1] + _samples[SampleFrames / 2]) * 0.5;
        double budgetMs = 1000.0 / (pace > 0 ? pace : 60);
        return MedianMs > budgetMs * FarOver;
    }
}
