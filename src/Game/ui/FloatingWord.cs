/*
 * Runs up to four tweens from Start, the spring of scale and tilt at once, the climb from 0.3 s
 * and the fade from 1.3 s to 1.8 s, and ties them to the transform so OnDestroy can stop them
 * together.
 */
using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>A short-lived word: pops in with a spring and a little tilt, drifts up and fades away.</summary>
public class FloatingWord : Component
{
    private const float PopSeconds = 0.35f;
    private const float RiseSeconds = 1.4f;
    private const float Rise = 140f;

    protected override void Start()
    {
        Transform t = transform;
        RectTransform? rt = GetComponent<RectTransform>();
        TextLabel? label = GetComponent<TextLabel>();
        t.localScale = new Vector3(0.3f);
        Tweens.To(() => t.localScale, s => t.localScale = s, Vector3.One, PopSeconds).SetEase(Ease.OutBack).SetTarget(t);
        // The tween reads and writes this local rather than the Euler angles; OutBack carries it
        // past -4 before it settles there.
        float tilt = -12f;
        t.localEulerAngles = new Vector3(0f, 0f, tilt);
        Tweens.To(() => tilt, a => { tilt = a; t.localEulerAngles = new Vector3(0f, 0f, a); }, -4f, PopSeconds + 0.1f).SetEase(Ease.OutBack).SetTarget(t);
        if (rt != null)
        {
            Vector2 start = rt.anchoredPosition;
            // Y grows downwards, so a start at 500 ends at 360, higher up.
            Tweens.To(() => rt.anchoredPosition, p => rt.anchoredPosition = p, start - new Vector2(0, Rise),
                RiseSeconds).SetDelay(0.3f).SetEase(Ease.OutCubic).SetTarget(t);
        }
        if (label != null)
        {
            Color c = label.color;
            Tweens.To(() => label.color.a, a => label.color = c.WithAlpha(a), 0f, 0.5f).SetDelay(1.3f).SetTarget(t);
        }
    }

    protected override void OnDestroy() => Tweens.Kill(transform);
}
