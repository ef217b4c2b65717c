using System.Globalization;
using System.Numerics;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.Store;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>
/// The collection event in the menu: a recurring window of some days in which blasted collectible
/// balls fill a bar towards a prize, then a pause before the next window. Keeps the window in the
/// save (the board reads it), rolls over windows that ended, shows the map's indicator with the
/// time left and the progress panel with the prize, the claim and the video multiplier.
/// </summary>
public sealed class InGameCollectionManager : SingletonMB<InGameCollectionManager>
{
    public const string MULTIPLIER_BUTTON_LABEL = "Collection_MultiplierButton", MULTIPLIER_MAXIMUM_BUTTON_LABEL = "Collection_MaximumReached";
    public const float MULTIPLIER_PARENT_MINIMUM_WIDTH = 360f, MULTIPLIER_PARENT_MAXIMUM_WIDTH = 512f;
    public static readonly Vector2 IndicatorAnchor = new(0f, -296f);

    public int Level;
    public int CollectiblesCount;
    public int CollectiblesMultiplier = 1;
    public DateTime InGameCollectionStartDate, InGameCollectionEndDate, MultiplierTimerEndDate;
    public ItemsCollection SelectedPrize = new();
    public int SelectedPrizeIndex;
    public bool PopupDisplayedOnStart, PopupDisplayedOnComplete;
    public bool TimeTick;

    public SceneObject? InGameCollectionIndicator;
    public Transform? IndicatorParent;
    public TextLabel? InGameCollectionTimerText;
    public SceneObject? Background, InGameCollectionProgressPanel;
    public Image? ProgressSlider;
    public TextLabel? ProgressText;
    public SceneObject? FullProgressOutline;
    public Color[] FillColors = { Palette.Lighter(Palette.BallPurple, 0.3f), Palette.BallPurple };
    public Color[] FillFullColors = { Palette.Lighter(Palette.Coin, 0.3f), Palette.Darker(Palette.Coin, 0.1f) };
    public TextLabel? MultiplierText, ProgressMultiplierText;
    public RectTransform? CurrentMultiplierParent;
    public SceneObject? MultiplierTimerLabel;
    /// <summary>The little "x2" badge on the bar's token.</summary>
    public SceneObject? ProgressMultiplierBadge;
    public TextLabel?[] MultiplierTimerTexts = Array.Empty<TextLabel?>();
    public Button? MultiplierButton;
    public TextLabel? MultiplierButtonLabel;
    public SceneObject? IndicatorMultiplierButton;
    public TextLabel? ButtonMultiplierText, ButtonDurationText;
    public Button? ClaimButton;
    public SceneObject? ClaimButtonOutline;
    /// <summary>Index 0 the standard collectible, 1 the colour mode's.</summary>
    public SceneObject?[] CollectibleIcons = new SceneObject?[2];
    public SceneObject?[] CollectiblesParents = new SceneObject?[2];
    public TextLabel? ProgressHeaderText, ProgressDescriptionText;
    public string[] ProgressHeaderStrings = new string[2];
    public string[] ProgressDescriptionStrings = new string[2];
    public Color DescriptionHighlightColor = Palette.BallPurple;
    public InGameCollectionPrizesDictionary InGameCollectionPrizesDictionary = InGameCollectionPrizesDictionary.Authored();
    public SceneObject?[] Items = new SceneObject?[LockedOfferEndless.ItemCount];
    public TextLabel?[] ItemLabels = new TextLabel?[LockedOfferEndless.ItemCount];
    public float[] ItemWidths = new float[LockedOfferEndless.ItemCount];

    /// <summary>The event applied when the menu was made (switched on, level reached).</summary>
    public bool FeatureApplies { get; private set; }

