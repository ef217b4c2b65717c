using Tesmora.Engine.Hosting;

namespace Marblink.Services;

/// <summary>The text tables one game has read, and who listens for a change of its language.</summary>
public sealed class LocalizationTables
{
    public Dictionary<string, string>? English;
    public Dictionary<string, string>? Chosen;
    public string? Language;

    /// <summary>A test's own tables, kept through the run's start.</summary>
    public bool Pinned;

    /// <summary>The run whose save chose the language (none: read before any run began).</summary>
    public Runtime? LoadedFor;

    public readonly HashSet<string> ReportedMissing = new(StringComparer.Ordinal);
    public Action? LanguageChanged;
}
