/*
 * Awake builds nine ball images and fills four parallel arrays; Update then moves each ball using
 * the entries at its own index. Height is carried on from the previous frame, while x is worked
 * out afresh from the fixed centre in _baseX, so the sway can't add up to a sideways drift.
 */
using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Timing;
using Tesmora.Engine.UI;

namespace Marblink;

/// <summary>Glossy balls drifting slowly up the menu's background, each swaying a little; they wrap around.</summary>
public sealed class FloatingBalls : Component
{
    private const int Count = 9;
    private readonly RectTransform[] _balls = new RectTransform[Count];
    private readonly float[] _speed = new float[Count];
    private readonly float[] _phase = new float[Count];
    private readonly float[] _baseX = new float[Count];

    protected override void Awake()
    {
        var random = Runtime.Random;
        for (int i = 0; i < Count; i++)
        {
            float size = random.Range(90f, 190f);
            _baseX[i] = random.Range(60f, 1020f);
            RectTransform rt = UiFactory.Node(transform, "Floating" + i, Vector2.Zero, new Vector2(size, size), new Vector2(_baseX[i], random.Range(0f, 1920f)));
            rt.pivot = new Vector2(0.5f, 0.5f);
            var img = rt.sceneObject.AddComponent<Image>();
            img.sprite = GoalIcons.Ball(i % 5);
            // Opacity cycles through three steps with the index: 0.35, 0.475 and 0.6.
            img.color = new Color(1f, 1f, 1f, 0.35f + 0.25f * (i % 3) / 2f);
            img.raycastTarget = false;
            _balls[i] = rt;
            _speed[i] = random.Range(25f, 60f);
            _phase[i] = random.Range(0f, 6.28f);
        }
    }

    protected override void Update()
    {
        float t = Time.time, dt = Time.deltaTime;
        for (int i = 0; i < Count; i++)
        {
            RectTransform rt = _balls[i];
            Vector2 p = rt.anchoredPosition;
            float y = p.Y - _speed[i] * dt;
            // The largest ball reaches 95 from its centred pivot, so at -120 it is wholly past the
            // edge; y = -121 becomes 2039, about as far beyond the other end of the 1920 span.
            if (y < -120f) y += 2160f;
            rt.anchoredPosition = new Vector2(_baseX[i] + 30f * MathF.Sin(t * 0.6f + _phase[i]), y);
        }
    }
}
