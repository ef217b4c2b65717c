using System.Globalization;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Routines;
using Tesmora.Engine.Services;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>
/// The key hunt of the menu: every few levels a start panel offers a key lying a few levels ahead
/// on the map, with a few minutes per level to get there. Reaching its level in time opens the
/// hunt's treasure chest; running out of time shows the disappeared panel, from which the hunt
/// starts again with a fresh timer. The timer ticks on the key's stage and in the chest bar.
/// </summary>
public sealed partial class GoblinChestManager : SingletonMB<GoblinChestManager>, ISagaKeyHunt, IBackReceiver
{
    public const string FinishEvent = "key_hunt_finish";
    public const string MissedEvent = "TreasureChestKeyMissed";

    /// <summary>A hunt runs (mirrors "IsGoblinChestActive").</summary>
    public bool IsGoblinChestActive { get; private set; }

    /// <summary>The stage that holds the key.</summary>
    public int GoblinChestKeyLevel { get; private set; }

    /// <summary>The level from which the next hunt is offered; the map shows a chest on that stage.</summary>
    public int GoblinChestKeyRenewLevel { get; private set; }

    /// <summary>Start of the running timer.</summary>
    public DateTime GoblinChestStartTime;

    /// <summary>The time allowed for the whole distance, in hours.</summary>
    public float GOBLIN_CHEST_KEY_DURATION_HOURS;

    /// <summary>The level to play ("LevelNumber" + 1), read on creation.</summary>
    public int Level;

    /// <summary>Flips every second, to blink the timer's separator while it shows hours.</summary>
    public bool TimeTick;

    public Transform? KeyIconTarget
    {
        get => _keyIconTarget;
        set
        {
            _keyIconTarget = value;
            if (value != null) KeyHuntArt.Dress(value);
        }
    }

    public List<TextLabel> TimerTexts { get; } = new();

    public SceneObject? Background;
    /// <summary>The layer of the panels; it goes with the manager when the hunt is switched off.</summary>
    public SceneObject? KeyHuntLayer;
    public SceneObject? StartPanel;
    public TextLabel? StartTimerText, StartDescriptionText;
    /// <summary>The start description as written, with {0} where the key's level goes.</summary>
    public string StartDescriptionTemplate = "{0}";
    public SceneObject? DisappearedPanel, OpenPanel;
    public SceneObject? ChestIndicator, TimerLabelParent;
    /// <summary>The key that flies from the middle of the screen to its stage when a hunt starts.</summary>
    public SceneObject? KeyIcon;

    private Transform? _keyIconTarget;
    private Coroutine? _timer;

    private static GoblinConfig Config => ABTestManager.GoblinConfig;

    /// <summary>The full allowance in whole seconds, halves rounded to even (720 with the built-in record).</summary>
    public int AllowanceSeconds => (int)Math.Round(GOBLIN_CHEST_KEY_DURATION_HOURS * 3600.0, MidpointRounding.ToEven);

    protected override void Awake()
    {
        if (!Config.GoblinChest)
        {
            if (ChestIndicator != null) SceneObject.Destroy(ChestIndicator);
            if (KeyHuntLayer != null) SceneObject.Destroy(KeyHuntLayer);
            if (KeyIcon != null) SceneObject.Destroy(KeyIcon);
            SceneObject.Destroy(sceneObject);
        }
        IsGoblinChestActive = PlayerPrefs.GetInt(PrefKeys.IsGoblinChestActive) == 1;
        Level = PlayerPrefs.GetInt(PrefKeys.LevelNumber) + 1;
        if (PlayerPrefs.HasKey(PrefKeys.GoblinChestKeyLevel)) GoblinChestKeyLevel = PlayerPrefs.GetInt(PrefKeys.GoblinChestKeyLevel);
        ReadStartTime();
        if (PlayerPrefs.HasKey(PrefKeys.GoblinChestKeyRenewLevel)) GoblinChestKeyRenewLevel = PlayerPrefs.GetInt(PrefKeys.GoblinChestKeyRenewLevel);
        else
        {
            GoblinChestKeyRenewLevel = Config.GoblinChestFeatureStartsLevel;
            PlayerPrefs.SetInt(PrefKeys.GoblinChestKeyRenewLevel, GoblinChestKeyRenewLevel);
        }
        GOBLIN_CHEST_KEY_DURATION_HOURS = Config.GoblinChestKeyDurationSecondsPerLevel / 3600f * Config.GoblinChestLevelsLength;
    }

    protected override void Start()
    {
        if (!Config.GoblinChest) return;
        NewSagaMap? map = NewSagaMap.Instance;
        if (map != null) map.keyHunt = this;
        MoveIndicatorIntoChestBar();
        if (IsGoblinChestActive) ResumeHunt();
        else if (Level >= GoblinChestKeyRenewLevel) Offer();
        UpdateChestKeyIndicator(0.5f);
    }

