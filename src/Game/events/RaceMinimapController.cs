using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink;

/// <summary>The race minimap of the saga map: one track with the five contestants' flags riding on it.</summary>
public sealed class RaceMinimapController : Component
{
    // Held weakly: the map sets it while building, before the minimap wakes, so a minimap that never
    // woke (and so never runs OnDestroy) must not keep a finished game in memory.
    private static readonly WeakReference<RaceMinimapController?> _instance = new(null);

    public static RaceMinimapController? Instance
    {
        get => _instance.TryGetTarget(out RaceMinimapController? m) ? m : null;
        set => _instance.SetTarget(value);
    }

    public SceneObject? RaceMinimap;
    public ContestantMinimapSliderController[] ContestantSliders = Array.Empty<ContestantMinimapSliderController>();
    public Image[] ContestantAvatars = Array.Empty<Image>();
    public Image[] ContestantMedals = Array.Empty<Image>();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The live minimap of the running game, if any.</summary>
    public static RaceMinimapController? Live
        => Instance != null && !Instance.IsDestroyed && Instance.Runtime == Tesmora.Engine.Hosting.Runtime.Current ? Instance : null;
}
