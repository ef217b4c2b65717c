namespace Marblink.Services;

/// <summary>The player's answer to the privacy question.</summary>
public enum ConsentState
{
    NotAsked = 0,
    Granted = 1,
    Refused = -1,
}
