/*
 * Keeps the bank's balance and flags in PlayerPrefs and mirrors them in the menu's indicator and
 * panels. Awake loads the saved values and capacities, then Start registers with the shop, places
 * the indicator and queues the pop-ups. UpdatePiggyBankCoins limits, saves and prints the balance,
 * but leaves the full and greyed looks alone. UpdatePiggyBankIndicator and UpdateProgressPanel
 * work those out from IsFull and IsBreakable, so they have to run after a change. PiggyBankScreens
 * wires the widget fields before Awake runs, and a field left null is skipped.
 */
using System.Globalization;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.Store;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>
/// The piggy bank of the menu: the unlock panel that starts a bank, the indicator in the chest
/// bar, the progress panel with its buy and video buttons, the break panel where the full pig is
/// smashed for its coins, and the pop-ups that show the bank every few levels.
/// </summary>
public sealed partial class PiggyBankManager : SingletonMB<PiggyBankManager>, IPiggyBankPurchase, IBackReceiver
{
    public const int RV_PIGGY_BANK_CAPACITY = PiggyBankLedger.RV_PIGGY_BANK_CAPACITY;
    public const int MAXIMUM_PIGGY_BANK_UPGRADES = PiggyBankLedger.MAXIMUM_PIGGY_BANK_UPGRADES;
    /// <summary>Levels after the start level before the first pop-up.</summary>
    public const int PIGGY_BANK_POPUPS_COOLDOWN = 5;
    public const string BreakPlacement = "BreakPiggyBankWithRV";
    public const string AddCoinsPlacement = "AddPiggyBankRVCoins";

    /// <summary>
    /// Both are saved as 1 or 0. The first gates the indicator and the pop-ups; the second picks
    /// the wording of the unlock panel.
    /// </summary>
    public bool IsPiggyBankActive, IsNotFirstPiggyBank;
    /// <summary>
    /// Change the coins through UpdatePiggyBankCoins, so that the limit, the saved value and the
    /// labels stay in step.
    /// </summary>
    public int PiggyBankCoins, PiggyBankExcessCoins, BroughtPiggyBanks;
    /// <summary>
    /// The next level at which each pop-up is due. ShowScheduledPopups compares them with the
    /// player's level plus one and moves them on.
    /// </summary>
    public int PiggyBankRVPopupLevel, PiggyBankFullPopupLevel;
    /// <summary>
    /// Copied from PiggyBankLedger in Awake and 0 until then. The first feeds IsBreakable, the
    /// second is the ceiling of the balance and the fill bar.
    /// </summary>
    public int PiggyBankBreakableCapacity, PiggyBankMaximumCapacity;
    public bool IsChineseApp;
    /// <summary>The progress panel is open as the video pop-up.</summary>
    public bool IsRVPanel;
    public string PiggyBankProductID = ShopCatalogue.FullId("piggybank");
    public Color DescriptionHighlightColor = Color.FromHex("#E8418A");

