using System.Globalization;
using Marblink.Economy;
using Marblink.Events;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Store;

/// <summary>
/// The offer ladder of the menu: a dated event of four cards, each free for a video or paid, each
/// unlocking some levels after the one before and only once that one was claimed. A button on the
/// map counts the event down and opens the ladder; the ladder also opens by itself every few levels.
/// </summary>
public sealed partial class LockedOffersManager : SingletonMB<LockedOffersManager>
{
    public const int OFFERS_COUNT = 4;
    public const float OFFER_SPAN = 532f;
    public const string DateFormat = "yyyy-MM-dd HH:mm";
    private const float SliderSeconds = 1f;

    /// <summary>Ladder offers claimed, 0 to 4.</summary>
    public int ClaimedOffers;
    public int LockedOffersStartLevel;
    public int NextPopupLevel;
    public int TotalClaimedOffers;
    public int IAPClaimedOffers;
    public DateTime LockedOffersStartDate;
    public DateTime LockedOffersEndDate;
    /// <summary>Both remote dates could be read; without them the event never runs.</summary>
    public bool HasDates;
    public bool IsTransitioning;

    public SceneObject? Background;
    public SceneObject? LockedOffersPanel;
    public SceneObject? LockedOffersEndlessPanel;
    public RectTransform? ScrollviewContent;
    public RectTransform? ScrollViewport;
    /// <summary>Progress of the claims, its fill running from 0 to 1 over the four cards.</summary>
    public Image? LockedOffersSlider;
    public SceneObject? LockedOffersIndicator;
    public TextLabel? LockedOffersTimerText;
    /// <summary>The toast shown when a locked card is tapped; its child "Locked Text" takes the level.</summary>
    public Template? LockedLabel;
    public Transform? ToastParent;
    /// <summary>The four cards, lowest index first.</summary>
    public LockedOffer?[] Offers = new LockedOffer?[OFFERS_COUNT];

    private bool _endlessWarned;
    private bool _popupDue;

    private static LockedOffersConfig Config => ABTestManager.LockedOffersConfig;

    /// <summary>The player's level: the one played next.</summary>
    public static int PlayerLevel => PlayerPrefs.GetInt(PrefKeys.LevelNumber) + 1;

    protected override void Awake()
    {
        base.Awake();
        if (!Config.LockedOffers) SceneObject.Destroy(sceneObject);
        LockedOffersStartLevel = ReadOrStore(PrefKeys.LockedOffersStartLevel, () => PlayerPrefs.GetInt(PrefKeys.LevelNumber) + Config.StartCooldownLevels);
        NextPopupLevel = ReadOrStore(PrefKeys.NextPopupLevel, () => LockedOffersStartLevel);
        ClaimedOffers = ReadOrStore(PrefKeys.ClaimedOffers, () => 0);
        ScrollToClaimed();
        if (LockedOffersSlider != null) LockedOffersSlider.fillAmount = SliderFill(ClaimedOffers);
        HasDates = TryReadDate(Config.StartDate, "start", out LockedOffersStartDate) & TryReadDate(Config.EndDate, "end", out LockedOffersEndDate);
        TotalClaimedOffers = ReadOrStore(PrefKeys.TotalClaimedOffers, () => 0);
        IAPClaimedOffers = ReadOrStore(PrefKeys.IAPClaimedOffers, () => 0);
    }

    protected override void Start()
    {
        if (!Config.LockedOffers) return;
        Transform? chests = ChestManager.Instance?.ChestsParent;
        if (LockedOffersIndicator != null && chests != null)
        {
            LockedOffersIndicator.transform.SetParent(chests, false);
            LockedOffersIndicator.transform.SetAsFirstSibling();
        }
        if (Config.LockedOffersTweakOptimization) CreateEndlessOffers();
        // The cards sit in the closed popup and start only when it first opens; they show their state from now on.
        foreach (LockedOffer? offer in Offers)
        {
            offer?.Refresh();
            offer?.UpdateOffer(false);
        }
        bool running = IsRunning;
        LockedOffersIndicator?.SetActive(running && PlayerLevel >= LockedOffersStartLevel);
        if (running && PlayerLevel >= LockedOffersStartLevel) InvokeRepeating(nameof(UpdateTimer), 0f, 1f);
        if (ShouldOpenPopup())
        {
            _popupDue = true;
            MenuPopupTurn.WhenFree(this, Background, () => ToggleLockedOffersPanel(true));
        }
    }

    // The next due level moves on once the player has seen the ladder, by itself or from the
    // button; a ladder still waiting behind other popups when the menu closes stays due.
    private void MarkPopupSeen()
    {
        if (!_popupDue) return;
        _popupDue = false;
        NextPopupLevel += Config.PopupCooldownLevels;
        PlayerPrefs.SetInt(PrefKeys.NextPopupLevel, NextPopupLevel);
    }