    protected override void OnDestroySpecific()
    {
        NewSagaMap? map = NewSagaMap.Instance;
        if (map != null && ReferenceEquals(map.keyHunt, this)) map.keyHunt = null;
    }

    // The back key closes the start and disappeared panels as their close buttons would. The open
    // panel has no way out but opening: closing it would throw the won chest away.
    protected override void OnEnable() => BackPress.Add(this);

    protected override void OnDisable() => BackPress.Remove(this);

    public Transform? OpenPart => Active(Background) ? Background!.transform.parent : null;

    protected override void LateUpdate()
    {
        if (!BackPress.TakeFor(this)) return;
        if (Active(StartPanel)) ToggleStartPanel(false);
        else if (Active(DisappearedPanel)) ToggleDisappearedPanel(false);
    }

    /// <summary>Time left of the running timer; negative once it ran out.</summary>
    public TimeSpan TimeLeft => GoblinChestStartTime + TimeSpan.FromHours(GOBLIN_CHEST_KEY_DURATION_HOURS) - GameTime.Now;

    /// <summary>The player is between a missed key and its restart.</summary>
    public bool IsMissed => IsGoblinChestActive && TimeLeft <= TimeSpan.Zero;

    /// <summary>The start panel's button: the hunt begins, the map shows where the key lies and the key flies there.</summary>
    public void StartGoblinChest()
    {
        if (IsGoblinChestActive) return;
        IsGoblinChestActive = true;
        PlayerPrefs.SetInt(PrefKeys.IsGoblinChestActive, 1);
        PlayerPrefs.SetInt(PrefKeys.GoblinChestKeyLevel, GoblinChestKeyLevel);
        PlayerPrefs.SetInt(PrefKeys.GoblinChestKeyRenewLevel, GoblinChestKeyRenewLevel);
        RestartTimer();
        UpdateChestKeyIndicator();
        KeyIconTarget?.sceneObject.SetActive(false);
        ShowKeyIcon();
        NewSagaMap.Instance?.SagaMapAnimation(GoblinChestKeyLevel, 2f, 1f, 2f);
        Invoke(nameof(AnimateKeyIcon), KeyFlightDelay);
        ToggleStartPanel(false);
    }

    /// <summary>The open panel's button: the success is reported and the chest layer shows the hunt's chest.</summary>
    public void OpenGoblinChest()
    {
        if (!Active(OpenPanel)) return;
        TrackKeyHuntFinishEvent(1);
        ToggleOpenPanel(false);
        PlayChestOpeningHaptic();
        EventSounds.Reward();
        ChestManager? chests = ChestManager.Instance;
        if (chests == null)
        {
            Debug.LogWarning("The key hunt's chest was won with no chest layer in the scene.");
            return;
        }
        chests.OpenChestGoblin();
    }

    /// <summary>The disappeared panel's button: the hunt starts again with a fresh timer.</summary>
    public void DisappearGoblinChest()
    {
        if (!IsMissed) return;
        IsGoblinChestActive = true;
        PlayerPrefs.SetInt(PrefKeys.IsGoblinChestActive, 1);
        if (!Config.GoblinChestTweakOptimization)
        {
            GoblinChestKeyLevel = Level + Config.GoblinChestLevelsLength;
            GoblinChestKeyRenewLevel = GoblinChestKeyLevel + Config.GoblinChestKeyCooldownLevels;
            PlayerPrefs.SetInt(PrefKeys.GoblinChestKeyLevel, GoblinChestKeyLevel);
            PlayerPrefs.SetInt(PrefKeys.GoblinChestKeyRenewLevel, GoblinChestKeyRenewLevel);
        }
        RestartTimer();
        UpdateChestKeyIndicator();
        Gravlo.TrackCustomEvent(MissedEvent, new Dictionary<string, object> { [MissedEvent] = true }, null, null);
        ToggleDisappearedPanel(false);
    }

    public void ToggleStartPanel(bool IsActive) => TogglePanel(StartPanel, IsActive);

    public void ToggleOpenPanel(bool IsActive) => TogglePanel(OpenPanel, IsActive);

    public void ToggleDisappearedPanel(bool IsActive) => TogglePanel(DisappearedPanel, IsActive);

    /// <summary>Fills the start panel: where the key lies and how long the player has.</summary>
    public void UpdateStartPanel()
    {
        if (StartDescriptionText != null)
            StartDescriptionText.text = StartDescriptionTemplate.Replace("{0}", GoblinChestKeyLevel.ToString(CultureInfo.InvariantCulture));
        if (StartTimerText != null) StartTimerText.text = AllowanceText(AllowanceSeconds);
    }

    /// <summary>Asks the map to redraw the key and chest markers after a delay.</summary>
    public void UpdateChestKeyIndicator(float Delay)
    {
        CancelInvoke(nameof(UpdateChestKeyIndicator));
        Invoke(nameof(UpdateChestKeyIndicator), Delay);
    }

