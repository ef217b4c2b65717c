namespace Tesmora.Engine.Hosting;

/// <summary>
/// Lets a script start a window's frame benchmark over again once the screen it wants to measure
/// is up (a menu reached, a card shown), so the frames of getting there are not counted.
/// </summary>
public interface IFrameBenchmarkControl
{
    /// <summary>Forgets the frames measured so far; the count starts again with the next frame.</summary>
    void Restart();
}
