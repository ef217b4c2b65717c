using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Leaderboards;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>
/// The episode race of the menu: at a race level a start panel offers a race against four
/// generated contestants over the next levels. The player moves one step per level won, the
/// contestants with the clock; the first three places win coins. Every visit of the menu reads
/// the levels won and decides whether to offer, continue or end a race.
/// </summary>
public sealed partial class EpisodeRaceManager : SingletonMB<EpisodeRaceManager>, IBackReceiver
{
    public const int RACE_FEATURE_STARTS_AT_LEVEL = 12;
    public const int RACE_GAP_LEVELS = 9999;
    public const int CONTESTANTS_COUNT = EpisodeRaceRules.ContestantsCount;
    public const float UPDATE_CONTESTANTS_PROGRESS_COOLDOWN = 5.0f;
    public static readonly int[] RACE_REWARDS = { 250, 200, 150, 0, 0 };
    public const string StartPlacement = "StartEpisodeRace";

    public int Level;
    public bool IsRaceStarted;
    public int RaceStartingLevel;
    public DateTime RaceStartingTime;
    public int LastEpisodeRaceDay;
    public int RACE_COOLDOWN_LEVELS;
    public int RACE_LENGTH_LEVELS;
    public int EndRewardValue;
    public bool IsChineseApp;
    public RaceMinimapController? RaceMinimapController;
    public PseudoPool? PseudoPool = PseudoPool.Players;

    public SceneObject? Background;

    public SceneObject? StartPanel;
    public TextLabel? StartDescriptionText, TargetLevelText, StartRewardText;
    public Image?[] StartContestantAvatars = new Image?[CONTESTANTS_COUNT];
    public Image?[] StartContestantSecondaryAvatars = new Image?[CONTESTANTS_COUNT];
    public TextLabel?[] StartContestantNames = new TextLabel?[CONTESTANTS_COUNT];
    public Button? StartButton;
    public SceneObject? StartButtonIcon, StartButtonAdsIcon, StartNoThanksButton;

    public SceneObject? ProgressPanel;
    public TextLabel? ProgressDescriptionText;
    public ContestantProgressSliderController?[] ContestantProgressSliders = new ContestantProgressSliderController?[CONTESTANTS_COUNT];

    public SceneObject? EndPanel;
    public Image? TrophyIcon, RewardIcon, TrophyHalo;
    public TextLabel? TrophyText, DescriptionText, EndRewardText;
    public List<SceneObject> TweakOptimizationFirstPrizeEffects = new();

    public SceneObject? EndLostPanel;
    public TextLabel? TrophyLostText;

    public Sprite[] TrophySprites = Array.Empty<Sprite>();
    public Sprite[] RewardSprites = Array.Empty<Sprite>();
    public Sprite[] MedalSprites = Array.Empty<Sprite>();
    public Sprite[] GenericAvatars = Array.Empty<Sprite>();

    // Set when the remote switch removes the race: its object is only swept at the end of the frame.
    private bool _switchedOff;

    /// <summary>The place of the race that ended on this visit (0 when none did).</summary>
    public int LastPlace { get; private set; }

    private static EpisodeRaceConfig Config => ABTestManager.EpisodeRaceConfig;
    private static bool DailyVariant => Config.EpisodeRaceTweakOptimization;
    private static int Today => GameTime.Now.Day;

    /// <summary>The race's last stage: the race ends on the first visit with at least this many levels won.</summary>
    public int TargetLevel => RaceStartingLevel + RACE_LENGTH_LEVELS - 1;

    /// <summary>Seconds since the race started, by the game's clock (negative if the clock was set back).</summary>
    public double Elapsed => (GameTime.Now - RaceStartingTime).TotalSeconds;

    protected override void Awake()
    {
        if (!Config.EpisodeRace)
        {
            _switchedOff = true;
            SceneObject.Destroy(sceneObject);
            return;
        }
        if (PlayerPrefs.HasKey(PrefKeys.IsRaceStarted)) IsRaceStarted = PlayerPrefs.GetInt(PrefKeys.IsRaceStarted) == 1;
        else PlayerPrefs.SetInt(PrefKeys.IsRaceStarted, 0);
        if (PlayerPrefs.HasKey(PrefKeys.RaceStartingLevel)) RaceStartingLevel = PlayerPrefs.GetInt(PrefKeys.RaceStartingLevel);
        else
        {
            RaceStartingLevel = RACE_FEATURE_STARTS_AT_LEVEL;
            PlayerPrefs.SetInt(PrefKeys.RaceStartingLevel, RaceStartingLevel);
        }
        if (PlayerPrefs.HasKey(PrefKeys.LastEpisodeRaceDay)) LastEpisodeRaceDay = PlayerPrefs.GetInt(PrefKeys.LastEpisodeRaceDay);
        IsChineseApp = !Gravlo.IsIAPEnabled();
    }

