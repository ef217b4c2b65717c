using System.Numerics;

namespace Marblink.App;

/// <summary>
/// The game's icon, painted in code in the game's own palette: a rounded tile of the menu's
/// indigo-to-violet sky with three glossy balls (blue, green, red) linked by the white chain line a
/// player draws. The window, the launcher entry and the archives all use it.
/// </summary>
public static class GameIcon
{
    private static readonly Vector3 SkyTop = Rgb(0x2B2F77);
    private static readonly Vector3 SkyBottom = Rgb(0x6A4CC2);
    private static readonly (Vector2 Centre, Vector3 Colour)[] Balls =
    {
        (new Vector2(0.26f, 0.66f), Rgb(0x3D8BFF)),
        (new Vector2(0.50f, 0.34f), Rgb(0x34C759)),
        (new Vector2(0.74f, 0.66f), Rgb(0xFF4D5E)),
    };

    private const float BallRadius = 0.145f;
    private const float CornerRadius = 0.2f;
    private const float Inset = 0.03f;
    private const float LinkHalfWidth = 0.035f;

    /// <summary>The icon as RGBA bytes, row by row from the top, <paramref name="size"/> pixels square.</summary>
    public static byte[] Paint(int size)
    {
        if (size < 8) throw new ArgumentOutOfRangeException(nameof(size), "an icon is at least 8 pixels square");
        var pixels = new byte[size * size * 4];
        const int Samples = 4; // 4 × 4 samples a pixel: smooth edges at every size
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                Vector4 sum = Vector4.Zero;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                        sum += Shade(new Vector2((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size));
                Store(pixels, (y * size + x) * 4, sum / (Samples * Samples));
            }
        return pixels;
    }

    /// <summary>Colour (premultiplied) and coverage at a point of the unit square, y down.</summary>
    private static Vector4 Shade(Vector2 p)
    {
        float tile = RoundedBox(p, new Vector2(0.5f, 0.5f), new Vector2(0.5f - Inset), CornerRadius);
        if (tile > 0f) return ShadowBelowTile(p);
        Vector3 colour = Vector3.Lerp(SkyTop, SkyBottom, Math.Clamp((p.Y - Inset) / (1f - 2f * Inset), 0f, 1f));
        colour += new Vector3(0.06f) * MathF.Max(0f, 1f - Vector2.Distance(p, new Vector2(0.3f, 0.12f)) * 2.2f);
        colour = Over(colour, BallShadows(p));
        float link = MathF.Min(Segment(p, Balls[0].Centre, Balls[1].Centre), Segment(p, Balls[1].Centre, Balls[2].Centre));
        if (link < LinkHalfWidth) colour = Vector3.Lerp(colour, Vector3.One, 0.92f);
        foreach ((Vector2 centre, Vector3 ballColour) in Balls)
        {
            float d = Vector2.Distance(p, centre);
            if (d < BallRadius) colour = Ball(p, centre, ballColour);
        }
        return new Vector4(colour, 1f);
    }

    private static Vector4 ShadowBelowTile(Vector2 p)
    {
        float below = RoundedBox(p - new Vector2(0f, 0.012f), new Vector2(0.5f, 0.5f), new Vector2(0.5f - Inset), CornerRadius);
        float alpha = below < 0f ? 0.35f : MathF.Max(0f, 0.35f - below * 12f);
        return new Vector4(Vector3.Zero, alpha);
    }

    private static (Vector3 Colour, float Alpha) BallShadows(Vector2 p)
    {
        float alpha = 0f;
        foreach ((Vector2 centre, _) in Balls)
        {
            float d = Vector2.Distance(p, centre + new Vector2(0.01f, 0.04f));
            alpha = MathF.Max(alpha, 0.35f * Math.Clamp((BallRadius + 0.03f - d) / 0.05f, 0f, 1f));
        }
        return (new Vector3(0.05f, 0.04f, 0.15f), alpha);
    }

    /// <summary>A lit glossy sphere: a soft light from the top left, a darker rim and a white highlight.</summary>
    private static Vector3 Ball(Vector2 p, Vector2 centre, Vector3 colour)
    {
        Vector2 q = (p - centre) / BallRadius;
        float z = MathF.Sqrt(MathF.Max(0f, 1f - q.LengthSquared()));
        var normal = new Vector3(q.X, -q.Y, z);
        float light = MathF.Max(0f, Vector3.Dot(normal, Vector3.Normalize(new Vector3(-0.45f, 0.6f, 0.65f))));
        Vector3 shaded = colour * (0.45f + 0.65f * light);
        float highlight = MathF.Pow(MathF.Max(0f, 1f - Vector2.Distance(q, new Vector2(-0.35f, -0.4f)) * 2.6f), 1.5f);
        return Vector3.Min(Vector3.One, Vector3.Lerp(shaded, Vector3.One, highlight * 0.85f));
    }

    private static Vector3 Over(Vector3 under, (Vector3 Colour, float Alpha) layer) => Vector3.Lerp(under, layer.Colour, layer.Alpha);

    /// <summary>Signed distance to a rounded box: negative inside.</summary>
    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        Vector2 d = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static void Store(byte[] pixels, int i, Vector4 premultiplied)
    {
        float a = premultiplied.W;
        Vector3 c = a > 0f ? new Vector3(premultiplied.X, premultiplied.Y, premultiplied.Z) / a : Vector3.Zero;
        pixels[i] = ToByte(c.X);
        pixels[i + 1] = ToByte(c.Y);
        pixels[i + 2] = ToByte(c.Z);
        pixels[i + 3] = ToByte(a);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private static Vector3 Rgb(int hex) => new(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f);
}
