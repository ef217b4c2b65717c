using System.Collections;
using System.Globalization;
using Marblink.Foundation;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.Routines;

namespace Marblink.Leaderboards;

/// <summary>
/// The local player's profile (name, level, country), the list of country flags that also serve
/// as the pictures of generated players, and whether the last connection check failed.
/// </summary>
public sealed partial class PlayerInfo : SingletonMB<PlayerInfo>
{
    public const string DefaultPlayerName = "Player32293";
    public const float ConnectionRetrySeconds = 4f;

    public string playerName = "";
    public int playerLevel;
    /// <summary>Three-letter code of the device's region.</summary>
    public string countryName = "";
    /// <summary>Set by the scene; the game never changes it.</summary>
    public string countryCode = "";
    /// <summary>Country flags in <see cref="FlagList"/> order; index 0 is the neutral world flag.</summary>
    public List<Sprite> flags = new();
    /// <summary>True once a connection check has failed; only a new launch clears it.</summary>
    public bool noConnection = true;

    /// <summary>
    /// The request of the connection check. The default asks a geolocation service over the web
    /// and ignores its answer; only whether it got through matters. Tests and tools replace it.
    /// </summary>
    public static Func<Task> ConnectionRequest { get; set; } = SendGeolocationRequest;

    protected override void Awake()
    {
        if (flags.Count == 0) flags.AddRange(FlagList.Sprites);
        GetPlayerData();
    }

    public void GetPlayerData()
    {
        playerName = PlayerPrefs.GetString(PrefKeys.PlayerName);
        if (playerName.Length == 0)
        {
            playerName = DefaultPlayerName;
            PlayerPrefs.SetString(PrefKeys.PlayerName, playerName);
        }
        playerLevel = PlayerPrefs.GetInt(PrefKeys.PlayerLevel) + 1;
        countryName = DeviceRegion();
        noConnection = false;
    }

    public void StartDetectCountry() => StartCoroutine(DetectCountry());

    /// <summary>The flag of a list index, or the world flag for an index out of the list (a damaged save).</summary>
    public Sprite? Flag(int index)
    {
        if (flags.Count == 0) return null;
        return index >= 0 && index < flags.Count ? flags[index] : flags[0];
    }

    private IEnumerator DetectCountry()
    {
        Task request;
        try { request = ConnectionRequest(); }
        catch (Exception e) { request = Task.FromException(e); }
        yield return new WaitUntil(() => request.IsCompleted);
        if (request.IsFaulted || request.IsCanceled)
        {
            noConnection = true;
            Invoke(nameof(StartDetectCountry), ConnectionRetrySeconds);
        }
    }

    /// <summary>
    /// The region's three-letter code, or none for the invariant region ("IV"), which is all a
    /// build without culture data ever reports and which names no country.
    /// </summary>
    public static string RegionCode(RegionInfo region)
        => region.TwoLetterISORegionName == "IV" ? "" : region.ThreeLetterISORegionName.ToUpperInvariant();

    private static string DeviceRegion()
    {
        try
        {
            return RegionCode(RegionInfo.CurrentRegion);
        }
        catch (Exception e) when (e is ArgumentException or CultureNotFoundException or PlatformNotSupportedException)
        {
            Debug.LogWarning("The device's region could not be read: " + e.Message);
            return "";
        }
    }
}
