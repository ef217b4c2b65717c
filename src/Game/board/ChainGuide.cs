using System.Numerics;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.Timing;
using Tesmora.Engine.UI;

namespace Marblink.Board;

/// <summary>
/// Draws the move a hint suggests, so that it reads at a glance: a trail of soft dots through the
/// hinted balls in the order they link, and a hand that presses on the first ball, slides through
/// the others and lifts, over and over, while the hint shows. Everything it needs is made up
/// front, so drawing it allocates nothing.
/// </summary>
public class ChainGuide : Component
{
    public const string CanvasName = "ChainGuide";
    public const int MaxDots = 60;
    public const int MaxBalls = 32;

    /// <summary>Canvas units between two dots of the trail, and the hand's speed along it.</summary>
    public const float DotSpacing = 30f, HandSpeed = 520f;

    /// <summary>Seconds the hand presses before it moves, and rests lifted after the last ball.</summary>
    public const float PressSeconds = 0.35f, RestSeconds = 0.55f;

    public GameHint? Hint;

    private readonly Vector2[] _points = new Vector2[MaxBalls];
    private readonly Image[] _dots = new Image[MaxDots];
    private RectTransform? _handSpot;
    private Image? _hand;
    private Canvas? _canvas;
    private int _count;
    private float _clock;
    private bool _shown;

    /// <summary>The guide over the board and its bars, under the booster and game popups; hidden until a hint shows.</summary>
    public static ChainGuide Create(GameHint hint)
    {
        Canvas canvas = Canvas.Create(CanvasName, 50);
        ChainGuide guide = canvas.sceneObject.AddComponent<ChainGuide>();
        guide.Hint = hint;
        guide._canvas = canvas;
        for (int i = 0; i < MaxDots; i++)
        {
            RectTransform node = UiFactory.Node(canvas.transform, "TrailDot" + i, Vector2.Zero, new Vector2(26, 26));
            node.pivot = new Vector2(0.5f, 0.5f);
            Image dot = node.sceneObject.AddComponent<Image>();
            dot.shape = ImageShape.Circle;
            dot.color = Color.White.WithAlpha(0.9f);
            dot.WithShadow(Palette.Shadow, 8f, 3f);
            dot.raycastTarget = false;
            dot.enabled = false;
            guide._dots[i] = dot;
        }
        RectTransform spot = UiFactory.Node(canvas.transform, "GuideHandSpot", Vector2.Zero, new Vector2(10, 10));
        spot.pivot = new Vector2(0.5f, 0.5f);
        // The fingertip is the picture's upper left, at the spot.
        RectTransform handNode = UiFactory.Node(spot.transform, "GuideHand", new Vector2(0.5f, 0.5f), new Vector2(170, 170), new Vector2(62, 70));
        Image hand = handNode.sceneObject.AddComponent<Image>();
        hand.sprite = BoosterIcons.Hand;
        hand.raycastTarget = false;
        hand.enabled = false;
        guide._handSpot = spot;
        guide._hand = hand;
        return guide;
    }

    /// <summary>Whether the trail and the hand are on screen now.</summary>
    public bool Shown => _shown;

    /// <summary>Where the hand's fingertip is now, in canvas units.</summary>
    public Vector2 HandPoint => _handSpot?.anchoredPosition ?? Vector2.Zero;

    /// <summary>The trail's corners (the hinted balls on the canvas), in linking order.</summary>
    public ReadOnlySpan<Vector2> Path => _points.AsSpan(0, _count);

    protected override void LateUpdate()
    {
        if (!GatherPath()) { Hide(); return; }
        if (!_shown) _clock = 0f;
        _shown = true;
        _clock += Time.unscaledDeltaTime;
        LayDots();
        MoveHand();
    }

    private bool GatherPath()
    {
        _count = 0;
        GameHint? hint = Hint;
        Camera? cam = Camera.main;
        if (hint == null || cam == null || _canvas == null || !hint.didShowHint) return false;
        IReadOnlyList<BallManager> balls = hint.HintedBalls;
        if (balls.Count < 2) return false;
        for (int i = 0; i < balls.Count && _count < MaxBalls; i++)
        {
            BallManager b = balls[i];
            if (!GameBoardManager.Exists(b)) return false;
            Vector3 s = cam.WorldToScreenPoint(b.transform.position);
            _points[_count++] = _canvas.ScreenToCanvas(new Vector2(s.X, s.Y));
        }
        return _count >= 2;
    }

    private float PathLength()
    {
        float length = 0f;
        for (int i = 1; i < _count; i++) length += Vector2.Distance(_points[i - 1], _points[i]);
        return length;
    }

    /// <summary>The point at a distance along the trail.</summary>
    private Vector2 PointAt(float distance)
    {
        for (int i = 1; i < _count; i++)
        {
            float step = Vector2.Distance(_points[i - 1], _points[i]);
            if (distance <= step) return Vector2.Lerp(_points[i - 1], _points[i], step > 0f ? distance / step : 0f);
            distance -= step;
        }
        return _points[_count - 1];
    }

    private void LayDots()
    {
        float length = PathLength();
        int used = Math.Min(MaxDots, (int)(length / DotSpacing) + 1);
        for (int i = 0; i < MaxDots; i++)
        {
            Image dot = _dots[i];
            if (i >= used) { if (dot.enabled) dot.enabled = false; continue; }
            dot.enabled = true;
            dot.rectTransform.anchoredPosition = PointAt(i * DotSpacing);
            // A gentle wave of light runs along the trail towards its end.
            float wave = 0.5f + 0.5f * MathF.Sin(_clock * 6f - i * 0.55f);
            dot.color = Color.White.WithAlpha(0.55f + 0.4f * wave);
        }
    }

    private void MoveHand()
    {
        if (_handSpot == null || _hand == null) return;
        float length = PathLength();
        float travel = length / HandSpeed;
        float cycle = PressSeconds + travel + RestSeconds;
        float t = _clock % cycle;
        _hand.enabled = true;
        float along = t < PressSeconds ? 0f : MathF.Min(length, (t - PressSeconds) * HandSpeed);
        _handSpot.anchoredPosition = PointAt(along);
        // Pressed (smaller) while on the balls, lifted and fading at the rest.
        bool lifted = t > PressSeconds + travel;
        float press = t < PressSeconds ? 1f - 0.12f * (t / PressSeconds) : lifted ? 1f : 0.88f;
        _hand.transform.localScale = new Vector3(press, press, 1f);
        float fade = lifted ? 1f - (t - PressSeconds - travel) / RestSeconds : 1f;
        _hand.color = Color.White.WithAlpha(Math.Clamp(fade, 0f, 1f));
    }

    private void Hide()
    {
        if (!_shown) return;
        _shown = false;
        for (int i = 0; i < MaxDots; i++) _dots[i].enabled = false;
        if (_hand != null) _hand.enabled = false;
    }
}
