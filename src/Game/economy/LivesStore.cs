using Marblink.Foundation;
using Tesmora.Engine.Persistence;

namespace Marblink.Economy;

/// <summary>
/// The stored lives and their refill timer: at most 5 lives; the timer starts when the first of
/// the 5 is spent and a life comes back every 30 minutes after that.
/// </summary>
public static class LivesStore
{
    public const int MaxLives = 5;
    public static readonly TimeSpan RefillTime = TimeSpan.FromMinutes(30);

    /// <summary>The stored lives, read within 0 to 5: a save edited or damaged beyond them plays as the nearest count.</summary>
    public static int Lives => Math.Clamp(PlayerPrefs.GetInt(PrefKeys.Lives), 0, MaxLives);

    public static bool InfiniteLivesRun => TimedGrants.GetInfinitLives() > 0;

    public static void Store(int lives) => PlayerPrefs.SetInt(PrefKeys.Lives, Math.Clamp(lives, 0, MaxLives));

    /// <summary>
    /// Spends one life, starting the refill timer when the lives were full (also for a replay from
    /// the game scene, so a stale due date can never refill lives that were never waited for).
    /// </summary>
    public static int Spend()
    {
        int lives = Lives;
        if (lives <= 0) return 0;
        if (lives >= MaxLives) StartTimer();
        Store(lives - 1);
        return lives - 1;
    }

    /// <summary>Gives lives back, never above 5.</summary>
    public static int Add(int count)
    {
        int lives = Math.Min(Lives + count, MaxLives);
        Store(lives);
        return lives;
    }

    /// <summary>The next life is due 30 minutes from now.</summary>
    public static void StartTimer() => GameTime.StoreDate(PrefKeys.sysString, GameTime.Now + RefillTime);

    public static bool TryGetDue(out DateTime due) => GameTime.TryReadDate(PrefKeys.sysString, out due);

    /// <summary>
    /// Lives earned while away: one for each half hour passed (strictly) since the timer started,
    /// up to 5. The due date stays as it was; the countdown's first tick takes it from there.
    /// </summary>
    public static int RefillFromTimeAway(int lives)
    {
        if (lives >= MaxLives || !TryGetDue(out DateTime due)) return lives;
        double minutes = (GameTime.Now - (due - RefillTime)).TotalMinutes;
        for (int threshold = 30; threshold <= 150; threshold += 30)
            if (minutes > threshold) lives++;
        lives = Math.Min(lives, MaxLives);
        Store(lives);
        return lives;
    }

    /// <summary>The countdown text: minutes, then ":" or ":0", then seconds (0:05, 12:45).</summary>
    public static string CountdownText(TimeSpan left)
    {
        Span<char> text = stackalloc char[16];
        return new string(text[..WriteCountdown(left, text)]);
    }

    /// <summary>The countdown ("4:05") written into <paramref name="into"/> (16 characters are room enough); returns its length.</summary>
    public static int WriteCountdown(TimeSpan left, Span<char> into)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        left.Minutes.TryFormat(into, out int minutes, default, System.Globalization.CultureInfo.InvariantCulture);
        into[minutes] = ':';
        left.Seconds.TryFormat(into[(minutes + 1)..], out int seconds, "00", System.Globalization.CultureInfo.InvariantCulture);
        return minutes + 1 + seconds;
    }
}
