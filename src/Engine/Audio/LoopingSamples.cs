/*
 * Copies chunks out of one array, keeping its place between reads.
 */
namespace Tesmora.Engine.Audio;

/// <summary>Samples held whole, read as a stream that runs round them again and again.</summary>
internal sealed class LoopingSamples : ISampleStream
{
    private readonly short[] _samples;
    private int _position;

    public LoopingSamples(short[] samples) => _samples = samples;

    public void Read(Span<short> destination)
    {
        // With no samples, the modulo below would divide by zero.
        if (_samples.Length == 0)
        {
            destination.Clear();
            return;
        }
        while (!destination.IsEmpty)
        {
            // With 5 samples and position 3, a read of 4 copies 2, wraps to 0, then copies 2 more.
            int count = Math.Min(destination.Length, _samples.Length - _position);
            _samples.AsSpan(_position, count).CopyTo(destination);
            destination = destination[count..];
            _position = (_position + count) % _samples.Length;
        }
    }
}
