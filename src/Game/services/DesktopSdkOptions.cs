namespace Marblink.Services;

/// <summary>How the desktop publisher services run (from the command line, or a test).</summary>
public sealed class DesktopSdkOptions
{
    /// <summary>Where analytics, bought products and the default remote records live; null: nothing on disk.</summary>
    public string? DataFolder { get; init; }

    /// <summary>No ad ever has a fill: no rewarded video is available, no interstitial or banner shows.</summary>
    public bool NoAdsFill { get; init; }

    /// <summary>A build that sells nothing.</summary>
    public bool NoIap { get; init; }

    public StoreAnswer StoreAnswer { get; init; } = StoreAnswer.Ask;

    /// <summary>The remote records file; when null, the data folder's one is read if present.</summary>
    public string? RemoteConfigFile { get; init; }

    /// <summary>
    /// The records the desktop build is served when neither <see cref="RemoteConfigFile"/> nor the
    /// data folder's file exists; null serves none (every record keeps its default).
    /// </summary>
    public string? ServedRecordsFile { get; init; }

    /// <summary>The services never report that they finished starting, as on a machine that cannot reach them.</summary>
    public bool NeverReady { get; init; }

    /// <summary>Ask the privacy question on the first launch (not in script runs, which answer it themselves).</summary>
    public bool AskConsentAtStart { get; init; }

    /// <summary>The product catalogue; null reads the shipped one.</summary>
    public MiraboSettings? Catalogue { get; init; }
}
