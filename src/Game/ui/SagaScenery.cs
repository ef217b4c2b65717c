/*
 * Decorates the scrolling content with hills, balls and clouds taken from pools. SagaPath calls
 * Dress with the content's height after each arrangement; Dress places as many pieces as that
 * height needs and switches the surplus off, while Update drifts the clouds sideways. Sizes,
 * places and speeds come from Noise, a hash of a piece's index and a salt, so the same index gives
 * the same result. Y runs downwards from the top of the content.
 */
using System.Numerics;
using Marblink.Levels;
using Tesmora.Engine.Core;
using Tesmora.Engine.Timing;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// The landscape the map's path winds through: soft hills rising at both sides and clouds drifting
/// slowly across, spread over the whole height of the content so they scroll with the stages. The
/// same places come back on every visit.
/// </summary>
public sealed class SagaScenery : Component
{
    private const float HillStep = 560f, CloudStep = 700f;
    private static readonly Color[] HillTints =
    {
        Color.FromHex("#7C62D8").WithAlpha(0.55f),
        Color.FromHex("#5A4AB6").WithAlpha(0.6f),
        Color.FromHex("#9474E6").WithAlpha(0.45f),
    };

    private readonly List<RectTransform> _hills = new(16);
    private readonly List<RectTransform> _clouds = new(16);
    private readonly List<float> _cloudSpeed = new(16);
    private readonly List<RectTransform> _balls = new(48);
    private const int BallsPerHill = 3;

    /// <summary>
    /// Can be called again with any positive height, since pools grow and are never trimmed. Height
    /// 1920 gives four hills with their feet at 1800, 1240, 680 and 120, twelve balls, and three
    /// clouds at 1500, 800 and 100.
    /// </summary>
    public void Dress(float height)
    {
        int hills = (int)(height / HillStep) + 1;
        for (int i = 0; i < hills; i++) PlaceHill(i, height - 120f - i * HillStep);
        for (int i = hills; i < _hills.Count; i++) _hills[i].sceneObject.SetActive(false);
        for (int i = hills * BallsPerHill; i < _balls.Count; i++) _balls[i].sceneObject.SetActive(false);
        int clouds = (int)(height / CloudStep) + 1;
        for (int i = 0; i < clouds; i++) PlaceCloud(i, height - 420f - i * CloudStep);
        for (int i = clouds; i < _clouds.Count; i++) _clouds[i].sceneObject.SetActive(false);
    }

