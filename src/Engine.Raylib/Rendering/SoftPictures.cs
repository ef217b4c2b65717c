using Tesmora.Engine.Rendering;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Small pictures drawn by code for particles and shadows: white shapes with soft, antialiased
/// edges (RGBA, straight alpha), tinted when drawn.
/// </summary>
internal static class SoftPictures
{
    public const int Size = 64;

    public static byte[] ForLook(ParticleLook look) => look switch
    {
        ParticleLook.Spark => Paint(Spark),
        ParticleLook.Star => Paint(Star),
        ParticleLook.Square => Paint(Square),
        ParticleLook.Ring => Paint(Ring),
        _ => Paint(SoftDot),
    };

    /// <summary>A round shadow: dense in the middle, fading out like a blurred disc.</summary>
    public static byte[] ShadowDisc() => Paint((x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        return Math.Clamp(1f - SmoothStep(0.35f, 1f, r), 0f, 1f) * 0.9f;
    });

    // Each shape gives coverage for a point in [-1, 1]², centre at 0.
    private static float SoftDot(float x, float y)
    {
        float r2 = x * x + y * y;
        return MathF.Exp(-r2 * 4.5f) * (1f - SmoothStep(0.85f, 1f, MathF.Sqrt(r2)));
    }

    private static float Spark(float x, float y)
    {
        // A four-pointed glint: two thin crossing streaks over a small bright core.
        float streakH = MathF.Exp(-(y * y) * 180f) * (1f - MathF.Abs(x));
        float streakV = MathF.Exp(-(x * x) * 180f) * (1f - MathF.Abs(y));
        float core = MathF.Exp(-(x * x + y * y) * 14f);
        return Math.Clamp(MathF.Max(MathF.Max(streakH, streakV), core), 0f, 1f);
    }

    private static float Star(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float angle = MathF.Atan2(x, -y);
        // Five points: the edge radius swings between the inner and the outer radius.
        float k = MathF.Abs(((angle / MathF.Tau * 5f) % 1f + 1f) % 1f * 2f - 1f);
        float edge = 0.42f + (0.92f - 0.42f) * MathF.Pow(k, 1.6f);
        return 1f - SmoothStep(edge - 0.05f, edge + 0.02f, r);
    }

    private static float Square(float x, float y)
    {
        float d = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        return 1f - SmoothStep(0.72f, 0.8f, d);
    }

    private static float Ring(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float band = MathF.Abs(r - 0.72f);
        return 1f - SmoothStep(0.1f, 0.18f, band);
    }

    private static byte[] Paint(Func<float, float, float> coverage)
    {
        var rgba = new byte[Size * Size * 4];
        for (int py = 0; py < Size; py++)
            for (int px = 0; px < Size; px++)
            {
                // Four samples per pixel smooth the edges of the shapes with hard borders.
                float a = 0f;
                for (int s = 0; s < 4; s++)
                {
                    float sx = (px + 0.25f + 0.5f * (s & 1)) / Size * 2f - 1f;
                    float sy = (py + 0.25f + 0.5f * (s >> 1)) / Size * 2f - 1f;
                    a += coverage(sx, sy);
                }
                int i = (py * Size + px) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(Math.Clamp(a * 0.25f, 0f, 1f) * 255f);
            }
        return rgba;
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