    /// <summary>The event's dates hold now (start and end themselves excluded).</summary>
    public bool IsRunning
    {
        get
        {
            if (!HasDates) return false;
            DateTime now = GameTime.Now;
            return LockedOffersStartDate < now && now < LockedOffersEndDate;
        }
    }

    /// <summary>The event shows on the map now: it runs and the player reached its first level.</summary>
    public bool IsShowing => IsRunning && PlayerLevel >= LockedOffersStartLevel;

    private bool ShouldOpenPopup() => PlayerLevel >= NextPopupLevel && ClaimedOffers <= OFFERS_COUNT - 1 && IsRunning;

    /// <summary>Shows or hides the ladder with its backdrop.</summary>
    public void ToggleLockedOffersPanel(bool IsActive)
    {
        if (IsActive && Config.LockedOffersTweakOptimization && LockedOffersEndlessPanel == null && !_endlessWarned)
        {
            // The endless column is not part of this build: the ladder stands in for it rather than an empty panel.
            Debug.LogWarning("Locked offers: endless offers are switched on but not available; showing the ladder.");
            _endlessWarned = true;
        }
        Background?.SetActive(IsActive);
        bool endless = Config.LockedOffersTweakOptimization && LockedOffersEndlessPanel != null;
        if (endless) LockedOffersEndlessPanel!.SetActive(IsActive);
        else LockedOffersPanel?.SetActive(IsActive);
        if (!IsActive) return;
        ScrollToClaimed();
        MarkPopupSeen();
    }

    public void OpenPanel() => ToggleLockedOffersPanel(true);

    public void ClosePanel() => ToggleLockedOffersPanel(false);

    /// <summary>Once a second: the time left, and the button goes once the event is over.</summary>
    public void UpdateTimer()
    {
        DateTime now = GameTime.Now;
        if (LockedOffersTimerText != null) LockedOffersTimerText.text = LockedOfferCountdown.Format(LockedOffersEndDate - now);
        if (now < LockedOffersEndDate) return;
        CancelInvoke(nameof(UpdateTimer));
        LockedOffersIndicator?.SetActive(false);
    }

    /// <summary>One more card claimed: stored, and the progress bar fills up to it.</summary>
    public void IncermentClaimedOffers()
    {
        ClaimedOffers++;
        PlayerPrefs.SetInt(PrefKeys.ClaimedOffers, ClaimedOffers);
        if (LockedOffersSlider == null) return;
        Image slider = LockedOffersSlider;
        Tweens.To(() => slider.fillAmount, f => slider.fillAmount = f, SliderFill(ClaimedOffers), SliderSeconds)
            .SetTarget(slider).SetAliveCheck(() => UiTweens.Alive(slider.sceneObject));
    }

    /// <summary>Shows the "reach level" toast for a card still locked.</summary>
    public void ShowLockedToast(int unlockLevel)
    {
        if (LockedLabel == null || ToastParent == null) return;
        SceneObject toast = LockedLabel.Instantiate(ToastParent);
        TextLabel? text = toast.transform.Find("Locked Text")?.sceneObject.GetComponent<TextLabel>();
        if (text != null) text.text = string.Format(CultureInfo.InvariantCulture, text.text, unlockLevel);
        toast.SetActive(true);
        SceneObject.Destroy(toast, 2f);
    }

    // The first card not claimed yet comes to the top of the view.
    private void ScrollToClaimed()
    {
        if (ScrollviewContent == null) return;
        float range = ScrollViewport == null ? float.MaxValue : Math.Max(0f, ScrollviewContent.sizeDelta.Y - ScrollViewport.rect.height);
        float y = Math.Min(OFFER_SPAN * Math.Min(ClaimedOffers, OFFERS_COUNT - 1), range);
        ScrollviewContent.anchoredPosition = new System.Numerics.Vector2(ScrollviewContent.anchoredPosition.X, -y);
    }

    private static float SliderFill(int claimed) => Math.Clamp(claimed, 0, OFFERS_COUNT) / (float)OFFERS_COUNT;

    private static int ReadOrStore(string key, Func<int> firstValue)
    {
        if (PlayerPrefs.HasKey(key)) return PlayerPrefs.GetInt(key);
        int value = firstValue();
        PlayerPrefs.SetInt(key, value);
        return value;
    }

    private static bool TryReadDate(string? text, string which, out DateTime date)
    {
        if (DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date)) return true;
        Debug.LogWarning($"Locked offers: the {which} date \"{text}\" is not of the form {DateFormat}; the event stays closed.");
        return false;
    }
}
