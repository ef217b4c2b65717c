namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// The smaller copies of an RGBA picture, made on the CPU the way the driver makes them (each
/// level sampled bilinearly from the one above at its pixel centres, which for even sizes is the
/// average of two by two pixels), all levels one after another as Raylib uploads them. Under
/// software GL the driver's own mipmapping is a drawing pass that waits for the frame's others.
/// </summary>
public static class MipChain
{
    /// <summary>How many levels a full chain of this size has (down to one pixel).</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        for (int size = Math.Max(width, height); size > 1; size /= 2) levels++;
        return levels;
    }

    /// <summary>The picture followed by every smaller level.</summary>
    public static byte[] Build(byte[] rgba, int width, int height)
    {
        var chain = new byte[ChainBytes(width, height)];
        BuildInto(rgba, width, height, chain);
        return chain;
    }

    /// <summary>Bytes of the whole chain of a picture of this size.</summary>
    public static long ChainBytes(int width, int height)
    {
        int levels = LevelCount(width, height);
        long total = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 4;
        return total;
    }

    /// <summary>
    /// The chain written into the start of <paramref name="chain"/> (at least <see cref="ChainBytes"/>
    /// long), so pictures made one after another can share one buffer.
    /// </summary>
    public static void BuildInto(byte[] rgba, int width, int height, byte[] chain)
    {
        int levels = LevelCount(width, height);
        Array.Copy(rgba, chain, (long)width * height * 4);
        int srcOffset = 0, sw = width, sh = height;
        int dstOffset = width * height * 4;
        for (int l = 1; l < levels; l++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            Downsample(chain, srcOffset, sw, sh, dstOffset, dw, dh);
            srcOffset = dstOffset;
            dstOffset += dw * dh * 4;
            sw = dw;
            sh = dh;
        }
    }

    private static void Downsample(byte[] p, int src, int sw, int sh, int dst, int dw, int dh)
    {
        float kx = sw / (float)dw, ky = sh / (float)dh;
        for (int y = 0; y < dh; y++)
        {
            float fy = (y + 0.5f) * ky - 0.5f;
            int y0 = Math.Clamp((int)MathF.Floor(fy), 0, sh - 1), y1 = Math.Min(y0 + 1, sh - 1);
            float wy = Math.Clamp(fy - y0, 0f, 1f);
            for (int x = 0; x < dw; x++)
            {
                float fx = (x + 0.5f) * kx - 0.5f;
                int x0 = Math.Clamp((int)MathF.Floor(fx), 0, sw - 1), x1 = Math.Min(x0 + 1, sw - 1);
                float wx = Math.Clamp(fx - x0, 0f, 1f);
                int a = src + (y0 * sw + x0) * 4, b = src + (y0 * sw + x1) * 4;
                int c = src + (y1 * sw + x0) * 4, d = src + (y1 * sw + x1) * 4;
                int o = dst + (y * dw + x) * 4;
                for (int ch = 0; ch < 4; ch++)
                {
                    float top = p[a + ch] + (p[b + ch] - p[a + ch]) * wx;
                    float bottom = p[c + ch] + (p[d + ch] - p[c + ch]) * wx;
                    p[o + ch] = (byte)Math.Clamp((int)MathF.Round(top + (bottom - top) * wy), 0, 255);
                }
            }
        }
    }
}
