using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;

namespace Marblink.Services;

/// <summary>
/// Settings and shared values of one running game that several parts read: the development start,
/// the board's rocket length, the frame rate asked of the host, the shop's loading indicator and
/// the booster bar's refresh event. One per runtime, so two games side by side never share them.
/// </summary>
public sealed class RunSettings
{
    public static RunSettings Current => Runtime.CurrentServices.Local<RunSettings>();

    public int DevelopmentLevelNumber;
    public string? DevelopmentLevelFile;
    public int PerfectValue = 9;
    public int TargetFrameRate = 30;
    public SceneObject? ShopLoadingIndicator;
    public Action? BoostersChanged;
}