    /// <summary>A fixed pseudo-random value in [0, 1) for a piece of scenery, the same on every visit.</summary>
    public static float Noise(int index, int salt)
    {
        // Relies on integer overflow wrapping round, which index 6 already causes; checked
        // arithmetic would throw here. A separate salt for each property keeps, say, a hill's
        // width independent of its height.
        uint h = (uint)(index * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        // Keeps 24 bits, which a float holds exactly, so the largest result is still below 1.
        return ((h ^ (h >> 16)) & 0xFFFFFF) / 16777216f;
    }

    private void PlaceHill(int i, float bottomY)
    {
        while (_hills.Count <= i) _hills.Add(NewPicture("Hill", SagaArt.Hill(HillTints[_hills.Count % HillTints.Length])));
        RectTransform rt = _hills[i];
        rt.sceneObject.SetActive(true);
        float w = 760f + 260f * Noise(i, 1), h = 360f + 180f * Noise(i, 2);
        bool left = (i & 1) == 0;
        rt.sizeDelta = new Vector2(w, h);
        // The pivot is at the bottom edge, so the given y is the hill's foot and a taller hill
        // reaches further up.
        rt.pivot = new Vector2(0.5f, 1f);
        // Even hills centre between -80 and 60, odd ones between 1020 and 1160, leaving the middle
        // of the 1080-wide canvas to the path.
        rt.anchoredPosition = new Vector2(left ? 60f - 140f * Noise(i, 3) : 1020f + 140f * Noise(i, 3), bottomY);
        // Comes after the hill has its size and position, because PlaceBall reads both.
        for (int b = 0; b < BallsPerHill; b++) PlaceBall(i * BallsPerHill + b, rt, left);
    }

    // A little row of the game's glossy balls resting on the slope of a hill, towards the middle of the screen.
    private void PlaceBall(int index, RectTransform hill, bool left)
    {
        while (_balls.Count <= index)
        {
            RectTransform made = NewPicture("HillBall", GoalIcons.Ball(_balls.Count % 5));
            made.sceneObject.GetComponent<Image>()!.WithShadow(Palette.Shadow, 10f, 6f);
            _balls.Add(made);
        }
        RectTransform rt = _balls[index];
        rt.sceneObject.SetActive(true);
        // Undoes the numbering used by PlaceHill: ball 7 is place 1 on hill 2.
        int hillIndex = index / BallsPerHill, place = index % BallsPerHill;
        const float size = 62f;
        float halfWidth = hill.sizeDelta.X * 0.5f;
        // Distance from the hill's centre as a share of its half width. Neighbouring balls stand
        // 58.9 units apart, slightly less than their size. On the narrowest hill, half width 380,
        // the furthest ball reaches about 0.86, still on the slope.
        float along = 0.3f + 0.25f * Noise(hillIndex, 32) + place * size * 0.95f / halfWidth;
        float dx = along * halfWidth * (left ? 1f : -1f);
        // Follows an ellipse with 95% of the hill's height: at 0.6 of the half width the root is
        // 0.8, so the ball sits at 76% of the height.
        float rise = hill.sizeDelta.Y * 0.95f * MathF.Sqrt(Math.Max(0f, 1f - along * along));
        rt.sizeDelta = new Vector2(size, size);
        rt.anchoredPosition = new Vector2(hill.anchoredPosition.X + dx, hill.anchoredPosition.Y - rise - size * 0.3f);
        // Puts the ball directly over its own hill in drawing order, so hills that come later in
        // that order can still cover it.
        rt.transform.SetSiblingIndex(hill.transform.GetSiblingIndex() + 1);
    }

    private void PlaceCloud(int i, float y)
    {
        while (_clouds.Count <= i)
        {
            // Both lists grow together, because Update uses one index for cloud and speed.
            _clouds.Add(NewPicture("Cloud", SagaArt.Cloud));
            _cloudSpeed.Add(0f);
        }
        RectTransform rt = _clouds[i];
        rt.sceneObject.SetActive(true);
        float w = 300f + 160f * Noise(i, 5);
        rt.sizeDelta = new Vector2(w, w * 0.55f);
        // Each dressing returns the cloud to its starting x and drops the drift gathered so far.
        rt.anchoredPosition = new Vector2(1080f * Noise(i, 6), y);
        rt.sceneObject.GetComponent<Image>()!.color = new Color(1f, 1f, 1f, 0.18f + 0.2f * Noise(i, 7));
        // Between 8 and 22 units a second, even clouds to the right and odd ones to the left.
        _cloudSpeed[i] = (8f + 14f * Noise(i, 8)) * ((i & 1) == 0 ? 1f : -1f);
    }

    private RectTransform NewPicture(string name, Tesmora.Engine.Rendering.Sprite sprite)
    {
        // Anchored to the top left corner, so the positions set above are plain content
        // coordinates.
        RectTransform rt = UiFactory.Node(transform, name, Vector2.Zero, new Vector2(100, 100));
        rt.pivot = new Vector2(0.5f, 0.5f);
        var img = rt.sceneObject.AddComponent<Image>();
        img.sprite = sprite;
        img.preserveAspect = false;
        img.raycastTarget = false;
        return rt;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < _clouds.Count; i++)
        {
            RectTransform rt = _clouds[i];
            Vector2 p = rt.anchoredPosition;
            float x = p.X + _cloudSpeed[i] * dt;
            // The jump of 1520 is the distance between the two limits, so a cloud leaving at 1301
            // returns at -219, inside the range, and is not sent back at once.
            if (x > 1300f) x -= 1520f;
            else if (x < -220f) x += 1520f;
            rt.anchoredPosition = p with { X = x };
        }
    }
}