    private static readonly Color Grey = new(0.62f, 0.63f, 0.68f, 1f);
    private static InGameCollectionConfig Config => ABTestManager.InGameCollectionConfig;
    private static TimeSpan Duration => TimeSpan.FromHours(Math.Max(1f / 60f, Config.CollectionDurationHours));
    private static TimeSpan Cooldown => TimeSpan.FromHours(Math.Max(0f, Config.CollectionCooldownHours));
    private int ModeIndex => Config.IsColorBased ? 1 : 0;

    protected override void Awake()
    {
        base.Awake();
        Level = CollectionRules.Level;
        if (!CollectionRules.Applies) return;
        FeatureApplies = true;
        CollectiblesCount = CollectionRules.ReadOrStore(PrefKeys.CollectiblesCount, 0);
        CollectiblesMultiplier = CollectionRules.ReadOrStore(PrefKeys.CollectiblesMultiplier, 1);
        ReadWindow();
        CollectionRules.TryReadMultiplierEnd(out MultiplierTimerEndDate);
        ChoosePrize();
        PopupDisplayedOnStart = CollectionRules.ReadOrStore(PrefKeys.PopupDisplayedOnStart, 0) == 1;
        PopupDisplayedOnComplete = CollectionRules.ReadOrStore(PrefKeys.PopupDisplayedOnComplete, 0) == 1;
        ShowTexts();
        CollectibleIcons[0]?.SetActive(ModeIndex == 0);
        CollectiblesParents[0]?.SetActive(ModeIndex == 0);
        CollectibleIcons[1]?.SetActive(ModeIndex == 1);
        CollectiblesParents[1]?.SetActive(ModeIndex == 1);
        PopulatePrizes();
    }

    protected override void Start()
    {
        if (!FeatureApplies) return;
        RollOverEndedWindows();
        DateTime now = GameTime.Now;
        if (now <= InGameCollectionStartDate || now >= InGameCollectionEndDate) return;
        if (InGameCollectionIndicator != null)
        {
            InGameCollectionIndicator.SetActive(true);
            if (IndicatorParent != null) InGameCollectionIndicator.transform.SetParent(IndicatorParent, false);
            if (InGameCollectionIndicator.GetComponent<RectTransform>() is RectTransform rt) rt.anchoredPosition = IndicatorAnchor;
        }
        InvokeRepeating(nameof(UpdateInGameCollectionTimer), 0f, 1f);
        UpdateCollectiblesCount(-1);
        UpdateCollectiblesMultiplier(0);
        if (CollectiblesMultiplier > 1) StartMultiplierTimer();
        bool complete = CollectiblesCount >= CollectionRules.Maximum;
        if (!PopupDisplayedOnStart || (complete && !PopupDisplayedOnComplete))
            MenuPopupTurn.WhenFree(this, InGameCollectionProgressPanel, () => ToggleProgressPanel(true));
    }

    // Whenever the panel is seen it counts as the window's first showing, and with a full bar as
    // the full bar's, however it was opened: a queued popup may never have had its turn.
    private void MarkPanelSeen()
    {
        if (!PopupDisplayedOnStart)
        {
            PopupDisplayedOnStart = true;
            PlayerPrefs.SetInt(PrefKeys.PopupDisplayedOnStart, 1);
        }
        if (CollectiblesCount >= CollectionRules.Maximum && !PopupDisplayedOnComplete)
        {
            PopupDisplayedOnComplete = true;
            PlayerPrefs.SetInt(PrefKeys.PopupDisplayedOnComplete, 1);
        }
    }

    /// <summary>The window runs now: the board places collectibles and the indicator shows.</summary>
    public bool IsRunning => FeatureApplies && GameTime.Now > InGameCollectionStartDate && GameTime.Now < InGameCollectionEndDate;

    public bool IsPanelOpen => Background?.activeInHierarchy ?? false;

    public void ToggleProgressPanel(bool IsActive)
    {
        Background?.SetActive(IsActive);
        InGameCollectionProgressPanel?.SetActive(IsActive);
        if (IsActive && IsRunning) MarkPanelSeen();
    }

