using Tesmora.Engine.Timing;

namespace Tesmora.Engine.Hosting;

/// <summary>Something the runtime advances once per frame, between frames (tweens, particles, scripts).</summary>
public interface IFrameTicker
{
    void Tick(TimeState time);
}
