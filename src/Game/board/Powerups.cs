using System.Globalization;
using Marblink.Audio;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Levels;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink.Board;

/// <summary>
/// The three booster buttons of the game screen: the bomb (clears the 3 × 3 around a ball), the
/// rocket (its row and column) and the colour switch (every colour ball anew). A button shows its
/// stock, stays locked until enough levels are completed, arms its booster for the next touch on
/// a ball, or, with an empty stock, opens the buy popup (50 coins). Once the board has applied an
/// armed booster, it is taken from the stock, its effect shows and the bar disarms.
/// </summary>
public partial class Powerups : SingletonMB<Powerups>, IBoardBoosters, IBackReceiver
{
    public const int Price = 50;
    public const int BombThreshold = 10;
    public const int RocketThreshold = 20;
    public const int ColorThreshold = 30;
    public const float NewRocketEffectSeconds = 4f;
    public const float RocketEffectSeconds = 2f;

    public bool isOn;
    public bool isBoom, isRocket, isColor;
    public SceneObject? notf;
    public SceneObject? bomb_n, rocket_n, swiColor_n;
    public Template? bomb_effect, bomb_effect_Faster;
    public Template? rocket_effect, New_rocket_effect;
    public TextLabel? bomb_text, rocket_text, swiColor_text;
    public TextLabel? coin_text;
    public int bombCounter, rocketCounter, colorCounter;
    public SceneObject? buyPower;
    public SceneObject? buy_bomb, buy_rocket, buy_color;
    public int levelNumber;
    public Image? bomb_BGImage, rocket_BGImage, swiColor_BGImage;
    public Sprite? textSpriteBG;
    public Sprite? greenSpriteBG;
    public SceneObject? bomb_locked, rocket_locked, swiColor_locked;
    public SceneObject? bomb_unlocked, rocket_unlocked, swiColor_unlocked;
    public int coinsUsed;

    bool IBoardBoosters.isOn => isOn;
    bool IBoardBoosters.isBoom => isBoom;
    bool IBoardBoosters.isRocket => isRocket;
    bool IBoardBoosters.isColor => isColor;

    protected override void Start()
    {
        levelNumber = Runtime.Current?.Prefs.GetInt(PrefKeys.LevelNumber) ?? 0;
        isOn = isBoom = isRocket = isColor = false;
        GameStateManager.BoostersChanged += UpdateText;
        // The level-end report counts the coins of the whole level: boosters here, extra moves there.
        _coinsReader = () => coinsUsed + (GameStateManager.Instance?.CoinsUsed ?? 0);
        TrackingManager.CoinsUsedInLevel = _coinsReader;
        UpdateText();
    }

    private Func<int>? _coinsReader;

    protected override void OnEnable() => BackPress.Add(this);

    protected override void OnDisable() => BackPress.Remove(this);

    /// <summary>The buy page sits over the board like a popup: the back key closes it.</summary>
    public Transform? OpenPart => buyPower != null && buyPower.activeInHierarchy ? buyPower.transform : null;

    protected override void LateUpdate()
    {
        if (BackPress.TakeFor(this)) HideBuy();
    }

    protected override void OnDestroySpecific()
    {
        GameStateManager.BoostersChanged -= UpdateText;
        // A later level starts counting afresh; nothing should read this bar once it is gone.
        if (TrackingManager.CoinsUsedInLevel == _coinsReader) TrackingManager.CoinsUsedInLevel = null;
    }

    public void UpdateText()
    {
        EconomyManager? economy = EconomyManager.Instance;
        bombCounter = economy?.Boom ?? 0;
        rocketCounter = economy?.Rocket ?? 0;
        colorCounter = economy?.Shuffle ?? 0;
        ShowButton(false, bomb_locked, bomb_unlocked, bomb_BGImage, bomb_text, 0);
        ShowButton(false, rocket_locked, rocket_unlocked, rocket_BGImage, rocket_text, 0);
        ShowButton(false, swiColor_locked, swiColor_unlocked, swiColor_BGImage, swiColor_text, 0);
        ShowButton(levelNumber <= BombThreshold - 1, bomb_locked, bomb_unlocked, bomb_BGImage, bomb_text, bombCounter);
        ShowButton(levelNumber < RocketThreshold, rocket_locked, rocket_unlocked, rocket_BGImage, rocket_text, rocketCounter);
        ShowButton(levelNumber < ColorThreshold, swiColor_locked, swiColor_unlocked, swiColor_BGImage, swiColor_text, colorCounter);
        if (coin_text != null) coin_text.text = Count(economy?.Coins ?? 0);
    }

    private void ShowButton(bool locked, SceneObject? lockedLook, SceneObject? unlockedLook, Image? background, TextLabel? label, int stock)
    {
        lockedLook?.SetActive(locked);
        unlockedLook?.SetActive(!locked);
        if (locked) return;
        if (background != null) background.sprite = stock > 0 ? textSpriteBG : greenSpriteBG;
        if (label != null) label.text = stock > 0 ? Count(stock) : "+";
    }