    public void OpenPanel() => ToggleProgressPanel(true);

    public void ClosePanel() => ToggleProgressPanel(false);

    /// <summary>The claim button: the prize, once the bar is full; then the next window is set up.</summary>
    public void Claim()
    {
        if (!FeatureApplies || PlayerPrefs.GetInt(PrefKeys.CollectiblesCount) < CollectionRules.Maximum) return;
        LockedOfferEndless.GrantContents(SelectedPrize);
        EventSounds.Reward();
        ToggleProgressPanel(false);
        InGameCollectionIndicator?.SetActive(false);
        CancelInvoke(nameof(UpdateInGameCollectionTimer));
        SetupNextCollection();
    }

    public void TryIncreaseMultiplier()
    {
        if (CollectiblesMultiplier >= CollectionRules.MaximumMultiplier) return;
        Gravlo.ShowRewardedVideo(IncreaseMultiplier, CollectionRules.VideoPlacement);
    }

    public void IncreaseMultiplier(bool IsCompleted)
    {
        if (!IsCompleted || !UiTweens.Alive(sceneObject)) return;
        UpdateCollectiblesMultiplier(CollectiblesMultiplier + 1);
        MultiplierTimerEndDate = GameTime.Now.AddMinutes(Config.MultiplierDurationMinutes);
        GameTime.StoreDate(PrefKeys.MultiplierTimerEndDate, MultiplierTimerEndDate);
        StartMultiplierTimer();
    }

    /// <summary>The next window opens a pause after the planned end of this one; the bar and multiplier start over, the prize stays.</summary>
    public void SetupNextCollection()
    {
        InGameCollectionStartDate = InGameCollectionEndDate + Cooldown;
        InGameCollectionEndDate = InGameCollectionStartDate + Duration;
        GameTime.StoreDate(PrefKeys.InGameCollectionStartDate, InGameCollectionStartDate);
        GameTime.StoreDate(PrefKeys.InGameCollectionEndDate, InGameCollectionEndDate);
        PlayerPrefs.SetInt(PrefKeys.CollectiblesCount, 0);
        UpdateCollectiblesCount(0);
        // The new window starts at x1: a raise still running from the old one ends with it.
        CancelInvoke(nameof(UpdateMultiplierTimers));
        UpdateCollectiblesMultiplier(1);
        PopupDisplayedOnStart = PopupDisplayedOnComplete = false;
        PlayerPrefs.SetInt(PrefKeys.PopupDisplayedOnStart, 0);
        PlayerPrefs.SetInt(PrefKeys.PopupDisplayedOnComplete, 0);
    }

    public void PopulatePrizes() => LockedOfferEndless.ShowItems(SelectedPrize, Items, ItemLabels, ItemWidths);

    /// <summary>Stores a new count (limited to 0..maximum; −1 only reads it) and shows the bar, its label and the claim button.</summary>
    public void UpdateCollectiblesCount(int Value)
    {
        CollectiblesCount = CollectionRules.StoreCount(Value);
        bool full = CollectionRules.ShowBar(CollectiblesCount, ProgressSlider, FillColors, FillFullColors, FullProgressOutline, ProgressText);
        SetGrey(ClaimButton, !full);
        ClaimButtonOutline?.SetActive(full);
    }

