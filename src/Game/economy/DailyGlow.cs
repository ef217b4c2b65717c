using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.Timing;
using Tesmora.Engine.UI;

namespace Marblink.Economy;

/// <summary>
/// Warm light rays behind a won reward: they turn slowly and breathe, so the prize reads as the
/// one the player got. The rays picture is painted once in code.
/// </summary>
public sealed class DailyGlow : Component
{
    private const int RayCount = 12;
    private static Sprite? _rays;

    public float degreesPerSecond = 30f;
    public float pulse = 0.06f;

    public static Sprite Rays => LazyInitializer.EnsureInitialized(ref _rays, static () => PaintedSprite.Paint("GlowRays", 256, RayPixel));

    protected override void Update()
    {
        float t = Time.time;
        transform.localEulerAngles = new System.Numerics.Vector3(0f, 0f, (t * degreesPerSecond) % 360f);
        float s = 1f + pulse * MathF.Sin(t * 3f);
        transform.localScale = new System.Numerics.Vector3(s, s, 1f);
    }

    /// <summary>A rays image under the parent, with its glow running.</summary>
    public static Image Create(Transform parent, string name, float size, Color tint)
    {
        RectTransform rt = UiFactory.Node(parent, name, new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(size, size));
        var img = rt.sceneObject.AddComponent<Image>();
        img.sprite = Rays;
        img.color = tint;
        img.raycastTarget = false;
        rt.sceneObject.AddComponent<DailyGlow>();
        return img;
    }

    private static Color RayPixel(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        if (r >= 1f) return Color.Clear;
        float angle = MathF.Atan2(y, x);
        float ray = MathF.Pow(0.5f + 0.5f * MathF.Cos(angle * RayCount), 3f);
        float core = MathF.Max(0f, 1f - r / 0.45f);
        float fade = MathF.Pow(1f - r, 1.6f);
        float a = Math.Clamp(ray * fade * 0.85f + core * core * 0.9f, 0f, 1f);
        return new Color(1f, 0.93f, 0.6f, a);
    }
}
