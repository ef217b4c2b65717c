namespace Tesmora.Engine.Tests.Persistence;

/// <summary>A test that needs the crash probe program; skipped with the reason when it was not built.</summary>
public sealed class CrashProbeFactAttribute : FactAttribute
{
    public CrashProbeFactAttribute()
    {
        if (CrashProbe.DllPath == null)
            Skip = $"{CrashProbe.DllName} was not found in tests/PrefsCrashProbe/bin beside {AppContext.BaseDirectory}; build tests/PrefsCrashProbe first.";
    }
}
