namespace Marblink.Store;

/// <summary>
/// The shop's rotating offer: states 1 to 3 are offer phases and 4 to 6 the pauses between them,
/// each lasting 12 hours. A player away for 13 hours or more past the change skips the pause.
/// </summary>
public static class OfferTimer
{
    public static readonly TimeSpan PhaseLength = TimeSpan.FromMinutes(720);
    private static readonly TimeSpan LongAway = TimeSpan.FromHours(13);

    public static bool IsOfferPhase(int state) => state is >= 1 and <= 3;

    /// <summary>The state after <paramref name="current"/>, the change being overdue by that long.</summary>
    public static int Next(int current, TimeSpan overdue)
    {
        // Whole hours count: 12 h 59 min overdue still goes through the pause.
        bool skipPause = Math.Truncate(overdue.TotalHours) >= LongAway.TotalHours;
        return current switch
        {
            1 => skipPause ? 2 : 4,
            2 => skipPause ? 3 : 5,
            3 => skipPause ? 1 : 6,
            4 => 2,
            5 => 3,
            _ => 1,
        };
    }
}
