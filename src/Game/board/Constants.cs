using Marblink.Foundation;
using Marblink.Services;

namespace Marblink.Board;

/// <summary>The board's fixed numbers.</summary>
public static class Constants
{
    /// <summary>Chain length that earns a rocket; also the scale of the link-progress fills.</summary>
    public static int perfectValue { get => RunSettings.Current.PerfectValue; set => RunSettings.Current.PerfectValue = value; }

    /// <summary>Seconds a released chain stays lit before it is destroyed.</summary>
    public const float BlastEffectDuration = 0.15f;

    public const int BallLayer = 8;
    public const int BallLayerMask = 1 << BallLayer;

    public const string PPLaunchCount = PrefKeys.pp_launch_count;
}
