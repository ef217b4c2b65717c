namespace Marblink.Services;

/// <summary>
/// When an interstitial may show. None before <see cref="DelayBeforeFirst"/> seconds of play; after
/// one, the next waits <see cref="DelayBetween"/> seconds, unless <see cref="MaxGamesBetween"/>
/// requests in a row have been turned down already (0 or less: no such limit). With
/// <see cref="DelayAfterRewarded"/> at 0 or more, none shows that soon after a rewarded video.
/// Times are seconds of the session's real time.
/// </summary>
public sealed class AdPacing
{
    private double? _lastInterstitial;
    private double? _lastRewarded;

    public int DelayBeforeFirst { get; private set; } = 120;
    public int DelayBetween { get; private set; } = 120;
    public int MaxGamesBetween { get; private set; } = 3;
    public int DelayAfterRewarded { get; private set; } = -1;

    /// <summary>Requests turned down since the last interstitial shown.</summary>
    public int GamesSinceLast { get; private set; }

    public int ShownCount { get; private set; }

    public void SetConditions(int delayBeforeFirst, int delayBetween, int maxGamesBetween, int delayAfterRewarded)
    {
        DelayBeforeFirst = Math.Max(0, delayBeforeFirst);
        DelayBetween = Math.Max(0, delayBetween);
        MaxGamesBetween = maxGamesBetween;
        DelayAfterRewarded = delayAfterRewarded;
    }

    /// <summary>Decides a request made at <paramref name="now"/>; a yes counts as shown.</summary>
    public bool TryShow(double now, bool ignoreConditions)
    {
        if (!ignoreConditions && !Allows(now))
        {
            GamesSinceLast++;
            return false;
        }
        _lastInterstitial = now;
        GamesSinceLast = 0;
        ShownCount++;
        return true;
    }

    public void NoteRewardedShown(double now) => _lastRewarded = now;

    private bool Allows(double now)
    {
        if (DelayAfterRewarded >= 0 && _lastRewarded.HasValue && now - _lastRewarded.Value < DelayAfterRewarded) return false;
        if (!_lastInterstitial.HasValue) return now >= DelayBeforeFirst;
        if (now - _lastInterstitial.Value >= DelayBetween) return true;
        return MaxGamesBetween > 0 && GamesSinceLast >= MaxGamesBetween;
    }
}
