namespace Tesmora.Engine.Audio;

/// <summary>
/// A sound made as it plays rather than held whole: 16-bit mono PCM handed out in pieces, each
/// read carrying on where the last one ended. A looping stream runs on into its start again
/// forever, so a reader never sees an end. One reader at a time; a fresh stream starts at the top.
/// </summary>
public interface ISampleStream
{
    /// <summary>Fills <paramref name="destination"/> with the next samples.</summary>
    void Read(Span<short> destination);
}
