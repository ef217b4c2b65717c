/*
 * Scatters a fixed set of star images over a 1080 by 1920 area in Awake and varies their alpha in
 * Update. Place, size, phase and pace come from SagaScenery.Noise with a salt of their own, so the
 * sky looks the same each time it is built.
 */
using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Timing;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>Little stars twinkling in the map's sky, each at its own pace.</summary>
public sealed class SagaSparkles : Component
{
    private const int Count = 26;
    private readonly Image[] _sparkles = new Image[Count];
    private readonly float[] _phase = new float[Count];
    private readonly float[] _pace = new float[Count];

    protected override void Awake()
    {
        for (int i = 0; i < Count; i++)
        {
            float size = 26f + 34f * SagaScenery.Noise(i, 11);
            Vector2 at = new(1080f * SagaScenery.Noise(i, 12), 1920f * SagaScenery.Noise(i, 13));
            RectTransform rt = UiFactory.Node(transform, "Sparkle", Vector2.Zero, new Vector2(size, size), at);
            rt.pivot = new Vector2(0.5f, 0.5f);
            var img = rt.sceneObject.AddComponent<Image>();
            img.sprite = SagaArt.Sparkle;
            img.raycastTarget = false;
            _sparkles[i] = img;
            // A start anywhere in the sine's full turn, and a pace of 1.2 to 3 radians a second:
            // one twinkle lasts about 5.2 to 2.1 seconds.
            _phase[i] = 6.28f * SagaScenery.Noise(i, 14);
            _pace[i] = 1.2f + 1.8f * SagaScenery.Noise(i, 15);
        }
    }

    protected override void Update()
    {
        float t = Time.time;
        for (int i = 0; i < Count; i++)
        {
            // Runs from 0 to 1. Squaring it below keeps a star dim for longer than bright: the
            // midpoint 0.5 gives alpha 0.325 in a range of 0.15 to 0.85.
            float glow = 0.5f + 0.5f * MathF.Sin(t * _pace[i] + _phase[i]);
            _sparkles[i].color = new Color(1f, 1f, 1f, 0.15f + 0.7f * glow * glow);
        }
    }
}
