using System.Numerics;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Timing;
using Tesmora.Engine.UI;

namespace Marblink.Economy;

/// <summary>
/// An impact: a ring that bursts out and fades each time its object is switched on, then switches
/// the object off again.
/// </summary>
public sealed class DailyBurst : Component
{
    public Image? ring;
    public float seconds = 0.45f;
    public float fromScale = 0.4f, toScale = 1.6f;

    private static Tesmora.Engine.Rendering.Sprite? _ring;
    private float _age;

    /// <summary>A soft white ring with a faint fill, tinted by the image colour.</summary>
    public static Tesmora.Engine.Rendering.Sprite Ring
        => LazyInitializer.EnsureInitialized(ref _ring, static () => PaintedSprite.Paint("BurstRing", 192, RingPixel));

    private static Color RingPixel(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float band = Math.Clamp(1f - MathF.Abs(r - 0.82f) / 0.12f, 0f, 1f);
        float fill = r < 0.82f ? 0.18f * r : 0f;
        return new Color(1f, 1f, 1f, Math.Clamp(band + fill, 0f, 1f));
    }

    protected override void OnEnable()
    {
        _age = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        float k = Math.Clamp(_age / seconds, 0f, 1f);
        Apply(k);
        if (k >= 1f) sceneObject.SetActive(false);
    }

    private void Apply(float k)
    {
        float eased = 1f - (1f - k) * (1f - k) * (1f - k);
        float s = fromScale + (toScale - fromScale) * eased;
        transform.localScale = new Vector3(s, s, 1f);
        if (ring != null) ring.color = ring.color.WithAlpha(1f - k);
    }

    /// <summary>A ring burst under the parent, switched off until it is played.</summary>
    public static DailyBurst Create(Transform parent, string name, float size, Color colour)
    {
        RectTransform rt = UiFactory.Node(parent, name, new Vector2(0.5f, 0.5f), new Vector2(size, size));
        var img = rt.sceneObject.AddComponent<Image>();
        img.sprite = Ring;
        img.color = colour;
        img.raycastTarget = false;
        var burst = rt.sceneObject.AddComponent<DailyBurst>();
        burst.ring = img;
        rt.sceneObject.SetActive(false);
        return burst;
    }
}
