using System.Collections;
using System.Globalization;
using System.Numerics;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.Routines;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Events;

public sealed partial class GoblinChestManager
{
    /// <summary>Seconds after the start before the key leaves the middle of the screen, and its flight.</summary>
    public const float KeyFlightDelay = 1.5f, KeyFlightSeconds = 1f;
    /// <summary>How large the key shows in the middle of the screen before it flies.</summary>
    public const float KeyStartScale = 2.6f;

    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>The key is on its way to its stage.</summary>
    public bool KeyFlying { get; private set; }

    /// <summary>
    /// Timer text: hours and minutes while an hour or more is left, otherwise minutes and seconds,
    /// each two digits, joined by the separator. Time run out shows zeros.
    /// </summary>
    public static string FormatTime(TimeSpan Time, string TimeSeparator)
    {
        if (Time < TimeSpan.Zero) Time = TimeSpan.Zero;
        int hours = (int)Time.TotalHours;
        return hours > 0
            ? Two(hours) + TimeSeparator + Two(Time.Minutes)
            : Two(Time.Minutes) + TimeSeparator + Two(Time.Seconds);
    }

    /// <summary>
    /// The timer as <see cref="FormatTime"/> writes it, into <paramref name="into"/> (16 characters
    /// are room enough): the once-a-second tick makes no string. Returns the length.
    /// </summary>
    public static int WriteTime(TimeSpan time, char separator, Span<char> into)
    {
        if (time < TimeSpan.Zero) time = TimeSpan.Zero;
        int hours = (int)time.TotalHours;
        int first = hours > 0 ? hours : time.Minutes, second = hours > 0 ? time.Minutes : time.Seconds;
        first.TryFormat(into, out int length, "00", CultureInfo.InvariantCulture);
        into[length++] = separator;
        second.TryFormat(into[length..], out int written, "00", CultureInfo.InvariantCulture);
        return length + written;
    }

    /// <summary>
    /// The allowance as the start panel names it: hours and minutes with their units when it holds
    /// a whole hour, otherwise minutes and seconds ("12m 00s" with the built-in record).
    /// </summary>
    public static string AllowanceText(int seconds)
    {
        if (seconds < 0) seconds = 0;
        var d = TimeSpan.FromSeconds(seconds);
        return d.TotalHours >= 1
            ? Two((int)d.TotalHours) + Localization.Get("AB_GOBLIN_TREASURE_02") + " " + Two(d.Minutes) + Localization.Get("AB_GOBLIN_TREASURE_03")
            : Two((int)d.TotalMinutes) + Localization.Get("AB_GOBLIN_TREASURE_03") + " " + Two(d.Seconds) + Localization.Get("AB_GOBLIN_TREASURE_04");
    }

    /// <summary>The timer routine: fills the timer labels once a second until the time runs out.</summary>
    public void UpdateTimerTexts()
    {
        StopCoroutine(_timer);
        _timer = StartCoroutine(TimerTicks());
    }

    /// <summary>The key flies from the middle of the screen onto its stage, shrinking to the stage's key.</summary>
    public void AnimateKeyIcon()
    {
        Transform? target = KeyIconTarget;
        RectTransform? key = KeyIcon?.GetComponent<RectTransform>();
        RectTransform? to = target?.sceneObject.GetComponent<RectTransform>();
        if (key == null || to == null || target == null)
        {
            LandKey();
            return;
        }
        KeyFlying = true;
        Vector2 from = key.canvasPosition;
        Tweens.Kill(key.transform);
        // The stage may still glide under the key, so each step aims at where it is now.
        Tweens.To(() => 0f, t => key.canvasPosition = Vector2.Lerp(from, to.canvasPosition, t), 1f, KeyFlightSeconds)
            .SetEase(Ease.InOutSine).SetTarget(key.transform).OnComplete(LandKey);
        key.transform.DOScale(target.localScale, KeyFlightSeconds).SetEase(Ease.InOutSine);
        key.transform.DOLocalRotate(new Vector3(0f, 0f, target.localEulerAngles.Z), KeyFlightSeconds);
    }

    private void LandKey()
    {
        KeyFlying = false;
        KeyIconTarget?.sceneObject.SetActive(true);
        KeyIcon?.SetActive(false);
        if (KeyIconTarget != null)
        {
            // A small bounce where it lands, so the eye follows it onto the stage.
            Vector3 rest = KeyIconTarget.localScale;
            KeyIconTarget.DOKill(true);
            KeyIconTarget.localScale = new Vector3(rest.X * 1.4f, rest.Y * 1.4f, rest.Z);
            KeyIconTarget.DOScale(rest, 0.5f).SetEase(Ease.OutElastic);
        }
    }

    // The key shows big in the middle of the screen, where the start panel was.
    private void ShowKeyIcon()
    {
        if (KeyIcon == null) return;
        RectTransform? rt = KeyIcon.GetComponent<RectTransform>();
        if (rt != null) rt.anchoredPosition = Vector2.Zero;
        KeyIcon.transform.localScale = new Vector3(KeyStartScale, KeyStartScale, 1f);
        KeyIcon.transform.localEulerAngles = new Vector3(0f, 0f, -30f);
        KeyIcon.SetActive(true);
    }

    private void StartTimerRoutine()
    {
        UpdateTimerTexts();
        ShowIndicator();
    }

    private IEnumerator TimerTicks()
    {
        while (true)
        {
            KeepStartBehindClock();
            TimeSpan left = TimeLeft;
            TimeTick = !TimeTick;
            bool hours = left.TotalHours >= 1;
            int length = WriteTime(left, TimeTick || !hours ? ':' : ' ', _timerChars);
            WriteTimerTexts(_timerChars.AsSpan(0, length));
            yield return OneSecond;
            if (left > TimeSpan.Zero) continue;
            _timer = null;
            TrackKeyHuntFinishEvent(0);
            ToggleDisappearedPanel(true);
            UpdateChestKeyIndicator(0.5f);
            yield break;
        }
    }

    private readonly char[] _timerChars = new char[16];

    private void WriteTimerTexts(ReadOnlySpan<char> text)
    {
        foreach (TextLabel label in TimerTexts) label.SetChars(text);
    }

    private static string Two(int n) => n.ToString("00", CultureInfo.InvariantCulture);
}
