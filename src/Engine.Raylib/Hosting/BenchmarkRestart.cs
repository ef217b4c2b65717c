using Tesmora.Engine.Hosting;

namespace Tesmora.Engine.RaylibHost;

/// <summary>A script's request to measure the window's frames from now on; the window reads it after each frame.</summary>
internal sealed class BenchmarkRestart : IFrameBenchmarkControl
{
    public bool Requested { get; private set; }

    public void Restart() => Requested = true;

    /// <summary>True once for each request.</summary>
    public bool Take()
    {
        bool was = Requested;
        Requested = false;
        return was;
    }
}
