using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Marblink.Board;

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

    /// <summary>
    /// Noise at eight points at once, the same values as <see cref="Noise"/> gives one by one: the
    /// same operations in the same order, lane by lane (the wobble reads it for every vertex of
    /// every ball every frame). Spans must hold at least eight values.
    /// </summary>
    public static void Noise8(ReadOnlySpan<float> xs, ReadOnlySpan<float> ys, Span<float> results)
    {
        if (!Avx2.IsSupported || xs.Length < 8 || ys.Length < 8 || results.Length < 8)
        {
            int n = Math.Min(Math.Min(xs.Length, ys.Length), results.Length);
            for (int i = 0; i < n; i++) results[i] = Noise(xs[i], ys[i]);
            return;
        }
        Vector256<float> x = Vector256.Create(xs), y = Vector256.Create(ys);
        Vector256<float> fx = Avx.Floor(x), fy = Avx.Floor(y);
        Vector256<int> mask = Vector256.Create(255), one = Vector256.Create(1);
        Vector256<int> xi = Avx2.And(Avx.ConvertToVector256Int32WithTruncation(fx), mask);
        Vector256<int> yi = Avx2.And(Avx.ConvertToVector256Int32WithTruncation(fy), mask);
        Vector256<float> dx = Avx.Subtract(x, fx), dy = Avx.Subtract(y, fy);
        Vector256<float> u = Fade8(dx), v = Fade8(dy);
        Vector256<int> px = Avx2.Add(Lookup(xi), yi), px1 = Avx2.Add(Lookup(Avx2.Add(xi, one)), yi);
        Vector256<int> aa = Lookup(px), ab = Lookup(Avx2.Add(px, one));
        Vector256<int> ba = Lookup(px1), bb = Lookup(Avx2.Add(px1, one));
        Vector256<float> o = Vector256.Create(1f);
        Vector256<float> dx1 = Avx.Subtract(dx, o), dy1 = Avx.Subtract(dy, o);
        Vector256<float> bottom = Lerp8(Gradient8(aa, dx, dy), Gradient8(ba, dx1, dy), u);
        Vector256<float> top = Lerp8(Gradient8(ab, dx, dy1), Gradient8(bb, dx1, dy1), u);
        Vector256<float> half = Vector256.Create(0.5f);
        Vector256<float> noise = Avx.Add(Avx.Multiply(Lerp8(bottom, top, v), half), half);
        noise = Avx.Min(Avx.Max(noise, Vector256<float>.Zero), o);
        noise.CopyTo(results);
    }

    private static Vector256<int> Lookup(Vector256<int> index)
    {
        // Indices stay within the table by construction, as in the one-point lookup.
        ref byte p = ref MemoryMarshal.GetArrayDataReference(Permutation);
        return Vector256.Create(
            Unsafe.Add(ref p, index.GetElement(0)), Unsafe.Add(ref p, index.GetElement(1)),
            Unsafe.Add(ref p, index.GetElement(2)), Unsafe.Add(ref p, index.GetElement(3)),
            Unsafe.Add(ref p, index.GetElement(4)), Unsafe.Add(ref p, index.GetElement(5)),
            Unsafe.Add(ref p, index.GetElement(6)), Unsafe.Add(ref p, index.GetElement(7)));
    }

    private static Vector256<float> Fade8(Vector256<float> t)
    {
        Vector256<float> inner = Avx.Add(Avx.Multiply(t, Avx.Subtract(Avx.Multiply(t, Vector256.Create(6f)), Vector256.Create(15f))), Vector256.Create(10f));
        return Avx.Multiply(Avx.Multiply(Avx.Multiply(t, t), t), inner);
    }

    private static Vector256<float> Lerp8(Vector256<float> a, Vector256<float> b, Vector256<float> t)
        => Avx.Add(a, Avx.Multiply(Avx.Subtract(b, a), t));

    private static Vector256<float> Gradient8(Vector256<int> hash, Vector256<float> x, Vector256<float> y)
    {
        Vector256<int> h = Avx2.And(hash, Vector256.Create(7));
        Vector256<float> gx = Avx2.PermuteVar8x32(Vector256.Create(GradX), h);
        Vector256<float> gy = Avx2.PermuteVar8x32(Vector256.Create(GradY), h);
        return Avx.Add(Avx.Multiply(gx, x), Avx.Multiply(gy, y));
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
