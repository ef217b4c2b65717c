using Marblink.Audio;
using Marblink.Services;

namespace Marblink.Events;

/// <summary>
/// The live events' reward moments (a race prize, a won key chest, a token prize, an endless offer)
/// sound like the rank board's landing: the current set's chime, or the old set's claim.
/// </summary>
public static class EventSounds
{
    public static void Reward()
    {
        AudioManager? audio = AudioManager.Instance;
        if (audio == null) return;
        if (ABTestManager.GlobalConfig.AudioRevamp) audio.PlayLeaderboardScrollStopEvent();
        else audio.PlayClaimEventLegacy();
    }
}
