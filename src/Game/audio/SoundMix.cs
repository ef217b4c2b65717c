using Tesmora.Engine.Audio;
using Tesmora.Engine.Audio.Synthesis;

namespace Marblink.Audio;

/// <summary>Small helpers for stacking synthesized layers into one finished effect.</summary>
internal static class SoundMix
{
    public const int EffectRate = 44100;

    /// <summary>An empty canvas long enough for the effect.</summary>
    public static SampleBuffer Canvas(float seconds) => SampleBuffer.OfSeconds(seconds, EffectRate);

    public static SampleBuffer Add(this SampleBuffer canvas, SampleBuffer layer, float atSeconds, float gain)
    {
        canvas.Mix(layer, canvas.SampleAt(atSeconds), gain);
        return canvas;
    }

    /// <summary>Normalizes to a common loudness and finishes as a clip.</summary>
    public static AudioClip Finish(this SampleBuffer canvas, string name, float peak = 0.8f)
        => canvas.Normalize(peak).Declick(0.0005f, 0.01f).ToClip(name);
}