    /// <summary>Asks the map to redraw the key and chest markers now.</summary>
    public void UpdateChestKeyIndicator()
    {
        NewSagaMap.Instance?.UpdateChestIndicators();
        // A label the map just handed over shows the time at once, not only at the next tick.
        if (IsGoblinChestActive) WriteTimerTexts(FormatTime(TimeLeft, ":"));
    }

    /// <summary>The heavy thud of the chest's lock giving way.</summary>
    public void PlayChestOpeningHaptic() => UtilsVibrate.Vibrate(HapticKind.HeavyImpact);

    public void TrackKeyHuntFinishEvent(int Outcome)
    {
        var properties = new Dictionary<string, object>
        {
            ["outcome"] = Outcome,
            ["target_level"] = GoblinChestKeyLevel,
            ["level_reached"] = Level + 1,
            ["time_needed"] = AllowanceSeconds,
        };
        Gravlo.TrackCustomEvent(FinishEvent, properties, null, null);
    }

    /// <summary>The chest bar's key: the map shows the key's stage and comes back.</summary>
    public void ShowKeyStage()
    {
        if (IsGoblinChestActive) NewSagaMap.Instance?.SagaMapAnimation(GoblinChestKeyLevel, 2f, 1f, 2f);
    }

    private void ResumeHunt()
    {
        if (TimeLeft <= TimeSpan.Zero)
        {
            // Also when the key's level was reached meanwhile: the menu came too late to count it.
            TrackKeyHuntFinishEvent(0);
            MenuPopupTurn.WhenFree(this, DisappearedPanel, () => ToggleDisappearedPanel(true));
        }
        else if (Level < GoblinChestKeyLevel)
        {
            StartTimerRoutine();
        }
        else
        {
            // The hunt stays stored as running until its panel is up, so a menu left before its
            // turn came does not lose the won chest.
            MenuPopupTurn.WhenFree(this, OpenPanel, ShowWonChest);
        }
    }

    private void ShowWonChest()
    {
        IsGoblinChestActive = false;
        PlayerPrefs.SetInt(PrefKeys.IsGoblinChestActive, 0);
        ToggleOpenPanel(true);
    }

    // The new key and renewal levels stay in memory until the player takes the offer. Its panel
    // waits its turn behind the other popups that open on arriving at the menu.
    private void Offer()
    {
        GoblinChestKeyLevel = Level + Config.GoblinChestLevelsLength;
        GoblinChestKeyRenewLevel = GoblinChestKeyLevel + Config.GoblinChestKeyCooldownLevels;
        UpdateStartPanel();
        MenuPopupTurn.WhenFree(this, StartPanel, () => ToggleStartPanel(true));
    }

    private void ReadStartTime()
    {
        if (!PlayerPrefs.HasKey(PrefKeys.GoblinChestStartTime))
        {
            if (IsGoblinChestActive) Debug.LogWarning("The key hunt runs without a start time; it counts as run out.");
            return;
        }
        if (!GameTime.TryReadDate(PrefKeys.GoblinChestStartTime, out DateTime start))
        {
            Debug.LogWarning("The key hunt's start time is damaged; the hunt counts as run out.");
            return;
        }
        GoblinChestStartTime = start;
        KeepStartBehindClock();
    }

    // A clock set back (before the launch, or while the map is open) would otherwise give more
    // time than the allowance: the timer starts from now.
    private void KeepStartBehindClock()
    {
        DateTime now = GameTime.Now;
        if (GoblinChestStartTime <= now) return;
        Debug.LogWarning("The key hunt's start time lies in the future; its timer starts from now.");
        GoblinChestStartTime = now;
        if (IsGoblinChestActive) GameTime.StoreDate(PrefKeys.GoblinChestStartTime, now);
    }

    private void RestartTimer()
    {
        GoblinChestStartTime = GameTime.Now;
        GameTime.StoreDate(PrefKeys.GoblinChestStartTime, GoblinChestStartTime);
        StartTimerRoutine();
    }

    private void MoveIndicatorIntoChestBar()
    {
        Transform? bar = ChestManager.Instance?.ChestsParent;
        if (ChestIndicator != null && bar != null)
        {
            ChestIndicator.transform.SetParent(bar, false);
            ChestIndicator.transform.SetAsFirstSibling();
        }
        ChestIndicator?.SetActive(false);
    }

    private void ShowIndicator()
    {
        ChestIndicator?.SetActive(true);
        TimerLabelParent?.SetActive(true);
    }

    private void TogglePanel(SceneObject? panel, bool show)
    {
        if (show) NewSagaMap.Instance?.StopPinPopUp();
        panel?.SetActive(show);
        Background?.SetActive(Active(StartPanel) || Active(OpenPanel) || Active(DisappearedPanel));
    }

    private static bool Active(SceneObject? o) => o != null && o.activeInHierarchy;
}
