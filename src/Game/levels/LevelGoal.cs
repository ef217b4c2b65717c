using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Scenes;
using Tesmora.Engine.UI;

namespace Marblink.Levels;

/// <summary>
/// Chooses the level of this attempt (designed, bonus, weekly puzzle or generated), keeps its working
/// counters in <see cref="levelData"/>, raises the goals on a win streak, shows goals and moves and
/// runs the countdown of timed puzzle levels.
/// </summary>
public partial class LevelGoal : SingletonMB<LevelGoal>
{
    public const string MenuScene = "Menu";
    public const int GoalCount = 7;

    /// <summary>Level number for a development start (--level N); 0 plays the stored progress.</summary>
    public static int DevelopmentLevelNumber { get => RunSettings.Current.DevelopmentLevelNumber; set => RunSettings.Current.DevelopmentLevelNumber = value; }

    /// <summary>Level file for a development start (--level-file FILE); played as written, never raised.</summary>
    public static string? DevelopmentLevelFile { get => RunSettings.Current.DevelopmentLevelFile; set => RunSettings.Current.DevelopmentLevelFile = value; }

    public int StartLevel;
    public LevelData levelData = new();
    public LevelInfo? levelInfo;
    public TextLabel? moves_Text;
    public TextLabel? r_Text, g_Text, b_Text, y_Text, p_Text, any_Text, boxes_Text;
    public SceneObject?[] rightIcons = new SceneObject?[GoalCount];
    public int levelNumber;
    public int starsNumber;
    public int movesUsed;
    /// <summary>Boosters spent in this attempt.</summary>
    public int boosters_used;
    public int targsN;
    public int winStreak, loseStreak;
    public int[] s_array = new int[5];
    public bool[] bool_array = new bool[5];
    public bool isCustomLeve;
    public TextLabel? TextTitle1, TextTitle2, TextTitle3;
    public int timerCounter;
    public int startRandom = 100;
    public bool isPuzzle;
    /// <summary>"hard" or "super_hard" when the top banner marks the level so; empty otherwise.</summary>
    public string category = "";
    public int timerLeft;
    public bool stopDynamicD;

    /// <summary>The catalogue name the level was loaded from ("Levels/7", "Levels/R", "C_Levels/2", ...).</summary>
    public string LevelResourceName { get; private set; } = "";

    /// <summary>Set when no level could be loaded; the scene is on its way back to the menu.</summary>
    public bool LevelMissing { get; private set; }

    private static PreferenceStore Prefs => Runtime.Current!.Prefs;

    protected override void Awake()
    {
        levelNumber = Prefs.GetInt(PrefKeys.LevelNumber) + 1;
        AwakeNow();
    }

    public void AwakeNow()
    {
        MenuManager.SetActive(true);
        if (StartLevel != 0) levelNumber = StartLevel;
        if (DevelopmentLevelNumber > 0) levelNumber = DevelopmentLevelNumber;
        string resource = LevelResourceName = ChooseLevelResource();
        if (!string.IsNullOrEmpty(DevelopmentLevelFile)) LoadDevelopmentFile(DevelopmentLevelFile);
        else levelInfo = LevelLoader.Load(resource);
        winStreak = Prefs.GetInt(PrefKeys.WinStreak);
        loseStreak = Prefs.GetInt(PrefKeys.loseStreak);
        if (levelInfo == null) ReturnToMenu(DevelopmentLevelFile ?? resource);
    }

    protected override void Start()
    {
        if (levelInfo == null) return;
        if (levelNumber <= startRandom || isCustomLeve) StartDesignedLevel();
        else StartGeneratedLevel();
        // A board that gets no new balls holds all the level will ever have, so a raised goal could ask for more than there is.
        if (ABTestManager.GlobalConfig.DynamicDifficulty && !stopDynamicD && levelInfo.Spawn) RaiseGoalsForStreak();
        UpdateGoaldsText();
        HideAbsentGoalPanels();
        if (levelData.isTimer) StartTimedLevel();
    }

    /// <summary>The catalogue name of this attempt's level; sets the puzzle and custom flags on the way.</summary>
    private string ChooseLevelResource()
    {
        GlobalConfig config = ABTestManager.GlobalConfig;
        if (Prefs.GetInt(PrefKeys.WeeklyPuzzlePlay) == 1)
        {
            Prefs.SetInt(PrefKeys.WeeklyPuzzlePlayBack, 1);
            int n = Math.Min(Prefs.GetInt(PrefKeys.WeeklyPuzzle) + 1, LevelResources.PuzzleCount);
            isPuzzle = stopDynamicD = isCustomLeve = true;
            if (config.WeeklyPuzzle2) return LevelResources.PuzzleSet2(n);
            if (config.WeeklyPuzzle1) return LevelResources.PuzzleSet1(n);
            return "";
        }
        if (config.BonusLevels && levelNumber % 10 == 0)
        {
            stopDynamicD = isCustomLeve = true;
            return LevelResources.Bonus(LevelResources.BonusNumberAfter(Prefs.GetInt(PrefKeys.BonusLevel)));
        }
        // Generated levels all share one board, so the designed catalogue is not even asked.
        return levelNumber > startRandom ? LevelResources.GeneratedBoard : LevelResources.Designed(levelNumber);
    }

    private void LoadDevelopmentFile(string path)
    {
        levelInfo = LevelLoader.LoadFile(path);
        stopDynamicD = isCustomLeve = true;
    }

    private void ReturnToMenu(string what)
    {
        LevelMissing = true;
        Debug.LogError("Level " + levelNumber + " cannot be played: no usable level in \"" + (what.Length == 0 ? "(no puzzle set is switched on)" : what)
            + "\"; returning to the menu");
        SceneManager.LoadScene(MenuScene);
    }

    private void StartDesignedLevel()
    {
        levelData = LevelData.FromLevelInfo(levelInfo!);
        timerCounter = 0;
    }

    /// <summary>True when every goal counter is exactly 0: the level is won.</summary>
    public bool IsFinishAllGoals()
    {
        LevelData d = levelData;
        return d.r_Balls == 0 && d.g_Balls == 0 && d.b_Balls == 0 && d.y_Balls == 0 && d.p_Balls == 0 && d.Any_Balls == 0 && d.Boxes == 0;
    }
}
