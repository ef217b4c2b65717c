using System.Numerics;
using Marblink.Levels;
using Tesmora.Engine.Core;
using Tesmora.Engine.Timing;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// A golden star with a comet's tail, as flies from the moves counter to the balls that turn into
/// bombs when a level is won with moves left. The tail is a row of glowing dots that follow the
/// star's recent path; when the star stops, the tail catches up and the star bursts in a flash.
/// </summary>
public sealed class StarTrail : Component
{
    public const string ObjectName = "StarTrail";
    private const int TailDots = 14;
    private const float Spacing = 0.018f, BurstSeconds = 0.28f;
    // A star that never leaves (its cell had no ball) bursts where it stands after this long.
    private const float WaitToLeave = 0.5f;

    public RectTransform? star;
    public Image? starImage;
    public Image? flash;
    public RectTransform?[] tail = new RectTransform?[TailDots];

    // Where the star was over the last frames, newest first: the tail is drawn along it.
    private readonly Vector2[] _path = new Vector2[64];
    private readonly float[] _pathAge = new float[64];
    private int _pathCount;
    private float _age, _burst;
    private bool _moved;
    private Vector2 _last;

    /// <summary>How far the tail reaches behind the star, in canvas units (tests read it).</summary>
    public float TailLength { get; private set; }

    /// <summary>The template the end of a won level flies: star, tail and flash, switched off.</summary>
    public static Template CreateTemplate() => new(ObjectName, () =>
    {
        var root = new SceneObject(ObjectName);
        root.AddComponent<RectTransform>().Anchor(Vector2.Zero, new Vector2(10, 10), new Vector2(0.5f, 0.5f));
        var trail = root.AddComponent<StarTrail>();
        for (int i = TailDots - 1; i >= 0; i--)
        {
            float t = i / (float)(TailDots - 1);
            float size = 62f * (1f - 0.72f * t);
            RectTransform dot = UiFactory.Node(root.transform, "TailDot" + i, new Vector2(0.5f, 0.5f), new Vector2(size, size));
            Image img = dot.sceneObject.AddComponent<Image>();
            img.shape = ImageShape.Circle;
            img.color = Color.Lerp(Palette.Lighter(Palette.Star, 0.25f), Palette.Coin, t).WithAlpha(0.9f * (1f - t) + 0.08f);
            img.raycastTarget = false;
            trail.tail[i] = dot;
        }
        Image flash = UiFactory.Node(root.transform, "Flash", new Vector2(0.5f, 0.5f), new Vector2(150, 150)).sceneObject.AddComponent<Image>();
        flash.shape = ImageShape.Circle;
        flash.color = Palette.Lighter(Palette.Star, 0.7f).WithAlpha(0f);
        flash.raycastTarget = false;
        trail.flash = flash;
        Image star = UiFactory.Node(root.transform, "Star", new Vector2(0.5f, 0.5f), new Vector2(110, 110)).sceneObject.AddComponent<Image>();
        star.sprite = GoalIcons.Star;
        star.raycastTarget = false;
        trail.star = star.rectTransform;
        trail.starImage = star;
        root.SetActive(false);
        return root;
    });

    private RectTransform? Self => GetComponent<RectTransform>();

    protected override void OnEnable()
    {
        _pathCount = 0;
        _age = _burst = 0f;
        _moved = false;
        _last = Self?.anchoredPosition ?? Vector2.Zero;
    }

    protected override void Update()
    {
        RectTransform? self = Self;
        if (self == null) return;
        float dt = Time.deltaTime;
        Vector2 now = self.anchoredPosition;
        _age += dt;
        bool still = Vector2.DistanceSquared(now, _last) < 0.25f;
        _moved |= !still;
        _last = now;
        Remember(now, dt);
        DrawTail(now);
        Spin(dt);
        if ((_moved && still) || _age > WaitToLeave || _burst > 0f) Burst(dt);
    }

    private void Remember(Vector2 at, float dt)
    {
        for (int i = 0; i < _pathCount; i++) _pathAge[i] += dt;
        int keep = Math.Min(_pathCount, _path.Length - 1);
        for (int i = keep; i > 0; i--)
        {
            _path[i] = _path[i - 1];
            _pathAge[i] = _pathAge[i - 1];
        }
        _path[0] = at;
        _pathAge[0] = 0f;
        _pathCount = keep + 1;
    }

    // Each dot sits where the star was a little while ago; dots are kept relative to the star, which carries them.
    private void DrawTail(Vector2 now)
    {
        float reach = 0f;
        for (int d = 0; d < TailDots; d++)
        {
            RectTransform? dot = tail[d];
            if (dot == null) continue;
            Vector2 at = PointAgo((d + 1) * Spacing);
            dot.anchoredPosition = at - now;
            reach = MathF.Max(reach, Vector2.Distance(at, now));
        }
        TailLength = reach;
    }

    private Vector2 PointAgo(float seconds)
    {
        for (int i = 1; i < _pathCount; i++)
        {
            if (_pathAge[i] < seconds) continue;
            float span = _pathAge[i] - _pathAge[i - 1];
            float t = span > 0f ? (seconds - _pathAge[i - 1]) / span : 0f;
            return Vector2.Lerp(_path[i - 1], _path[i], t);
        }
        return _path[Math.Max(_pathCount - 1, 0)];
    }

    private void Spin(float dt)
    {
        if (star == null) return;
        Vector3 e = star.transform.localEulerAngles;
        star.transform.localEulerAngles = new Vector3(0f, 0f, e.Z + 360f * dt);
    }

    // Arrived: the star swells and fades as a flash rings out over the ball.
    private void Burst(float dt)
    {
        _burst += dt;
        float t = Math.Clamp(_burst / BurstSeconds, 0f, 1f);
        if (star != null) star.transform.localScale = new Vector3(1f + 0.6f * t);
        if (starImage != null) starImage.color = Color.White.WithAlpha(1f - t);
        if (flash != null)
        {
            flash.transform.localScale = new Vector3(0.4f + 1.4f * t);
            flash.color = flash.color.WithAlpha(0.8f * (1f - t) * MathF.Min(t * 4f, 1f));
        }
    }
}
