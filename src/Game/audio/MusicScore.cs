namespace Marblink.Audio;

/// <summary>
/// Where every note of the music loop falls: its rendered sound, its start in samples, its level,
/// and whether it goes through the echo. The notes are kept in order of their starts, so the
/// music can be made as it plays, a little ahead of the listener.
/// </summary>
internal sealed class MusicScore
{
    private readonly List<Entry> _entries = new();
    private bool _sorted = true;

    public MusicScore(int length, int sampleRate)
    {
        Length = length;
        SampleRate = sampleRate;
    }

    internal readonly record struct Entry(int Start, RenderedNote Note, float Gain, bool Echoed);

    /// <summary>The loop's length in samples.</summary>
    public int Length { get; }

    public int SampleRate { get; }

    /// <summary>The longest note in samples: how far ahead of the listener a note's sound reaches.</summary>
    public int LongestNote { get; private set; }

    public int Count => _entries.Count;

    /// <summary>Places a note; a start outside the loop is brought round into it.</summary>
    public void Add(RenderedNote note, int start, float gain, bool echoed)
    {
        int at = Length > 0 ? ((start % Length) + Length) % Length : 0;
        if (_entries.Count > 0 && at < _entries[^1].Start) _sorted = false;
        _entries.Add(new Entry(at, note, gain, echoed));
        LongestNote = Math.Max(LongestNote, note.Length);
    }

    public Entry this[int index]
    {
        get
        {
            SortOnce();
            return _entries[index];
        }
    }

    /// <summary>The first note starting at or after <paramref name="sample"/> (<see cref="Count"/> when none does).</summary>
    public int FirstAtOrAfter(int sample)
    {
        SortOnce();
        int low = 0, high = _entries.Count;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (_entries[middle].Start < sample) low = middle + 1;
            else high = middle;
        }
        return low;
    }

    private void SortOnce()
    {
        if (_sorted) return;
        // A stable sort, so notes on one sample are added in the order they were written.
        var ordered = _entries.Select((entry, index) => (entry, index)).OrderBy(e => e.entry.Start).ThenBy(e => e.index).Select(e => e.entry).ToList();
        _entries.Clear();
        _entries.AddRange(ordered);
        _sorted = true;
    }
}