    /// <summary>Stores a new multiplier (limited to 1..maximum; 0 only reads it) and shows it with the next step the video gives.</summary>
    public void UpdateCollectiblesMultiplier(int Value)
    {
        int maximum = CollectionRules.MaximumMultiplier;
        if (Value > 0)
        {
            CollectiblesMultiplier = Math.Clamp(Value, 1, maximum);
            PlayerPrefs.SetInt(PrefKeys.CollectiblesMultiplier, CollectiblesMultiplier);
        }
        else CollectiblesMultiplier = Math.Clamp(CollectiblesMultiplier, 1, maximum);
        int m = CollectiblesMultiplier;
        string x = "x" + m.ToString(CultureInfo.InvariantCulture);
        if (MultiplierText != null) MultiplierText.text = x;
        if (ProgressMultiplierText != null) ProgressMultiplierText.text = x;
        if (CurrentMultiplierParent != null)
            CurrentMultiplierParent.sizeDelta = new Vector2(m < 2 ? MULTIPLIER_PARENT_MINIMUM_WIDTH : MULTIPLIER_PARENT_MAXIMUM_WIDTH,
                CurrentMultiplierParent.sizeDelta.Y);
        MultiplierTimerLabel?.SetActive(m > 1);
        // Without a raise there is nothing to tell: no "x1" badge or pill, and the panel closes up.
        ProgressMultiplierBadge?.SetActive(m > 1);
        CurrentMultiplierParent?.sceneObject.SetActive(m > 1);
        InGameCollectionScreen.FitPanel(InGameCollectionProgressPanel, m > 1);
        bool atMaximum = m >= maximum;
        SetGrey(MultiplierButton, atMaximum);
        IndicatorMultiplierButton?.SetActive(!atMaximum);
        string minutes = Config.MultiplierDurationMinutes.ToString(CultureInfo.InvariantCulture);
        string next = (m + 1).ToString(CultureInfo.InvariantCulture);
        if (MultiplierButtonLabel != null)
            MultiplierButtonLabel.text = atMaximum ? Localization.Get(MULTIPLIER_MAXIMUM_BUTTON_LABEL) : string.Format(CultureInfo.InvariantCulture,
                Localization.Get(MULTIPLIER_BUTTON_LABEL), next, "\n", minutes);
        if (atMaximum) return;
        if (ButtonMultiplierText != null) ButtonMultiplierText.text = "x" + next;
        if (ButtonDurationText != null) ButtonDurationText.text = Localization.Minutes(minutes);
    }

    /// <summary>Once a second: the time left in the window; at its end the panel and indicator go and the next window is set up.</summary>
    public void UpdateInGameCollectionTimer()
    {
        DateTime now = GameTime.Now;
        if (InGameCollectionTimerText != null) CollectionRules.ShowEventTimer(InGameCollectionTimerText, InGameCollectionEndDate - now);
        if (now < InGameCollectionEndDate) return;
        CancelInvoke(nameof(UpdateInGameCollectionTimer));
        ToggleProgressPanel(false);
        InGameCollectionIndicator?.SetActive(false);
        SetupNextCollection();
    }

    /// <summary>Once a second: the multiplier's time left; when it runs out it drops back to 1.</summary>
    public void UpdateMultiplierTimers()
    {
        DateTime now = GameTime.Now;
        MultiplierTimerEndDate = CollectionRules.MultiplierEndAtMost(MultiplierTimerEndDate, now, Config.MultiplierDurationMinutes);
        TimeSpan left = MultiplierTimerEndDate - now;
        if (MultiplierTimerEndDate != default && left > TimeSpan.Zero)
        {
            TimeTick = !TimeTick;
            Span<char> text = stackalloc char[16];
            text = text[..CollectionRules.WriteTime(left, CollectionRules.Separator(left, TimeTick)[0], text)];
            foreach (TextLabel? label in MultiplierTimerTexts) if (label != null) label.SetChars(text);
            return;
        }
        CancelInvoke(nameof(UpdateMultiplierTimers));
        UpdateCollectiblesMultiplier(1);
    }

    public string FormatTime(TimeSpan Time, string TimeSeparator) => CollectionRules.FormatTime(Time, TimeSeparator);

    public string AdjustTimerField(int Value) => CollectionRules.AdjustTimerField(Value);

    private void StartMultiplierTimer()
    {
        CancelInvoke(nameof(UpdateMultiplierTimers));
        UpdateMultiplierTimers();
        if (CollectiblesMultiplier > 1) InvokeRepeating(nameof(UpdateMultiplierTimers), 1f, 1f);
    }

