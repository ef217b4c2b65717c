/*
 * Turns the elapsed time of the ad into positions, scales and alphas for the pieces that Build
 * stored. AnimateReel works out each phase with Progress and Drop, then writes it through
 * PlaceBall, SetLink, SetCheer and Pulse. No animation state is kept between frames, so a skipped
 * or long frame cannot put the pieces out of step.
 */
using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Services;

public sealed partial class HouseAdOverlay
{
    private const float IntroSeconds = 0.9f, CycleSeconds = 2.4f, DropHeight = 520f;

    /// <summary>
    /// The ad's little film, worked out from the time alone: the balls drop in, then over and over
    /// the blue chain links, pops with a cheer word and drops back in.
    /// </summary>
    private void AnimateReel(float t)
    {
        Pulse(_title, t, 0.04f, 1.6f);
        Pulse(_playNow, t, 0.06f, 1.1f);
        if (t < IntroSeconds)
        {
            // Each ball starts 0.035 s after the one before. Until its turn, Progress clamps to 0
            // and it waits 520 up, where the board's mask hides it.
            for (int i = 0; i < _balls.Length; i++) PlaceBall(i, Drop(Progress(t - i * 0.035f, 0.45f)), 1f);
            SetLink(0f, 0f);
            SetCheer(0f, 0f);
            return;
        }
        // Position within the loop: at t = 4.0, p = 3.1 % 2.4 = 0.7, when the link is complete and
        // the pop is still to come.
        float p = (t - IntroSeconds) % CycleSeconds;
        float grow = Progress(p, 0.6f);
        float pop = Progress(p - 0.9f, 0.3f);
        // The phases start at 0, 0.9 and 1.8 s; the last ends at 2.2, leaving 0.2 s of rest before
        // the loop restarts.
        float back = Progress(p - 1.8f, 0.4f);
        for (int i = 0; i < _balls.Length; i++)
        {
            if (!IsChain(i)) { PlaceBall(i, 0f, 1f); continue; }
            int k = i % Columns;
            // Balls swell in turn as grow reaches k / 3, so ball 2 does at about 0.4 s; the 0.01
            // absorbs rounding.
            bool linked = grow * (ChainLength - 1) >= k - 0.01f;
            // InBack first dips below zero, so the ball swells past 1.15 before shrinking to
            // nothing. Its return to full size at 1.8 is unseen, as it is then above the mask.
            float scale = p < 0.9f ? (linked ? 1.15f : 1f)
                : p < 1.8f ? 1.15f * (1f - Easing.Evaluate(Ease.InBack, pop))
                : 1f;
            // The last chain ball ends its fall at back = 3 * 0.08 + 0.7 = 0.94, so all four land
            // before the phase is over.
            float fall = p < 1.8f ? 0f : Drop(Progress(back - k * 0.08f, 0.7f));
            PlaceBall(i, fall, Math.Max(0f, scale));
        }
        SetLink(Easing.Evaluate(Ease.OutQuad, grow) * (ChainLength - 1) * Cell, p < 0.9f ? 1f : 1f - pop);
        float cheer = p < 0.9f ? 0f : p < 1.8f ? Easing.Evaluate(Ease.OutBack, pop) : 1f - back;
        SetCheer(Math.Max(0f, cheer), p < 1.8f ? 1f : 1f - back);
    }

    private static bool IsChain(int i) => i / Columns == ChainRow && i % Columns < ChainLength;

    // 0 → 1 over the given seconds from 0, clamped at both ends.
    private static float Progress(float seconds, float length) => Math.Clamp(seconds / length, 0f, 1f);

    // Height above the resting place while falling in, with a bounce on landing.
    private static float Drop(float progress) => (1f - Easing.Evaluate(Ease.OutBounce, progress)) * DropHeight;

    private void PlaceBall(int i, float height, float scale)
    {
        RectTransform ball = _balls[i];
        ball.anchoredPosition = _ballHome[i] - new Vector2(0, height);
        ball.transform.localScale = new Vector3(scale, scale, 1f);
    }

    private void SetLink(float width, float alpha)
    {
        if (_link == null || _linkImage == null) return;
        _link.sizeDelta = new Vector2(width, 40f);
        Color c = _linkImage.color;
        _linkImage.color = new Color(c.r, c.g, c.b, alpha);
    }

    private void SetCheer(float scale, float alpha)
    {
        if (_cheer == null || _cheerLabel == null) return;
        _cheer.transform.localScale = new Vector3(scale, scale, 1f);
        Color c = _cheerLabel.color;
        _cheerLabel.color = new Color(c.r, c.g, c.b, alpha);
    }

    private static void Pulse(RectTransform? target, float t, float amount, float period)
    {
        if (target == null) return;
        float s = 1f + amount * MathF.Sin(t * MathF.Tau / period);
        target.transform.localScale = new Vector3(s, s, 1f);
    }
}