    public SceneObject? Background;
    /// <summary>The layer of the panels; it goes with the manager when the bank is switched off.</summary>
    public SceneObject? PiggyBankLayer;
    public SceneObject? UnlockPanel;
    public TextLabel? UnlockText;
    public SceneObject? ProgressPanel, PiggyBankUpgradeParent, ProgressPiggyBank, ProgressPiggyBankFull;
    public TextLabel? ProgressDescriptionText, ProgressPiggyBankCoinsText, ProgressPiggyBankFullCoinsText;
    public Image? ProgressFill;
    /// <summary>
    /// An entry may be null when the builder finds no such image; Grey skips it.
    /// </summary>
    public Image?[] BreakButtons = Array.Empty<Image?>();
    public SceneObject? BreakButtonParent, BreakButtonOptimizedParent, ButtonRVParent, BreakButtonRVParent;
    public TextLabel?[] ProgressPiggyRVButtonTexts = Array.Empty<TextLabel?>();
    public Template? PiggyBankCoinParticle;
    public Transform? PiggyBankCoinParticleParent;
    public SceneObject? PiggyBankConfetti;
    public SceneObject? BreakPanel, RewardParent, PiggyBankOpenButton, TapBubble, ClaimButton;
    public TextLabel? RewardText;
    public Image? PiggyBankGlow, PiggyBankOpenImage;
    public CanvasGroup? ButtonGlowing;
    public SceneObject?[] PiggyBankBreakEffects = Array.Empty<SceneObject?>();
    public SceneObject? PiggyBankIndicator, PiggyBankIndicatorGlow, PiggyBankIcon, PiggyBankFullIcon;
    public Image? PiggyBankIndicatorButton, IndicatorCoinsLabel;
    public SceneObject? IndicatorCoinsIcon, IndicatorFullText;
    public TextLabel? IndicatorCoinsText;
    public Image?[] PiggyBankIcons = Array.Empty<Image?>(), PiggyBankFullIcons = Array.Empty<Image?>();
    public TextLabel?[] PiggyBankUpgradeTexts = Array.Empty<TextLabel?>();
    public SceneObject?[] UpgradeBadges = Array.Empty<SceneObject?>();
    public Image? PiggyBankNextIcon;
    public TextLabel? PiggyBankNextUpgradeText;

    /// <summary>The description as written, its number wrapped in the highlight colour (the label shows it plain).</summary>
    public string ProgressDescriptionMarkup { get; private set; } = "";

    // Each greyed image remembers its own colour, to get it back once the bank is full.
    private readonly Dictionary<Graphic, (Color Fill, Color? Bottom)> _ownColours = new();

    private static PiggyBankConfig Config => ABTestManager.PiggyBankConfig;

    /// <summary>
    /// Worked out on each read, so it follows the coins at once, while the widgets keep their old
    /// look until an update method runs.
    /// </summary>
    public bool IsFull => PiggyBankLedger.IsFull(PiggyBankCoins, PiggyBankMaximumCapacity);

    public bool IsBreakable => PiggyBankLedger.IsBreakable(PiggyBankCoins, PiggyBankBreakableCapacity, PiggyBankMaximumCapacity);

    protected override void Awake()
    {
        // With the feature off nothing is read or saved. The indicator is destroyed by itself
        // because it hangs outside the panels' layer.
        if (!Config.PiggyBank)
        {
            if (PiggyBankIndicator != null) SceneObject.Destroy(PiggyBankIndicator);
            if (PiggyBankLayer != null) SceneObject.Destroy(PiggyBankLayer);
            SceneObject.Destroy(sceneObject);
            return;
        }
        IsPiggyBankActive = PlayerPrefs.GetInt(PrefKeys.IsPiggyBankActive) == 1;
        IsNotFirstPiggyBank = PlayerPrefs.GetInt(PrefKeys.IsNotFirstPiggyBank) == 1;
        PiggyBankCoins = ReadOrWrite(PrefKeys.PiggyBankCoins, 0);
        PiggyBankExcessCoins = ReadOrWrite(PrefKeys.PiggyBankExcessCoins, 0);
        BroughtPiggyBanks = ReadOrWrite(PrefKeys.BroughtPiggyBanks, 0);
        // Needs the number of banks bought, read just above, since that number picks the look.
        if (Config.PiggyBankUpgrades) UpdateUpgradeSystem();
        // The default is stored on the first run, so a later change of the configured start level
        // does not move a pop-up already scheduled. With a start level of 10 the first one is due
        // at 15.
        PiggyBankRVPopupLevel = ReadOrWrite(PrefKeys.PiggyBankRVPopupLevel, Config.PiggyBankFeatureStartLevel + PIGGY_BANK_POPUPS_COOLDOWN);
        PiggyBankFullPopupLevel = ReadOrWrite(PrefKeys.PiggyBankFullPopupLevel, Config.PiggyBankFeatureStartLevel + PIGGY_BANK_POPUPS_COOLDOWN);
        // The capacities must be set before the balance is touched: UpdatePiggyBankCoins limits
        // against the ceiling and saves the result, so a ceiling still at 0 would cost the player
        // the saved coins.
        PiggyBankBreakableCapacity = PiggyBankLedger.BreakableCapacity;
        PiggyBankMaximumCapacity = PiggyBankLedger.MaximumCapacity;
        IsChineseApp = PiggyBankLedger.IsChineseApp;
        // A change of 0 prints the loaded balance on the labels and brings it under the ceiling if
        // that has come down.
        UpdatePiggyBankCoins(0);
        UpdatePiggyBankIndicator();
    }

