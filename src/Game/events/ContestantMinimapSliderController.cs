using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>One runner of the race minimap on the saga map.</summary>
public sealed class ContestantMinimapSliderController : Component
{
    public int ContestantFinishTime;
    public EpisodeRaceBar? Slider;
    public Image? ContestantMedal;
    /// <summary>The leader's crown over the runner.</summary>
    public SceneObject? LeaderCrown;

    protected override void Awake() => Slider ??= GetComponent<EpisodeRaceBar>();
}