    // ---- the buttons ----

    public void BombOn() => Press(BoosterKind.Bomb);

    public void RocketsOn() => Press(BoosterKind.Rocket);

    public void SColorOn() => Press(BoosterKind.ColorSwitch);

    private void Press(BoosterKind kind)
    {
        int threshold = Threshold(kind);
        if (levelNumber < threshold)
        {
            string text = Localization.Get("BOOSTERS_LOCKED_01").Replace("{0}", Count(UnlockLevel(kind)));
            MenuManager.Instance?.AddLabelRed(text);
            PlayPressSound(boosterClick: false);
            return;
        }
        if (isOn)
        {
            AllOff();
            PlayPressSound(boosterClick: false);
            return;
        }
        if (PuzzleCountdown) LevelGoal.Instance?.StopTimerCount();
        if (Stock(kind) <= 0)
        {
            buyPower?.SetActive(true);
            Page(kind)?.SetActive(true);
            // The popup covers the board: no chain starts underneath it.
            SetBoardCovered(true);
            if (coin_text != null) coin_text.text = Count(EconomyManager.Instance?.Coins ?? 0);
        }
        else Arm(kind);
        PlayPressSound(boosterClick: true);
    }

    // Opening the popup or arming a booster has the booster click in the current sound set;
    // every other press of a booster card gets the plain tock of any button.
    private static void PlayPressSound(bool boosterClick)
    {
        AudioManager? audio = AudioManager.Instance;
        if (audio == null) return;
        if (boosterClick && ABTestManager.GlobalConfig.AudioRevamp) audio.PlayBoosterButtonClickEvent();
        else audio.PlayUiClickEvent();
    }

    private void Arm(BoosterKind kind)
    {
        isBoom = kind == BoosterKind.Bomb;
        isRocket = kind == BoosterKind.Rocket;
        isColor = kind == BoosterKind.ColorSwitch;
        notf?.SetActive(true);
        Mark(kind)?.SetActive(true);
        isOn = true;
        ArmedChanged?.Invoke(kind);
    }

    /// <summary>Raised when a booster is armed, so the notice can say which one.</summary>
    public event Action<BoosterKind>? ArmedChanged;

    public void AllOff()
    {
        isBoom = isRocket = isColor = false;
        isOn = false;
        notf?.SetActive(false);
        bomb_n?.SetActive(false);
        rocket_n?.SetActive(false);
        swiColor_n?.SetActive(false);
        if (PuzzleCountdown) LevelGoal.Instance?.StartTimerCount();
    }

    /// <summary>The booster that is armed, or null.</summary>
    public BoosterKind? Armed => !isOn ? null : isBoom ? BoosterKind.Bomb : isRocket ? BoosterKind.Rocket : isColor ? BoosterKind.ColorSwitch : null;

    /// <summary>The booster whose buy page is open, or null.</summary>
    public BoosterKind? OpenBuyPage
        => buyPower == null || !buyPower.activeSelf ? null
            : buy_bomb?.activeSelf == true ? BoosterKind.Bomb
            : buy_rocket?.activeSelf == true ? BoosterKind.Rocket
            : buy_color?.activeSelf == true ? BoosterKind.ColorSwitch : null;

    private static void SetBoardCovered(bool covered)
    {
        MenuManager? menu = MenuManager.Instance;
        if (menu != null) menu.isOpenUI = covered;
    }

    private static bool PuzzleCountdown => ABTestManager.GlobalConfig.WeeklyPuzzle1 || ABTestManager.GlobalConfig.WeeklyPuzzle2;

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static int Threshold(BoosterKind kind) => kind switch
    {
        BoosterKind.Bomb => BombThreshold,
        BoosterKind.Rocket => RocketThreshold,
        _ => ColorThreshold,
    };

    /// <summary>
    /// The level the player is on when the booster unlocks, as the lock message names it: the
    /// threshold counts levels completed, and the level played is one more.
    /// </summary>
    public static int UnlockLevel(BoosterKind kind) => Threshold(kind) + 1;

    private int Stock(BoosterKind kind) => kind switch
    {
        BoosterKind.Bomb => bombCounter,
        BoosterKind.Rocket => rocketCounter,
        _ => colorCounter,
    };

    private SceneObject? Page(BoosterKind kind) => kind switch
    {
        BoosterKind.Bomb => buy_bomb,
        BoosterKind.Rocket => buy_rocket,
        _ => buy_color,
    };

    private SceneObject? Mark(BoosterKind kind) => kind switch
    {
        BoosterKind.Bomb => bomb_n,
        BoosterKind.Rocket => rocket_n,
        _ => swiColor_n,
    };
}