    protected override void Start()
    {
        ShopManager? shop = ShopManager.Instance;
        if (shop != null) shop.piggyBank = this;
        Transform? bar = ChestManager.Instance?.ChestsParent;
        if (PiggyBankIndicator != null && bar != null)
        {
            // Without a chest bar the indicator stays where the builder put it. Index 0 makes it
            // the bar's first child.
            PiggyBankIndicator.transform.SetParent(bar, false);
            PiggyBankIndicator.transform.SetSiblingIndex(0);
        }
        // One more than the ledger's level; with a level of 9 and a start level of 10, n is 10 and
        // the feature opens.
        int n = PiggyBankLedger.Level + 1;
        PiggyBankIndicator?.SetActive(n >= Config.PiggyBankFeatureStartLevel && IsPiggyBankActive);
        // The unlock panel is offered at each Start from the start level on, until StartPiggyBank
        // sets the flag.
        if (n >= Config.PiggyBankFeatureStartLevel && !IsPiggyBankActive) MenuPopupTurn.WhenFree(this, UnlockPanel, () => ToggleUnlockPanel(true));
        if (!Config.PiggyBankTweakOptimization) return;
        ShowScheduledPopups(n);
    }

    // The pop-ups keep their rhythm whether or not a bank runs, but only a running bank shows one:
    // coins a video put in a bank not yet started would vanish when it starts, and a full bank
    // already claimed would sell the same coins twice.
    private void ShowScheduledPopups(int n)
    {
        // The two conditions ask for opposite values of IsFull, so one call queues one pop-up at
        // the most.
        if (n >= PiggyBankRVPopupLevel && !IsFull)
        {
            // The step is added to the scheduled level, not to n. Due at 15 with a step of 5 and n
            // at 27, it becomes 20 and is due again at the next Start.
            PiggyBankRVPopupLevel += Config.PiggyBankRVPopupLevelsCooldown;
            PlayerPrefs.SetInt(PrefKeys.PiggyBankRVPopupLevel, PiggyBankRVPopupLevel);
            if (IsPiggyBankActive)
                MenuPopupTurn.WhenFree(this, ProgressPanel, () =>
                {
                    // Set inside the callback, just before opening, so that the panel opened from
                    // the indicator in the meantime still shows its ordinary buttons.
                    IsRVPanel = true;
                    ToggleProgressPanel(true);
                });
        }
        if (n >= PiggyBankFullPopupLevel && IsFull)
        {
            PiggyBankFullPopupLevel += Config.PiggyBankFullPopupLevelsCooldown;
            PlayerPrefs.SetInt(PrefKeys.PiggyBankFullPopupLevel, PiggyBankFullPopupLevel);
            if (IsPiggyBankActive) MenuPopupTurn.WhenFree(this, ProgressPanel, () => ToggleProgressPanel(true));
        }
    }

    protected override void OnDestroySpecific()
    {
        ShopManager? shop = ShopManager.Instance;
        // Clears the shop's reference only if it still points here; another manager may have
        // registered since.
        if (shop != null && ReferenceEquals(shop.piggyBank, this)) shop.piggyBank = null;
    }

