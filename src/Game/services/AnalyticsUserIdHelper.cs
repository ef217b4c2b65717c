using Marblink.Foundation;
using Tesmora.Engine.Persistence;

namespace Marblink.Services;

/// <summary>
/// The analytics user identifier: a random identifier made on first use and kept in the save.
/// It is never derived from anything about the machine or the person.
/// </summary>
public static class AnalyticsUserIdHelper
{
    public static string GetUserId()
    {
        string id = PlayerPrefs.GetString(PrefKeys.AnalyticsUserId);
        if (Guid.TryParse(id, out _)) return id;
        id = Guid.NewGuid().ToString("D");
        PlayerPrefs.SetString(PrefKeys.AnalyticsUserId, id);
        return id;
    }
}
