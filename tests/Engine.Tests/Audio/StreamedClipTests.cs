using Tesmora.Engine.Audio;

namespace Tesmora.Engine.Tests.Audio;

/// <summary>A clip made as it plays: read a piece at a time, never made whole on a device that does not need it.</summary>
public sealed class StreamedClipTests
{
    /// <summary>A stream that counts up from zero and remembers the longest piece asked of it.</summary>
    private sealed class Counting : ISampleStream
    {
        private short _next;
        public int LongestRead { get; private set; }

        public void Read(Span<short> destination)
        {
            LongestRead = Math.Max(LongestRead, destination.Length);
            for (int i = 0; i < destination.Length; i++) destination[i] = _next++;
        }
    }

    private static short[] ReadInPieces(ISampleStream stream, int total, int piece)
    {
        var joined = new short[total];
        for (int at = 0; at < total; at += piece) stream.Read(joined.AsSpan(at, Math.Min(piece, total - at)));
        return joined;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(100)]
    [InlineData(101)]
    [InlineData(250)]
    public void A_held_clip_read_as_a_stream_runs_round_its_samples_in_pieces_of_any_size(int piece)
    {
        short[] samples = Enumerable.Range(0, 100).Select(i => (short)(i * 3 - 150)).ToArray();
        var clip = new AudioClip("loop", samples, 24000);

        short[] read = ReadInPieces(clip.OpenStream(), 350, piece);

        Assert.Equal(Enumerable.Range(0, 350).Select(i => samples[i % 100]), read);
    }

    [Fact]
    public void A_streamed_clip_gives_one_lap_from_a_fresh_stream_each_time_and_holds_nothing()
    {
        int opened = 0;
        var clip = AudioClip.Streamed("music", 8000, 300, () => { opened++; return new Counting(); });

        Assert.True(clip.IsStreamed);
        Assert.Equal(Enumerable.Range(0, 300).Select(i => (short)i), clip.Samples);
        Assert.Equal(clip.Samples, clip.Samples);
        Assert.False(clip.HoldsSamples);
        Assert.Equal(3, opened);
        Assert.Equal(300 / 8000f, clip.DurationSeconds, 5);
    }

    [Fact]
    public void A_recording_device_takes_a_streamed_clip_without_making_a_whole_lap()
    {
        var made = new List<Counting>();
        var clip = AudioClip.Streamed("music", 8000, 8000 * 240, () => { var s = new Counting(); made.Add(s); return s; });
        var device = new RecordingAudioDevice();
        var system = new AudioSystem(device);
        system.LoadEvents(new[] { new EventDescription("event:/music", "bus:/Music", new SingleSound(clip)) { Loop = true } });

        system.CreateInstance("event:/music").Start();
        system.Update(0.016f);

        Assert.Single(device.Voices);
        Assert.Equal(8000 * 240, device.Sounds[0].SampleCount);
        Assert.True(device.Sounds[0].Peak > 0);
        Assert.All(made, s => Assert.True(s.LongestRead <= 8000, $"read {s.LongestRead} samples at once"));
    }

    [Fact]
    public void A_silent_device_never_opens_a_streamed_clip()
    {
        var clip = AudioClip.Streamed("music", 8000, 8000 * 240, () => throw new InvalidOperationException("made on a silent device"));
        var system = new AudioSystem(new NullAudioDevice());
        system.LoadEvents(new[] { new EventDescription("event:/music", "bus:/Music", new SingleSound(clip)) { Loop = true } });

        system.CreateInstance("event:/music").Start();
        system.Update(0.016f);
    }
}