    // The back key closes whichever panel is open, as the close buttons would; never mid-break.
    protected override void OnEnable() => BackPress.Add(this);

    protected override void OnDisable() => BackPress.Remove(this);

    /// <summary>
    /// The parent of the backdrop while the backdrop is showing, otherwise null.
    /// </summary>
    public Transform? OpenPart => Active(Background) ? Background!.transform.parent : null;

    protected override void LateUpdate()
    {
        // With neither of the two panels below open, as during a break, a taken press closes
        // nothing.
        if (!BackPress.TakeFor(this)) return;
        if (Active(ProgressPanel)) ToggleProgressPanel(false);
        else if (Active(UnlockPanel)) ToggleUnlockPanel(false);
    }

    /// <summary>
    /// Stores the default when the key is absent, so later runs read that same number whatever
    /// default they pass.
    /// </summary>
    private static int ReadOrWrite(string key, int absent)
    {
        if (PlayerPrefs.HasKey(key)) return PlayerPrefs.GetInt(key);
        PlayerPrefs.SetInt(key, absent);
        return absent;
    }

    /// <summary>
    /// Asks for activeInHierarchy, so a panel under a switched-off parent counts as closed.
    /// </summary>
    private static bool Active(SceneObject? o) => o != null && o.activeInHierarchy;

    public void ToggleUnlockPanel(bool IsActive)
    {
        // The text is written on opening, because the capacity and the first-bank flag are known
        // only after Awake.
        if (IsActive && UnlockText != null)
            UnlockText.text = PiggyBankLedger.Format(Localization.Get(IsNotFirstPiggyBank ? "PB_New" : "PB_Unlocked"),
                PiggyBankMaximumCapacity.ToString(CultureInfo.InvariantCulture));
        Background?.SetActive(IsActive);
        UnlockPanel?.SetActive(IsActive);
    }

    public void ToggleUnlockPanel(bool IsActive, float Delay) => UiTweens.After(Delay, sceneObject, () => ToggleUnlockPanel(IsActive));

    /// <summary>Starts a new, empty bank (the unlock panel's button).</summary>
    public void StartPiggyBank()
    {
        PiggyBankCoins = 0;
        // Saves the zero and clears the labels. It has to come before UpdatePiggyBankIndicator,
        // which would otherwise judge fullness by the old coins.
        UpdatePiggyBankCoins(0);
        IsPiggyBankActive = true;
        PlayerPrefs.SetInt(PrefKeys.IsPiggyBankActive, 1);
        UpdatePiggyBankIndicator();
        // Start leaves the indicator hidden while no bank runs, so it has to be shown here.
        PiggyBankIndicator?.SetActive(true);
        TrackPiggyBankStartedEvent();
        ToggleUnlockPanel(false);
    }

    /// <summary>Changes the balance (within 0 and the ceiling) and the labels that show it.</summary>
    public void UpdatePiggyBankCoins(int DeltaCoins)
    {
        // The sum is made in long, so a large change reaches Limit as it is; in int, 2147483647 +
        // 1 would wrap to a negative number and look like an empty bank.
        PiggyBankCoins = PiggyBankLedger.Limit((long)PiggyBankCoins + DeltaCoins, PiggyBankMaximumCapacity);
        PlayerPrefs.SetInt(PrefKeys.PiggyBankCoins, PiggyBankCoins);
        string coins = PiggyBankCoins.ToString(CultureInfo.InvariantCulture);
        if (IndicatorCoinsText != null) IndicatorCoinsText.text = coins;
        if (ProgressPiggyBankCoinsText != null) ProgressPiggyBankCoinsText.text = coins;
        // The reward label follows the balance too, so a change made while the break panel is open
        // alters the sum shown there.
        if (RewardText != null) RewardText.text = coins;
        if (ProgressPiggyBankFullCoinsText != null) ProgressPiggyBankFullCoinsText.text = PiggyBankMaximumCapacity.ToString(CultureInfo.InvariantCulture);
        ShowFill(PiggyBankCoins);
    }

