/*
 * Holds the event paths that AudioManager reads afresh each time it plays something, so a swapped
 * path counts from the next play. The manager also hands the table to its SoundBankLoader whenever
 * it binds to an audio system. Paths is rebuilt from the fields on each read, so it reflects
 * swaps, but a new field must be added to it by hand.
 */
namespace Marblink.Audio;

/// <summary>
/// The game's sound events by role; each field holds the path of an event in the sound bank.
/// A scene may swap a path to try another sound without touching the callers.
/// </summary>
public sealed class AudioEventTable
{
    /// <summary>
    /// Played with a melody number, a link number and a position relative to the manager;
    /// BurstEvent gets the link number and position only.
    /// </summary>
    public string LinkEvent = "event:/LinkEvent";
    public string BurstEvent = "event:/BurstEvent";
    public string BoosterButtonClickEvent = "event:/BoosterButtonClickEvent";
    public string RocketPlacementEvent = "event:/RocketPlacementEvent";
    public string RocketFeverEvent = "event:/RocketFeverEvent";
    public string RocketPopEvent = "event:/RocketPopEvent";
    public string BombPlacementEvent = "event:/BombPlacementEvent";
    public string BombPopEvent = "event:/BombPopEvent";
    public string SwapEvent = "event:/SwapEvent";
    public string WinEvent = "event:/WinEvent";
    public string StarCollectEvent = "event:/StarCollectEvent";
    public string LeaderboardScrollEvent = "event:/LeaderboardScrollEvent";
    public string LeaderboardScrollStopEvent = "event:/LeaderboardScrollStopEvent";
    public string LeaderboardStarEvent = "event:/LeaderboardStarEvent";
    public string UiClickEvent = "event:/UiClickEvent";

    /// <summary>
    /// Select and deselect share one pitch, changed after each play: three selects sound at 0.8,
    /// 0.9 and 1.0, and a deselect right after them at 1.1 before the pitch drops back to 1.0.
    /// </summary>
    public string SelectEventLegacy = "event:/SelectEventLegacy";
    public string DeselectEventLegacy = "event:/DeselectEventLegacy";
    /// <summary>
    /// Starts at pitch 0.8 and gains 0.1 per break, until 0.2 s pass without another.
    /// </summary>
    public string BallBreakEventLegacy = "event:/BallBreakEventLegacy";
    public string BoxBreakEventLegacy = "event:/BoxBreakEventLegacy";
    public string SwapEventLegacy = "event:/SwapEventLegacy";
    public string CoinEventLegacy = "event:/CoinEventLegacy";
    public string ClaimEventLegacy = "event:/ClaimEventLegacy";
    public string ScrollEventLegacy = "event:/ScrollEventLegacy";
    public string LevelCompleteEventLegacy = "event:/LevelCompleteEventLegacy";
    public string PiggyBankEventLegacy = "event:/PiggyBankEventLegacy";
    public string PiggyCoinEventLegacy = "event:/PiggyCoinEventLegacy";
    /// <summary>
    /// Looped music rather than a one-shot: it ignores the sound switch, follows the music switch
    /// by volume, and picks up a swapped path only when the music is next started.
    /// </summary>
    public string BackgroundEventLegacy = "event:/BackgroundEventLegacy";

    /// <summary>Every event path of the table, in field order.</summary>
    public IEnumerable<string> Paths => new[]
    {
        LinkEvent, BurstEvent, BoosterButtonClickEvent, RocketPlacementEvent, RocketFeverEvent, RocketPopEvent,
        BombPlacementEvent, BombPopEvent, SwapEvent, WinEvent, StarCollectEvent, LeaderboardScrollEvent,
        LeaderboardScrollStopEvent, LeaderboardStarEvent, UiClickEvent, SelectEventLegacy, DeselectEventLegacy, BallBreakEventLegacy,
        BoxBreakEventLegacy, SwapEventLegacy, CoinEventLegacy, ClaimEventLegacy, ScrollEventLegacy,
        LevelCompleteEventLegacy, PiggyBankEventLegacy, PiggyCoinEventLegacy, BackgroundEventLegacy,
    };
}
