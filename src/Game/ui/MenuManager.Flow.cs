using System.Globalization;
using Marblink.Board;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Levels;
using Marblink.Scenes;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.Input;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.UI;

namespace Marblink.UI;

public partial class MenuManager
{
    /// <summary>Shows the next level's number on the debug skip button; may be absent.</summary>
    public TextLabel? skipText;

    /// <summary>Frames a second the game asks of the host: 60 on strong devices with the switch on, else 30.</summary>
    public static int TargetFrameRate { get => RunSettings.Current.TargetFrameRate; private set => RunSettings.Current.TargetFrameRate = value; }

    /// <summary>Memory from which a device counts as strong enough for sixty frames a second.</summary>
    public const int HighEndMemoryMb = 6900;

    protected override void Awake()
    {
        if (PlayerPrefs.GetInt(PrefKeys.UnlimitedLives) == 1) LivesStore.Store(LivesStore.MaxLives);
        if (!isGameScene && !Gravlo.IsPremium() && Gravlo.IsIAPEnabled()) CountMenuVisitForRemoveAds();
        TimeManager.SaveCurrentTime();
        ShowSkipNumber();
        egpsRvUsed = 0;
    }

    protected override void Start()
    {
        TargetFrameRate = ABTestManager.GlobalConfig.HighEnd60 && ABTestManager.DeviceMemorySize >= HighEndMemoryMb ? 60 : 30;
        Tesmora.Engine.Hosting.Application.targetFrameRate = TargetFrameRate;
    }

    protected override void Update()
    {
        // An open popup or the booster's buy page takes the press itself; with none open it opens the settings.
        if (!isGameScene || !Input.backPressed || HasOpenPopup()) return;
        GameStateManager? state = GameStateManager.Instance;
        if (state != null && state.GetGameState() == GameState.InGame && BackPress.Take()) ShowSettings();
    }

    // From the level numbered 13 on, every fifth visit of the menu offers removing ads; earlier visits count too.
    private void CountMenuVisitForRemoveAds()
    {
        int next = PlayerPrefs.GetInt(PrefKeys.LevelNumber) + 1;
        int count = PlayerPrefs.GetInt(PrefKeys.removeAdsCounter) + 1;
        if (next >= 13 && count >= 5)
        {
            MenuPopupTurn.WhenFree(this, RemoveAds, ShowRemoveAds);
            count = 0;
        }
        PlayerPrefs.SetInt(PrefKeys.removeAdsCounter, count);
    }

    /// <summary>Starts a level (or leaves one) under the lives rule.</summary>
    public void GoToGameScene(bool puzzle)
    {
        int lives = LivesStore.Lives;
        if (!puzzle && !isGameScene)
        {
            PlayerPrefs.SetInt(PrefKeys.WeeklyPuzzlePlay, 0);
            PlayerPrefs.SetInt(PrefKeys.WeeklyPuzzlePlayBack, 0);
        }
        if (isGameScene && LevelGoal.Instance is { isPuzzle: true })
        {
            GoTo(MenuScene.Name);
            return;
        }
        if (TimedGrants.GetInfinitLives() >= 1)
        {
            LivesStore.Store(LivesStore.MaxLives);
            GoTo(GameScene.Name);
            return;
        }
        if (lives == 0)
        {
            if (isGameScene) GoTo(MenuScene.Name);
            else ShowNoLives();
            return;
        }
        if (isGameScene) LivesStore.Spend();
        GoTo(GameScene.Name);
    }

    public void ReplaceScene(string sceneName) => GoTo(sceneName);

    /// <summary>A replay of the level for a video.</summary>
    public void PlayLuckyLevels() => Gravlo.ShowRewardedVideo(watched => { if (watched) GoTo(GameScene.Name); }, "LuckyLevel.PlayAgain");

    public void SkipLevel()
    {
        int level = PlayerPrefs.GetInt(PrefKeys.LevelNumber) + 1;
        PlayerPrefs.SetInt(PrefKeys.LevelNumber, level);
        if (skipText != null) skipText.text = (level + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void ResetLevel()
    {
        PlayerPrefs.SetInt(PrefKeys.LevelNumber, 0);
        GoTo(MenuScene.Name);
    }

    public void AddCoins()
    {
        EconomyManager.Instance?.SetCoinsNoTrack(200);
        UpdateCoinText();
    }

    private void ShowSkipNumber()
    {
        if (skipText != null) skipText.text = (PlayerPrefs.GetInt(PrefKeys.LevelNumber) + 1).ToString(CultureInfo.InvariantCulture);
    }

    public bool HasOpenPopup()
    {
        foreach (var popup in AllPopups())
            if (popup != null && popup.activeInHierarchy) return true;
        return false;
    }

    /// <summary>Adds every popup of the scene to the list, open or not.</summary>
    public void CollectPopups(List<SceneObject> into)
    {
        foreach (var popup in AllPopups())
            if (popup != null && !into.Contains(popup)) into.Add(popup);
    }

    private void GoTo(string scene)
    {
        if (fader != null) fader.GoToScene(scene);
        else Tesmora.Engine.Scenes.SceneManager.LoadScene(scene);
    }
}
