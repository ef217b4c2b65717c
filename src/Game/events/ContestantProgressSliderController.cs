using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>One row of the race's progress panel: the contestant's picture, medal, name, bar, prize and finish mark.</summary>
public sealed class ContestantProgressSliderController : Component
{
    public bool IsPlayerSlider;
    public Image? ContestantAvatar;
    public Image? ContestantMedal;
    public TextLabel? ContestantNameText;
    public EpisodeRaceBar? ContestantSlider;
    public Image? ContestantPrizeIcon;
    public TextLabel? ContestantPrizeText;
    public Image? CompletionCheckMark;
    /// <summary>The leader's crown over the picture.</summary>
    public SceneObject? LeaderCrown;
    /// <summary>Seconds from the race start at which this contestant finishes; the player's never comes.</summary>
    public int ContestantFinishTime;
}
