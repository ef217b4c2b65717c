using System.Numerics;
using System.Runtime.CompilerServices;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Audio.Synthesis;

namespace Marblink.Audio;

/// <summary>
/// The music made as it plays: the notes of a <see cref="MusicScore"/> are added into two short
/// rings a few seconds ahead (the echoed parts and the dry ones), the echo runs on the first, and
/// each sample leaves finished. Nothing loop-long is ever held, and since the loop's end simply
/// runs on into its start, the seam sounds like any other moment. A stream starts from a copy of
/// one that was run through the last seconds of the loop, so its echo already carries the end's
/// tail when the first sample sounds.
/// </summary>
internal sealed class MusicStream : ISampleStream
{
    private const int Block = 4096;
    private const float EchoFeedback = 0.35f, EchoWet = 0.3f, EchoDampingHz = 3000f;

    private readonly MusicScore _score;
    private readonly float _echoedLevel;
    private readonly float[] _echoed;
    private readonly float[] _dry;
    private readonly int _mask;
    private readonly float[] _line;
    private OnePoleFilter _damping;
    private int _linePosition;
    private float _gain = 1f;
    private long _position;
    private long _lapStart;
    private int _next;

    private MusicStream(MusicScore score, float echoedLevel, float echoSeconds, long position)
    {
        _score = score;
        _echoedLevel = echoedLevel;
        int ring = (int)BitOperations.RoundUpToPowerOf2((uint)(score.LongestNote + Block + 1));
        _echoed = new float[ring];
        _dry = new float[ring];
        _mask = ring - 1;
        _line = new float[Math.Max(1, (int)MathF.Round(echoSeconds * score.SampleRate))];
        _damping.Set(EchoDampingHz, score.SampleRate);
        _position = position;
    }

    private MusicStream(MusicStream from)
    {
        _score = from._score;
        _echoedLevel = from._echoedLevel;
        _echoed = (float[])from._echoed.Clone();
        _dry = (float[])from._dry.Clone();
        _mask = from._mask;
        _line = (float[])from._line.Clone();
        _damping = from._damping;
        _linePosition = from._linePosition;
        _gain = from._gain;
        _position = from._position;
        _lapStart = from._lapStart;
        _next = from._next;
    }

    /// <summary>
    /// A stream at the top of the loop, brought to its level: it is run silently through the last
    /// <paramref name="leadInSeconds"/> of the loop (so the echo is full), then one lap is measured
    /// so the loudest moment reaches <paramref name="targetPeak"/>.
    /// </summary>
    public static MusicStream AtTop(MusicScore score, float echoedLevel, float echoSeconds, float leadInSeconds, float targetPeak)
    {
        // The lead-in may be longer than a short loop: it then starts some laps before the top.
        long leadIn = Math.Max(0, (long)(leadInSeconds * score.SampleRate));
        long from = score.Length - leadIn;
        var stream = new MusicStream(score, echoedLevel, echoSeconds, from);
        if (score.Length > 0)
        {
            long laps = from >= 0 ? 0 : (-from + score.Length - 1) / score.Length;
            stream._lapStart = -laps * score.Length;
            stream._next = score.FirstAtOrAfter((int)(from - stream._lapStart));
        }
        stream.Run(leadIn, Span<short>.Empty);
        var measure = new MusicStream(stream);
        float peak = measure.Run(score.Length, Span<short>.Empty);
        if (peak > 1e-9f) stream._gain = targetPeak / peak;
        return stream;
    }

    /// <summary>A stream that carries on from exactly where this one stands, independent of it.</summary>
    public MusicStream Copy() => new(this);

    public void Read(Span<short> destination) => Run(destination.Length, destination);

    /// <summary>
    /// Makes <paramref name="count"/> samples into <paramref name="output"/> (or none when it is empty);
    /// returns the loudest before the limiter.
    /// </summary>
    private float Run(long count, Span<short> output)
    {
        float peak = 0f;
        int written = 0;
        while (count > 0)
        {
            int n = (int)Math.Min(count, Block);
            AddNotesStartingBefore(_position + n);
            peak = Math.Max(peak, Mix(n, output.IsEmpty ? Span<short>.Empty : output.Slice(written, n)));
            written += n;
            count -= n;
        }
        return peak;
    }

    private void AddNotesStartingBefore(long end)
    {
        while (true)
        {
            if (_next == _score.Count)
            {
                _next = 0;
                _lapStart += _score.Length;
                if (_score.Count == 0) return;
            }
            var entry = _score[_next];
            long start = _lapStart + entry.Start;
            if (start >= end) return;
            Add(entry, start);
            _next++;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Add(in MusicScore.Entry entry, long start)
    {
        float[] ring = entry.Echoed ? _echoed : _dry;
        short[] samples = entry.Note.Samples;
        float gain = entry.Note.Step * entry.Gain;
        // A note that began before the stream did (only in the silent lead-in) sounds from here on.
        int skip = (int)Math.Max(0, _position - start);
        int mask = _mask;
        for (int i = skip; i < samples.Length; i++) ring[(int)((start + i) & mask)] += samples[i] * gain;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Mix(int count, Span<short> output)
    {
        float peak = 0f;
        int mask = _mask, lineLength = _line.Length;
        float[] echoed = _echoed, dry = _dry, line = _line;
        for (int i = 0; i < count; i++)
        {
            int at = (int)((_position + i) & mask);
            float e = echoed[at], d = dry[at];
            echoed[at] = 0f;
            dry[at] = 0f;
            float echo = line[_linePosition];
            line[_linePosition] = _damping.LowPass(e + echo * EchoFeedback);
            if (++_linePosition == lineLength) _linePosition = 0;
            float v = ((e + echo * EchoWet) * _echoedLevel + d) * _gain;
            peak = Math.Max(peak, MathF.Abs(v));
            if (!output.IsEmpty) output[i] = ToPcm16(v);
        }
        _position += count;
        return peak;
    }

    /// <summary>A soft limit, so an overshoot rounds off instead of clipping harshly.</summary>
    private static short ToPcm16(float v)
    {
        if (v > 0.9f) v = 0.9f + 0.1f * MathF.Tanh((v - 0.9f) * 10f);
        else if (v < -0.9f) v = -0.9f + 0.1f * MathF.Tanh((v + 0.9f) * 10f);
        return (short)MathF.Round(v * 32767f);
    }
}
