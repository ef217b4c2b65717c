using Marblink.Audio;

namespace Marblink.Game.Tests.Audio;

/// <summary>
/// The music made as it plays, on a three-second loop of two notes: one echoed note that runs
/// over the loop's end, one dry note in the middle.
/// </summary>
public sealed class MusicStreamTests
{
    private const int Rate = 8000, Lap = 3 * Rate;

    private static MusicScore Score()
    {
        var tone = new float[(int)(0.8f * Rate)];
        for (int i = 0; i < tone.Length; i++) tone[i] = MathF.Sin(i * 0.07f) * (1f - i / (float)tone.Length);
        var note = new RenderedNote(tone);
        var score = new MusicScore(Lap, Rate);
        score.Add(note, (int)(2.6f * Rate), 0.7f, echoed: true);
        score.Add(note, Rate / 2, 0.5f, echoed: false);
        return score;
    }

    private static MusicStream Top() => MusicStream.AtTop(Score(), 0.45f, 0.25f, leadInSeconds: 30f, targetPeak: 0.8f);

    private static short[] Read(MusicStream stream, int count)
    {
        var samples = new short[count];
        stream.Read(samples);
        return samples;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(333)]
    [InlineData(4096)]
    [InlineData(4097)]
    [InlineData(Lap)]
    public void Pieces_of_any_size_join_into_the_same_samples_as_one_read(int piece)
    {
        var top = Top();
        short[] whole = Read(top.Copy(), Lap * 5 / 2);

        var stream = top.Copy();
        var joined = new short[whole.Length];
        for (int at = 0; at < joined.Length; at += piece) stream.Read(joined.AsSpan(at, Math.Min(piece, joined.Length - at)));

        Assert.Equal(whole, joined);
    }

    [Fact]
    public void The_loop_runs_on_into_its_start_with_the_end_still_sounding_there()
    {
        short[] twoLaps = Read(Top().Copy(), 2 * Lap);
        short[] first = twoLaps[..Lap], second = twoLaps[Lap..];

        int largest = first.Zip(second, (a, b) => Math.Abs(a - b)).Max();
        Assert.True(largest <= 1, $"the second lap differs from the first by {largest} steps");
        // The note that starts 0.4 s before the end is still ringing at the top, and its echo follows it.
        Assert.True(first.Take(Rate / 4).Max(s => Math.Abs((int)s)) > 1000, "the top of the loop is silent");
        Assert.True(first.Skip(Rate * 7 / 20).Take(Rate / 10).Max(s => Math.Abs((int)s)) > 300, "no echo of the end at the top");
    }

    [Fact]
    public void The_loudest_sample_of_a_lap_reaches_the_level_asked_for()
    {
        short[] lap = Read(Top().Copy(), Lap);

        Assert.Equal((int)MathF.Round(0.8f * 32767f), lap.Max(s => Math.Abs((int)s)));
    }
}
