using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Marblink;

/// <summary>
/// Two-dimensional gradient (Perlin) noise with values in [0, 1]: smooth, repeating every 256
/// units, the same for the same point on every run. The balls' wobble is drawn from it.
/// </summary>
public static class PerlinNoise
{
    private static readonly byte[] Permutation = BuildPermutation();

    /// <summary>Noise at (x, y), in [0, 1]; 0.5 on whole-number points.</summary>
    public static float Noise(float x, float y)
    {
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        int xi = (int)fx & 255, yi = (int)fy & 255;
        float dx = x - fx, dy = y - fy;
        float u = Fade(dx), v = Fade(dy);
        // Every wobbling ball reads this for each of its vertices every frame; the indices are
        // in range by construction (at most 255 + 255 + 1 into a table of 513), so the lookups
        // go without bounds checks.
        ref byte p = ref MemoryMarshal.GetArrayDataReference(Permutation);
        int px = Unsafe.Add(ref p, xi) + yi, px1 = Unsafe.Add(ref p, xi + 1) + yi;
        int aa = Unsafe.Add(ref p, px), ab = Unsafe.Add(ref p, px + 1);
        int ba = Unsafe.Add(ref p, px1), bb = Unsafe.Add(ref p, px1 + 1);
        float bottom = Lerp(Gradient(aa, dx, dy), Gradient(ba, dx - 1f, dy), u);
        float top = Lerp(Gradient(ab, dx, dy - 1f), Gradient(bb, dx - 1f, dy - 1f), u);
        // The raw value lies within about ±0.95 for these gradients; map it into [0, 1] and keep it there.
        float n = Lerp(bottom, top, v) * 0.5f + 0.5f;
        return n < 0f ? 0f : n > 1f ? 1f : n;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // Eight unit directions: the axes and the diagonals. Looked up, not branched on: the hash is
    // random, so a switch would mispredict on most calls.
    private static readonly float[] GradX = { 1f, -1f, 0f, 0f, 0.70710677f, 0.70710677f, -0.70710677f, -0.70710677f };
    private static readonly float[] GradY = { 0f, 0f, 1f, -1f, 0.70710677f, -0.70710677f, 0.70710677f, -0.70710677f };

    private static float Gradient(int hash, float x, float y)
    {
        int h = hash & 7;
        return Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(GradX), h) * x + Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(GradY), h) * y;
    }

    private static byte[] BuildPermutation()
    {
        // A fixed shuffle, doubled so lookups never wrap.
        var order = new byte[256];
        for (int i = 0; i < 256; i++) order[i] = (byte)i;
        var shuffle = new Random(1337);
        for (int i = 255; i > 0; i--)
        {
            int j = shuffle.Next(i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        var doubled = new byte[512 + 1];
        for (int i = 0; i < 513; i++) doubled[i] = order[i & 255];
        return doubled;
    }
}
