namespace Marblink.Services;

/// <summary>How the test store answers a purchase: by asking the player, or at once for scripts.</summary>
public enum StoreAnswer
{
    Ask,
    Approve,
    Decline,
    Fail,
}