    protected override void Start()
    {
        if (_switchedOff) return;
        RACE_COOLDOWN_LEVELS = Config.RaceCooldown;
        RACE_LENGTH_LEVELS = Math.Max(1, Config.DistanceRun);
        RaceMinimapController = RaceMinimapController.Live;
        Level = PlayerPrefs.GetInt(PrefKeys.LevelNumber);
        if (!IsRaceStarted) OfferIfDue();
        else
        {
            RaceStartingTime = ReadStartingTime();
            if (Level < TargetLevel) ResumeRace();
            else FinishRace();
        }
    }

    private void OfferIfDue()
    {
        if (DailyVariant)
        {
            LastEpisodeRaceDay = PlayerPrefs.GetInt(PrefKeys.LastEpisodeRaceDay);
            if (Today != LastEpisodeRaceDay && Level >= RACE_FEATURE_STARTS_AT_LEVEL)
            {
                SetRaceStartingLevel(Level + Config.NextDayCooldownLevels + 1);
                UpdateRaceFlags(0.5f);
                SetLastEpisodeRaceDay(Today);
                return;
            }
        }
        if (Level >= RACE_FEATURE_STARTS_AT_LEVEL - 1 && Level >= RaceStartingLevel - 1)
        {
            // The offer waits its turn behind the other arrival popups; the draw plays as it opens.
            MenuPopupTurn.WhenFree(this, () =>
            {
                SetupStartPanel(Level + RACE_LENGTH_LEVELS);
                ToggleStartPanel(true);
            });
        }
    }

    // A running race whose start time is lost or unreadable restarts its clock now, so the
    // player keeps the levels already won and the contestants run their course again.
    private DateTime ReadStartingTime()
    {
        if (GameTime.TryReadDate(PrefKeys.RaceStartingTime, out DateTime start)) return start;
        Debug.LogWarning("The episode race's start time could not be read; the race's clock starts again now");
        DateTime now = GameTime.Now;
        GameTime.StoreDate(PrefKeys.RaceStartingTime, now);
        return now;
    }

    private void ResumeRace()
    {
        SetText(ProgressDescriptionText, Description(TargetLevel));
        if (IsChineseApp) ShowPlayerPicture(GenericAvatar(0));
        else ShowPlayerPicture(PlayerFlag());
        for (int c = 1; c < CONTESTANTS_COUNT; c++)
        {
            ContestantProgressSliderController? row = ContestantProgressSliders[c];
            SetText(row?.ContestantNameText, PlayerPrefs.GetString(PrefKeys.ContestantName(c)));
            Sprite? picture = IsChineseApp ? GenericAvatar(1) : ContestantFlag(PlayerPrefs.GetInt(PrefKeys.ContestantAvatar(c)));
            SetPicture(row?.ContestantAvatar, picture);
            SetPicture(MinimapAvatar(c), picture);
            SetFinishTime(c, StoredFinishTime(c));
        }
        SetFinishTime(0, int.MaxValue);
        ShowMinimapAndRun();
    }

    // A finish time lost from the save (zero or less) is drawn again, so that contestant still runs.
    private int StoredFinishTime(int slot)
    {
        int finish = PlayerPrefs.GetInt(PrefKeys.ContestantFinishTime(slot));
        if (finish > 0) return finish;
        Debug.LogWarning("Episode race contestant " + slot + " had no finish time; a new one is drawn");
        finish = DrawFinishTime();
        PlayerPrefs.SetInt(PrefKeys.ContestantFinishTime(slot), finish);
        return finish;
    }

