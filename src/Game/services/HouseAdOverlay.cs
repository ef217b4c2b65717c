using System.Globalization;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Timing;
using Tesmora.Engine.UI;

namespace Marblink.Services;

/// <summary>
/// A full-screen house ad for the game itself, played over everything: a little board whose balls
/// drop in, link and pop, with a countdown. A rewarded ad can be closed at any time, but only one
/// that plays to its end counts as watched; an interstitial offers its skip button after a few seconds.
/// Time is real time, so a paused game does not stop the ad. The back key is the ad's while it
/// plays: it closes the ad as the close button does once that shows, and does nothing before.
/// </summary>
public sealed partial class HouseAdOverlay : Component, IBackReceiver
{
    public const int SortingOrder = 2000;
    public const float RewardedSeconds = 6f;
    public const float InterstitialSeconds = 5f;
    public const float InterstitialSkipAfter = 3f;

    private Action<bool>? _onDone;
    private TextLabel? _countdown;
    private Button? _close;
    private Image? _progress;
    private int _shownSeconds = -1;

    public bool rewarded { get; private set; }
    public string placement { get; private set; } = "";
    public float duration { get; private set; }
    public float closableAfter { get; private set; }
    public float elapsed { get; private set; }
    public bool isDone { get; private set; }

    public float remaining => Math.Max(0f, duration - elapsed);

    /// <summary>Builds and starts an ad; <paramref name="onDone"/> gets true when it played to its end.</summary>
    public static HouseAdOverlay Show(bool rewarded, string placement, float duration, float closableAfter, Action<bool> onDone)
    {
        HouseAdOverlay ad = Build(rewarded);
        ad.rewarded = rewarded;
        ad.placement = placement;
        ad.duration = Math.Max(0.5f, duration);
        ad.closableAfter = Math.Clamp(closableAfter, 0f, ad.duration);
        ad._onDone = onDone;
        ad._close!.sceneObject.SetActive(ad.closableAfter <= 0f);
        ad.RefreshCountdown();
        return ad;
    }

    public Transform? OpenPart => isDone ? null : transform;

    protected override void OnEnable() => BackPress.Add(this);

    protected override void OnDisable() => BackPress.Remove(this);

    protected override void LateUpdate()
    {
        if (BackPress.TakeFor(this) && _close != null && _close.sceneObject.activeSelf) Close();
    }

    protected override void Update()
    {
        if (isDone) return;
        elapsed += Time.unscaledDeltaTime;
        AnimateReel(elapsed);
        if (_progress != null) _progress.fillAmount = Math.Min(1f, elapsed / duration);
        if (_close != null && !_close.sceneObject.activeSelf && elapsed >= closableAfter) _close.sceneObject.SetActive(true);
        RefreshCountdown();
        if (elapsed >= duration) End(true);
    }

    /// <summary>Plays the ad to its end at once (scripts).</summary>
    public void Finish() => End(true);

    /// <summary>The close or skip button: ends the ad where it stands.</summary>
    public void Close() => End(elapsed >= duration);

    private void End(bool playedToEnd)
    {
        if (isDone) return;
        isDone = true;
        SceneObject.Destroy(sceneObject);
        Action<bool>? done = _onDone;
        _onDone = null;
        done?.Invoke(playedToEnd);
    }

    // Text changes once a second, so the label is rebuilt only then.
    private void RefreshCountdown()
    {
        if (_countdown == null) return;
        int seconds = (int)MathF.Ceiling(remaining);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        string number = seconds.ToString(CultureInfo.InvariantCulture);
        _countdown.text = rewarded
            ? (seconds > 0 ? Localization.GetTranslation("Ad_RewardIn").Replace("{0}", number) : Localization.GetTranslation("Ad_RewardEarned"))
            : Localization.GetTranslation("Ad_EndsIn").Replace("{0}", number);
    }
}
