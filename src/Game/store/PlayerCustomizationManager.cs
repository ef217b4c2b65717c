using Marblink.Board;
using Marblink.Foundation;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;

namespace Marblink.Store;

/// <summary>
/// Chooses the ball look of the game scene — the stored skin, the light look on small devices or
/// when asked remotely, the colour-blind look when that setting is on — and answers the board's
/// requests for templates and colours from it.
/// </summary>
public class PlayerCustomizationManager : Component, IBallLooks
{
    /// <summary>Graphics memory below which the default look is replaced by the light one.</summary>
    public const int LightLookMemoryMb = 3250;

    public static PlayerCustomizationManager? Instance
    {
        get => RunRef<PlayerCustomizationManager>.Current.Value;
        private set => RunRef<PlayerCustomizationManager>.Current.Value = value;
    }

    public List<PlayerPrefabsManager> PlayerPrefabsMgrs = new();
    public int CurType;

    private Dictionary<int, PlayerPrefabsManager>? _skins;

    protected override void Awake()
    {
        Instance = this;
        CurType = ChooseSkin();
        TrackingManager.Instance?.TrackSkins(CurType);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The skin number in use, from the stored choice, the device and the settings.</summary>
    public static int ChooseSkin()
    {
        Runtime? runtime = Runtime.Current;
        // The colour-blind look is a setting, not a skin of the shop: it holds with the shop switched off too.
        bool colourBlind = runtime?.Prefs.GetInt(PrefKeys.ColorBlind) == 1;
        if (!ABTestManager.GlobalConfig.SkinShop) return colourBlind ? (int)PlayerCustomizationType.BallsColorBlind : (int)PlayerCustomizationType.Balls;
        int skin = runtime?.Prefs.GetInt(PrefKeys.PlayerSkin) ?? 0;
        if (skin == 0 && (ABTestManager.DeviceMemorySize < LightLookMemoryMb || ABTestManager.GlobalConfig.LessPart))
            skin = (int)PlayerCustomizationType.ballAndroid;
        if (colourBlind) skin = (int)PlayerCustomizationType.BallsColorBlind;
        return skin;
    }

    /// <summary>The skin the board really draws: <see cref="CurType"/>, or the default look when this build carries no such skin.</summary>
    public int DrawnSkin => Current()?.CustomizationType ?? (int)PlayerCustomizationType.Balls;

    public Template? GetPlayerPrefabForType(PlayerType type) => Current()?.GetPlayerPrefabForType(type);

    public Template? GetFragmentPrefabForType(PlayerType type) => Current()?.GetFragmentPrefabForType(type);

    public Color GetColorForType(PlayerType type) => Current()?.GetColorForType(type) ?? Color.White;

    private PlayerPrefabsManager? Current()
    {
        _skins ??= BuildSkins();
        if (_skins.TryGetValue(CurType, out PlayerPrefabsManager? skin)) return skin;
        // A skin this build does not carry (a later version's, or a damaged save) plays in the default look.
        return _skins.TryGetValue((int)PlayerCustomizationType.Balls, out skin) ? skin : null;
    }

    private Dictionary<int, PlayerPrefabsManager> BuildSkins()
    {
        var map = new Dictionary<int, PlayerPrefabsManager>();
        foreach (PlayerPrefabsManager skin in PlayerPrefabsMgrs)
        {
            if (!map.TryAdd(skin.CustomizationType, skin)) Debug.LogError("Found duplicate Player Prefabs Manager " + skin.CustomizationType);
        }
        return map;
    }
}
