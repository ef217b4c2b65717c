/*
 * Decides whether a house ad may show, opens it and reports back through the callback queue.
 * Rewarded videos and interstitials share OpenAd: it is set while one is on show, blocks a second
 * one, and is cleared when the overlay reports its end. A refused full-screen ad still answers its
 * caller, so game flow waiting on the callback goes on. The banner lives apart from this, as one
 * object that is hidden and shown again.
 */
using Tesmora.Engine.Logging;

namespace Marblink.Services;

public sealed partial class DesktopPublisherSdk
{
    private HouseAdBanner? _banner;

    /// <summary>The full-screen ad on show, if any.</summary>
    public HouseAdOverlay? OpenAd { get; private set; }

    public bool IsBannerShown => _banner != null && !_banner.IsDestroyed && _banner.isShown;

    public bool IsRewardedVideoAvailable() => !_options.NoAdsFill && !IsAdOpen;

    /// <summary>
    /// The isDone check keeps a finished ad from blocking the next one even while OpenAd still
    /// refers to it.
    /// </summary>
    private bool IsAdOpen => OpenAd != null && !OpenAd.isDone;

    public void ShowRewardedVideo(Action<bool>? onComplete, string rewardedType)
    {
        if (!IsRewardedVideoAvailable())
        {
            Debug.Log("No rewarded video to show for \"" + rewardedType + "\"");
            // Posted instead of called, so the caller's own code returns before its callback runs.
            if (onComplete != null) _queue.Post(() => onComplete(false));
            return;
        }
        OpenAd = HouseAdOverlay.Show(true, rewardedType, HouseAdOverlay.RewardedSeconds, 0f, watched =>
        {
            OpenAd = null;
            // Noted for a video closed early too, so the pacing counts from either ending.
            Pacing.NoteRewardedShown(Now);
            Debug.Log("Rewarded video \"" + rewardedType + "\" " + (watched ? "watched to the end" : "closed early"));
            if (onComplete != null) _queue.Post(() => onComplete(watched));
        });
    }

    public void ShowInterstitial(Action? onComplete, bool ignoreConditions, string? interstitialType)
    {
        // The pacing is asked last: a premium player, a missing fill or an open ad stops the chain
        // before TryShow is called.
        bool shows = !MiraboPremium.IsPremium() && !_options.NoAdsFill && !IsAdOpen && Pacing.TryShow(Now, ignoreConditions);
        if (!shows)
        {
            if (onComplete != null) _queue.Post(onComplete);
            return;
        }
        OpenAd = HouseAdOverlay.Show(false, interstitialType ?? "", HouseAdOverlay.InterstitialSeconds, HouseAdOverlay.InterstitialSkipAfter, _ =>
        {
            OpenAd = null;
            if (onComplete != null) _queue.Post(onComplete);
        });
    }

    public void SetInterstitialAdsDisplayConditions(int delayBeforeFirst, int delayBetween, int maxGamesBetween, int delayAfterRewarded)
        => Pacing.SetConditions(delayBeforeFirst, delayBetween, maxGamesBetween, delayAfterRewarded);

    public void ShowBanner(Action? onBannerDisplayed)
    {
        // Unlike the full-screen ads, a refused banner leaves its callback unrun, since nothing
        // was displayed.
        if (MiraboPremium.IsPremium() || _options.NoAdsFill) return;
        if (_banner == null || _banner.IsDestroyed) _banner = HouseAdBanner.Create();
        _banner.Show();
        if (onBannerDisplayed != null) _queue.Post(onBannerDisplayed);
    }

    public void HideBanner()
    {
        if (_banner != null && !_banner.IsDestroyed) _banner.Hide();
    }
}
