namespace Marblink.Autoplay;

/// <summary>
/// The player's day: a few wins (about the run's levels over its days), or until the lives run out and
/// the player gives up for the day, then the night until a morning hour of the next day.
/// </summary>
public sealed class PlayerDay
{
    private readonly Func<DateTime> _now;
    private readonly Func<int, int, int> _range;
    private readonly double _winsPerDay;

    public PlayerDay(Func<DateTime> now, Func<int, int, int> range, double winsPerDay)
    {
        _now = now;
        _range = range;
        _winsPerDay = Math.Max(1, winsPerDay);
        StartDay();
    }

    public int WinsToday { get; private set; }
    public int Target { get; private set; }
    public int FailedToday { get; private set; }
    public bool NoLives { get; set; }

    public bool Over => WinsToday >= Target || FailedToday >= Target + 6;

    public void NoteWin() => WinsToday++;

    public void NoteLoss() => FailedToday++;

    /// <summary>From now to a morning hour of the next calendar day.</summary>
    public TimeSpan UntilNextMorning()
    {
        DateTime now = _now();
        // Now and then the player stays away for a few days (and comes back to the resting bonus).
        int days = _range(0, 100) < 5 ? _range(3, 5) : 1;
        DateTime morning = now.Date.AddDays(days).AddHours(_range(7, 12)).AddMinutes(_range(0, 60));
        return morning - now;
    }

    public void StartDay()
    {
        WinsToday = 0;
        FailedToday = 0;
        int spread = Math.Max(1, (int)Math.Round(_winsPerDay * 0.6));
        Target = Math.Max(1, (int)Math.Round(_winsPerDay) + _range(-spread, spread + 1));
        // Some days the player cannot put the game down (a race is won on such a day).
        if (_range(0, 100) < 12) Target *= 3;
    }
}
