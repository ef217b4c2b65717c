using Marblink.Foundation;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Timing;

namespace Marblink.Services;

/// <summary>
/// Loads the remote records once at launch: it waits for the publisher's services to finish
/// starting, takes every record that arrived in place of its default, sets the interstitial pacing
/// and only then lets the splash hand over to the menu. A desktop without its services must not
/// hold the splash for ever: after <see cref="GiveUpSeconds"/> it goes on with the defaults.
/// </summary>
public partial class ABTestManager : SingletonMB<ABTestManager>
{
    public const float GiveUpSeconds = 10f;
    public const int GamesBetweenInterstitials = 3;

    /// <summary>The splash to hand over from when the records are in (found in the scene when not set).</summary>
    public SplashSceneMaster? _SC;

    private readonly List<Action> _whenLoaded = new();
    private float _waited;

    /// <summary>False until the records have been fetched (or the wait gave up), then true.</summary>
    public bool isDataLoaded { get; private set; }

    /// <summary>True when the wait gave up and the game runs on the defaults.</summary>
    public bool gaveUp { get; private set; }

    /// <summary>
    /// Memory of the machine in megabytes, measured as the component is made (before any scene's
    /// managers ask): the frame rate and the ball look both read it here.
    /// </summary>
    public int MemorySize { get; private set; }

    /// <summary>The memory the game plays by: the manager's measure, or a fresh one where no manager runs (tools).</summary>
    public static int DeviceMemorySize => Instance?.MemorySize ?? MeasureMemory();

    /// <summary>Runs the action once the records are loaded: at once when they are, else when they arrive.</summary>
    public void WhenLoaded(Action action)
    {
        if (isDataLoaded) action();
        else _whenLoaded.Add(action);
    }

    protected override void Awake()
    {
        SceneObject.KeepAcrossScenes(sceneObject);
        MemorySize = MeasureMemory();
    }

    protected override void Start() => LoadData();

    public void LoadData() => Gravlo.SubscribeOnInitFinishedEvent(OnVSIFinished);

    protected override void Update()
    {
        if (isDataLoaded) return;
        _waited += Time.unscaledDeltaTime;
        if (_waited < GiveUpSeconds) return;
        Debug.LogWarning("The publisher's services did not report ready within " + GiveUpSeconds + " s; the game goes on with the built-in remote records");
        gaveUp = true;
        ApplyBuildRules();
        SetPacing();
        Finish();
    }

    public void OnVSIFinished()
    {
        // Once settled the records stay for the whole run, even if the services answer late.
        if (isDataLoaded) return;
        EpisodeRaceConfig = Gravlo.GetItem<EpisodeRaceConfig>() ?? EpisodeRaceConfig;
        GoblinConfig = Gravlo.GetItem<GoblinConfig>() ?? GoblinConfig;
        PiggyBankConfig = Gravlo.GetItem<PiggyBankConfig>() ?? PiggyBankConfig;
        ApplyBuildRules();
        EpicBoostersConfig = Gravlo.GetItem<EpicBoostersConfig>() ?? EpicBoostersConfig;
        GlobalConfig = Gravlo.GetItem<GlobalConfig>() ?? GlobalConfig;
        LeaderboardConfig = Gravlo.GetItem<LeaderboardConfig>() ?? LeaderboardConfig;
        LockedOffersConfig = Gravlo.GetItem<LockedOffersConfig>() ?? LockedOffersConfig;
        InGameCollectionConfig = Gravlo.GetItem<InGameCollectionConfig>() ?? InGameCollectionConfig;
        SetPacing();
        Finish();
    }

    // What the build itself decides over any record, arrived or built in: a build that sells
    // nothing has no piggy bank to buy, so its video variant (a purchase beside a video) is off.
    private static void ApplyBuildRules()
    {
        if (!Gravlo.IsIAPEnabled()) PiggyBankConfig.PiggyBankTweakOptimization = false;
    }

    private static void SetPacing()
        => Gravlo.SetInterstitialAdsDisplayConditions(GlobalConfig.FSFrequency, GlobalConfig.FSFrequency, GamesBetweenInterstitials, -1);

    private void Finish()
    {
        isDataLoaded = true;
        foreach (Action action in _whenLoaded)
        {
            try { action(); }
            catch (Exception e) { Debug.LogError("A wait for the remote records failed: " + e); }
        }
        _whenLoaded.Clear();
        SplashSceneMaster? splash = _SC ?? SceneObject.FindObjectOfType<SplashSceneMaster>();
        splash?.ReplaceGameScene();
    }

    // The game cannot ask the graphics card from here; the machine's memory stands in for it.
    public static int ReadMemorySize()
    {
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return bytes <= 0 ? 0 : (int)Math.Min(int.MaxValue, bytes / (1024 * 1024));
    }
}