    private void FinishRace()
    {
        double elapsed = Elapsed;
        Span<int> finishes = stackalloc int[CONTESTANTS_COUNT - 1];
        for (int c = 1; c < CONTESTANTS_COUNT; c++) finishes[c - 1] = PlayerPrefs.GetInt(PrefKeys.ContestantFinishTime(c));
        int place = EpisodeRaceRules.Place(elapsed, finishes);
        LastPlace = place;
        EndRewardValue = RACE_REWARDS[place - 1];
        // The result is settled and stored now; only its panel waits its turn behind other arrival popups.
        if (place <= 3) MenuPopupTurn.WhenFree(this, () => ShowEndPanel(place));
        else
        {
            SetText(TrophyLostText, Number(place));
            MenuPopupTurn.WhenFree(this, () => ToggleEndLostPanel(true));
        }
        TrackEpisodeRaceFinishEvent("finished", place, (int)elapsed);
        SetRaceStarted(false);
        if (DailyVariant)
        {
            SetRaceStartingLevel(Level + RACE_GAP_LEVELS + 1);
            SetLastEpisodeRaceDay(Today);
        }
        else SetRaceStartingLevel(Level + RACE_COOLDOWN_LEVELS + 1);
        UpdateRaceFlags(0.5f);
    }

    private void ShowEndPanel(int place)
    {
        if (Config.EpisodeRaceSecondTweakOptimization && place == 1)
            foreach (SceneObject effect in TweakOptimizationFirstPrizeEffects) effect.SetActive(true);
        SetPicture(TrophyIcon, Pick(TrophySprites, place - 1));
        if (TrophyHalo != null) TrophyHalo.color = EpisodeRaceArt.PlaceColour(place - 1).WithAlpha(0.8f);
        SetText(TrophyText, Number(place));
        // Places 1 to 3 have the texts 7 to 9.
        string placeText = "AB_EPISODE_RACE_0" + Number(place + 6);
        SetText(DescriptionText, Localization.Get(placeText));
        SetPicture(RewardIcon, Pick(RewardSprites, place - 1));
        SetText(EndRewardText, Number(RACE_REWARDS[place - 1]));
        ToggleEndPanel(true);
    }

    // The back key closes the open panel as its close button would; on the end panel it claims,
    // so a player backing out of the result still gets the coins won.
    protected override void OnEnable() => BackPress.Add(this);

    protected override void OnDisable() => BackPress.Remove(this);

    public Transform? OpenPart => !_switchedOff && Active(Background) ? Background!.transform.parent : null;

    protected override void LateUpdate()
    {
        if (!BackPress.TakeFor(this)) return;
        if (Active(EndPanel)) ClaimRaceReward();
        else if (Active(EndLostPanel)) ToggleEndLostPanel(false);
        else if (Active(ProgressPanel)) ToggleProgressPanel(false);
        else if (Active(StartPanel)) ToggleStartPanel(false);
    }

    private static bool Active(SceneObject? o) => o != null && o.activeInHierarchy;

    /// <summary>Grants the finish's coins once and closes the end panel.</summary>
    public void ClaimRaceReward()
    {
        int reward = EndRewardValue;
        EndRewardValue = 0;
        if (reward > 0)
        {
            MenuManager? menu = MenuManager.Instance;
            menu?.DoCoinAnimation(25, new System.Numerics.Vector2(540f, 960f), null);
            EconomyManager.Instance?.SetCoins(reward, 0f, CurrencyUsed.Non, "", PlacementType.EpisodeRace);
            menu?.UpdateCoinText();
            EventSounds.Reward();
        }
        ToggleEndPanel(false);
    }

    public void UpdateRaceFlags(float Delay) => Invoke(nameof(UpdateRaceFlags), Delay);

    public void UpdateRaceFlags() => NewSagaMap.Instance?.UpdateRaceFlags();

    public static int MinutesToSeconds(float Minutes) => EpisodeRaceRules.MinutesToSeconds(Minutes);

    private void SetRaceStarted(bool started)
    {
        IsRaceStarted = started;
        PlayerPrefs.SetInt(PrefKeys.IsRaceStarted, started ? 1 : 0);
    }

    private void SetRaceStartingLevel(int level)
    {
        RaceStartingLevel = level;
        PlayerPrefs.SetInt(PrefKeys.RaceStartingLevel, level);
    }

    private void SetLastEpisodeRaceDay(int day)
    {
        LastEpisodeRaceDay = day;
        PlayerPrefs.SetInt(PrefKeys.LastEpisodeRaceDay, day);
    }
}
