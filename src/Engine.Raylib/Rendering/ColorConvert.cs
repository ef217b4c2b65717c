using EngineColor = Tesmora.Engine.Core.Color;

namespace Tesmora.Engine.RaylibHost;

/// <summary>Engine colours (floats 0..1) to Raylib's bytes, with an extra alpha factor.</summary>
internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(EngineColor c, float alpha)
        => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a * alpha));

    public static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
