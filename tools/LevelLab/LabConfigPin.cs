using Marblink.Services;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Timing;

namespace Marblink.LevelLab;

/// <summary>
/// Keeps the lab's settings on the game's config for a whole play. The game starts from its
/// defaults and later takes the records its services serve, each time a new config object; the lab
/// puts its settings back on every new one before the next update or scene build can read it.
/// </summary>
public sealed class LabConfigPin : IPreUpdate, IFrameTicker
{
    private readonly HardVariant _variant;
    private GlobalConfig? _pinned;

    public LabConfigPin(HardVariant variant) => _variant = variant;

    public void Install(Runtime runtime)
    {
        _pinned = null;
        Apply();
        runtime.AddPreUpdate(this);
        runtime.AddTicker(this);
    }

    public void PreUpdate() => Apply();

    public void Tick(TimeState time) => Apply();

    private void Apply()
    {
        GlobalConfig config = ABTestManager.GlobalConfig;
        if (ReferenceEquals(config, _pinned)) return;
        _variant.Apply(config);
        // The light ball look: the same balls without the per-frame wobble of every body, which
        // nobody sees in a headless play and which would cost most of each frame.
        config.LessPart = true;
        _pinned = config;
    }
}
