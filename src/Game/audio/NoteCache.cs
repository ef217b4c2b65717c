using Tesmora.Engine.Audio.Synthesis;
namespace Marblink.Audio;

/// <summary>
/// Renders each distinct note of the music once and hands out the same buffer every time it
/// recurs: the loop has about a thousand notes but only a few dozen different ones. The music
/// plays from these notes for as long as it sounds, so they are kept compact.
/// </summary>
internal sealed class NoteCache
{
    private readonly int _rate;
    private readonly Dictionary<(MusicChord, int), RenderedNote> _pads = new();
    private readonly Dictionary<(int, int), RenderedNote> _bass = new();
    private readonly Dictionary<(int, int), RenderedNote> _leads = new();
    private readonly Dictionary<int, RenderedNote> _plucks = new();
    private readonly Dictionary<int, RenderedNote> _shakers = new();

    // Long enough for the longest note (a held pad with its release).
    private readonly float[] _scratch;

    public NoteCache(int rate)
    {
        _rate = rate;
        _scratch = new float[rate * 5];
    }

    public RenderedNote Pad(MusicChord chord, int eighths)
        => Get(_pads, (chord, eighths), k => MusicInstruments.Pad(k.Item1, Seconds(k.Item2), _rate, _scratch));

    public RenderedNote Bass(int midi, int eighths)
        => Get(_bass, (midi, eighths), k => MusicInstruments.Bass(k.Item1, Seconds(k.Item2) * 0.9f, _rate, _scratch));

    public RenderedNote Lead(int midi, int eighths)
        => Get(_leads, (midi, eighths), k => MusicInstruments.Lead(k.Item1, Seconds(k.Item2) * 0.92f, _rate, _scratch));

    public RenderedNote Pluck(int midi) => Get(_plucks, midi, m => Samples(Tones.Pluck(m, 0.55f, _rate, 0.6f)));

    public RenderedNote Shaker(int variant) => Get(_shakers, variant, v => Samples(MusicInstruments.Shaker(_rate, (uint)(900 + v))));

    private static Span<float> Samples(SampleBuffer buffer) => buffer.Data.AsSpan(0, buffer.Length);

    private static float Seconds(int eighths) => eighths * MusicComposer.EighthSeconds;

    private delegate Span<float> Render<TKey>(TKey key);

    private static RenderedNote Get<TKey>(Dictionary<TKey, RenderedNote> cache, TKey key, Render<TKey> render) where TKey : notnull
    {
        if (!cache.TryGetValue(key, out var buffer))
        {
            buffer = new RenderedNote(render(key));
            cache[key] = buffer;
        }
        return buffer;
    }
}