    public void UpdatePiggyBankIndicator()
    {
        // Three looks come out of this: a grey pig below the breakable amount, a coloured pig over
        // a grey label once breakable, and the full pig with glow and "Full" at the ceiling.
        bool full = IsFull;
        PiggyBankIndicatorGlow?.SetActive(full);
        PiggyBankIcon?.SetActive(!full);
        PiggyBankFullIcon?.SetActive(full);
        IndicatorCoinsIcon?.SetActive(!full);
        IndicatorCoinsText?.sceneObject.SetActive(!full);
        IndicatorFullText?.SetActive(full);
        Grey(IndicatorCoinsLabel, !full);
        Grey(PiggyBankIndicatorButton, !full && !IsBreakable);
    }

    /// <summary>Opens the progress panel (the indicator, the pop-ups, the shop) or closes it.</summary>
    public void ToggleProgressPanel(bool IsActive)
    {
        if (!IsActive)
        {
            // Cleared on closing, so the next opening shows the ordinary panel unless the video
            // pop-up sets it again.
            IsRVPanel = false;
            Background?.SetActive(false);
            ProgressPanel?.SetActive(false);
            return;
        }
        // The video pop-up offers only the video button, so the three groups that break the bank
        // are switched off.
        if (IsRVPanel)
        {
            SetDescription(PiggyBankLedger.Describe("PB_Description_5", Config.PiggyBankRVCoins, DescriptionHighlightColor));
            BreakButtonParent?.SetActive(false);
            BreakButtonOptimizedParent?.SetActive(false);
            BreakButtonRVParent?.SetActive(false);
            ButtonRVParent?.SetActive(true);
            ShowRVCoins();
        }
        else
        {
            UpdateProgressPanel();
            UpdateBreakButtons();
        }
        Background?.SetActive(true);
        ProgressPanel?.SetActive(true);
    }

    /// <summary>Shows the buttons the bank offers: buy, buy with the video beside it, or break by video.</summary>
    public void UpdateBreakButtons()
    {
        // Here the bank is broken by video alone, whatever the balance or the tweak setting.
        if (IsChineseApp)
        {
            BreakButtonParent?.SetActive(false);
            BreakButtonOptimizedParent?.SetActive(false);
            ButtonRVParent?.SetActive(false);
            BreakButtonRVParent?.SetActive(true);
            return;
        }
        // A video adds coins, and a full bank has no room for them, so it falls back to the single
        // buy button.
        bool withVideo = Config.PiggyBankTweakOptimization && !IsFull;
        BreakButtonOptimizedParent?.SetActive(withVideo);
        BreakButtonParent?.SetActive(!withVideo);
        ButtonRVParent?.SetActive(false);
        BreakButtonRVParent?.SetActive(false);
        if (withVideo) ShowRVCoins();
    }

    public void UpdateProgressPanel()
    {
        bool full = IsFull;
        // These go by IsFull, not IsBreakable: a bank that may already be broken still shows grey
        // buttons until it reaches the ceiling.
        foreach (Image? img in BreakButtons) Grey(img, !full);
        ProgressPiggyBank?.SetActive(!full);
        ProgressPiggyBankFull?.SetActive(full);
        if (full)
        {
            int look = PiggyBankLedger.LookIndex;
            // The preview needs a next picture: look 4 shows Pig(5), while look 5 has no preview
            // and shows the description instead.
            bool upgrade = Config.PiggyBankUpgrades && look <= 4;
            ProgressDescriptionText?.sceneObject.SetActive(!upgrade);
            PiggyBankUpgradeParent?.SetActive(upgrade);
            if (upgrade && PiggyBankNextIcon != null) PiggyBankNextIcon.sprite = PiggyBankArt.Pig(look + 1);
            // Set even when the label is hidden behind the upgrade preview, so
            // ProgressDescriptionMarkup matches the state of the bank.
            SetDescription(Localization.Get("PB_Description_4"));
            return;
        }
        ProgressDescriptionText?.sceneObject.SetActive(true);
        PiggyBankUpgradeParent?.SetActive(false);
        // The number named is the amount at which breaking becomes possible: the ceiling, or the
        // lower breakable amount.
        SetDescription(Config.BreakableWhenMaxedOnly
            ? PiggyBankLedger.Describe("PB_Description_2", PiggyBankMaximumCapacity, DescriptionHighlightColor)
            : PiggyBankLedger.Describe("PB_Description_1", PiggyBankBreakableCapacity, DescriptionHighlightColor));
    }

