using Tesmora.Engine.Persistence;
using Tesmora.Engine.Timing;

namespace Tesmora.Engine.Hosting;

/// <summary>What a runtime is built from; everything has a default that suits a test.</summary>
public sealed class RuntimeOptions
{
    public IClock Clock { get; init; } = new ManualClock(new DateTime(2026, 12, 22, 10, 0, 0, DateTimeKind.Local));
    public int Seed { get; init; } = 12345;
    public PreferenceStore? Prefs { get; init; }
    public Viewport Viewport { get; init; } = new(540, 960);
}
