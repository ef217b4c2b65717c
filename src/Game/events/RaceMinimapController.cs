using Marblink.Foundation;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>The race minimap of the saga map: one track with the five contestants' flags riding on it.</summary>
public sealed class RaceMinimapController : Component
{
    // The running game's: the map sets it while building, before the minimap wakes.
    public static RaceMinimapController? Instance
    {
        get => RunRef<RaceMinimapController>.Current.Value;
        set => RunRef<RaceMinimapController>.Current.Value = value;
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