    // The first window starts the first time the menu is made with the event applying; a damaged date reads as absent.
    private void ReadWindow()
    {
        if (!GameTime.TryReadDate(PrefKeys.InGameCollectionStartDate, out InGameCollectionStartDate))
        {
            InGameCollectionStartDate = GameTime.Now;
            GameTime.StoreDate(PrefKeys.InGameCollectionStartDate, InGameCollectionStartDate);
        }
        if (!GameTime.TryReadDate(PrefKeys.InGameCollectionEndDate, out InGameCollectionEndDate))
        {
            InGameCollectionEndDate = InGameCollectionStartDate + Duration;
            GameTime.StoreDate(PrefKeys.InGameCollectionEndDate, InGameCollectionEndDate);
        }
    }

    // Windows that ended while the game was closed are skipped whole; each new one starts a pause after the one before.
    private void RollOverEndedWindows()
    {
        DateTime now = GameTime.Now;
        if (InGameCollectionEndDate >= now) return;
        TimeSpan period = Cooldown + Duration;
        long passed = (long)Math.Ceiling((now - InGameCollectionEndDate).Ticks / (double)period.Ticks);
        if (passed > 1) InGameCollectionEndDate += TimeSpan.FromTicks(period.Ticks * (passed - 1));
        do SetupNextCollection(); while (InGameCollectionEndDate < now);
    }

    private void ChoosePrize()
    {
        List<ItemsCollection> prizes = InGameCollectionPrizesDictionary.Prizes;
        if (prizes.Count == 0)
        {
            Debug.LogError("In-game collection: there are no prizes; the bar fills for nothing.");
            SelectedPrize = new ItemsCollection();
            return;
        }
        int index = PlayerPrefs.HasKey(PrefKeys.SelectedPrizeIndex) ? PlayerPrefs.GetInt(PrefKeys.SelectedPrizeIndex) : -1;
        if (index >= prizes.Count)
            Debug.LogWarning($"In-game collection: stored prize {index} is past the list of {prizes.Count}; a new one is drawn.");
        if (index < 0 || index >= prizes.Count)
        {
            index = Runtime.Current?.Random.Range(0, prizes.Count) ?? 0;
            PlayerPrefs.SetInt(PrefKeys.SelectedPrizeIndex, index);
        }
        SelectedPrizeIndex = index;
        SelectedPrize = prizes[index];
    }

    private void ShowTexts()
    {
        int mode = ModeIndex;
        if (ProgressHeaderText != null) ProgressHeaderText.text = ProgressHeaderStrings[mode] ?? "";
        if (ProgressDescriptionText == null) return;
        string highlight = string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color>", DescriptionHighlightColor.ToHexRgb(),
            CollectionRules.Maximum);
        ProgressDescriptionText.text = (ProgressDescriptionStrings[mode] ?? "").Replace("{0}", highlight, StringComparison.Ordinal);
    }

    private readonly Dictionary<Image, (Color Colour, Color? Bottom)> _colours = new();

    // A disabled button is drawn grey; it keeps taking taps, which its method then ignores.
    private void SetGrey(Button? button, bool grey)
    {
        if (button == null) return;
        foreach (string part in new[] { "Face", "Edge" })
        {
            if (button.transform.Find(part)?.sceneObject.GetComponent<Image>() is not Image image) continue;
            if (!_colours.ContainsKey(image)) _colours[image] = (image.color, image.gradientBottom);
            (Color colour, Color? bottom) = _colours[image];
            image.color = grey ? (part == "Edge" ? Palette.Darker(Grey, 0.35f) : Grey) : colour;
            image.gradientBottom = grey ? (part == "Edge" ? null : Palette.Darker(Grey, 0.1f)) : bottom;
        }
    }

    public bool IsGrey(Button? button) => button?.transform.Find("Face")?.sceneObject.GetComponent<Image>()?.color == Grey;
}