    /// <summary>Every bank bought gives the next its look: badges, numbers and pictures.</summary>
    public void UpdateUpgradeSystem()
    {
        // Pictures count from 0 and the printed numbers from 1. Two banks bought give Pig(2), the
        // number 3 and the next number 4.
        int a = Math.Clamp(BroughtPiggyBanks, 0, MAXIMUM_PIGGY_BANK_UPGRADES);
        foreach (SceneObject? badge in UpgradeBadges) badge?.SetActive(true);
        foreach (TextLabel? label in PiggyBankUpgradeTexts) if (label != null) label.text = (a + 1).ToString(CultureInfo.InvariantCulture);
        if (PiggyBankNextUpgradeText != null)
        {
            // At the last look there is no next one, so the current number is repeated.
            PiggyBankNextUpgradeText.text = (a < MAXIMUM_PIGGY_BANK_UPGRADES ? a + 2 : a + 1).ToString(CultureInfo.InvariantCulture);
        }
        foreach (Image? img in PiggyBankIcons) if (img != null) img.sprite = PiggyBankArt.Pig(a);
        foreach (Image? img in PiggyBankFullIcons) if (img != null) img.sprite = PiggyBankArt.FullPig(a);
    }

    private void ShowRVCoins()
    {
        string text = "+" + Config.PiggyBankRVCoins.ToString(CultureInfo.InvariantCulture);
        foreach (TextLabel? label in ProgressPiggyRVButtonTexts) if (label != null) label.text = text;
    }

    private void SetDescription(string markup)
    {
        // The markup is kept here because the label receives only the plain text.
        ProgressDescriptionMarkup = markup;
        if (ProgressDescriptionText != null) ProgressDescriptionText.text = PiggyBankLedger.Plain(markup);
    }

    private void ShowFill(int shown)
    {
        // A ceiling of 0 or less draws a full bar instead of dividing by zero. The cast to float
        // keeps the fraction: 750 of 1000 gives 0.75, where whole numbers would give 0.
        if (ProgressFill != null) ProgressFill.fillAmount = PiggyBankMaximumCapacity <= 0 ? 1f : Math.Clamp(shown / (float)PiggyBankMaximumCapacity, 0f, 1f);
    }

    // Our pictures have no greyscale material: a greyed image takes the grey of its own colour.
    private void Grey(Graphic? g, bool grey)
    {
        if (g == null) return;
        var img = g as Image;
        // The colours are taken at the first call, before any greying, and both states are painted
        // from them, so repeated calls do not drift. A colour set elsewhere after that call is
        // overwritten by the next one.
        if (!_ownColours.TryGetValue(g, out var own)) _ownColours[g] = own = (g.color, img?.gradientBottom);
        g.color = grey ? GreyOf(own.Fill) : own.Fill;
        if (img != null && own.Bottom is Color bottom) img.gradientBottom = grey ? GreyOf(bottom) : bottom;
    }

    private static Color GreyOf(Color c)
    {
        // Weighted brightness; the weights add up to 1, so white stays white, while pure red
        // becomes a grey of 0.3. Alpha is kept.
        float lum = 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
        return new Color(lum, lum, lum, c.a);
    }
}
