using System.Globalization;
using System.Numerics;
using Marblink.Board;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.Services;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Store;

/// <summary>
/// One card of the offer ladder: what it gives, its padlock with the level it opens at, and the
/// claim button (a video for a free card, the store for a paid one). A card opens only once the
/// one before it was claimed and the player reached its level; closed cards sit behind gates.
/// </summary>
public sealed class LockedOffer : Component, IShopOffer
{
    public const float LOCKED_LABEL_WIDTH = 320f, UNLOCKED_LABEL_WIDTH = 188f;
    public const string LOCKED_LABEL_TEXT = "Unlocks at level {0}", UNLOCKED_LABEL_TEXT = "Unlocked";
    public const string VideoPlacementFormat = "LockedOffer_{0}_RV";
    public const int ItemCount = 7;
    private const float GateSlide = 512f;

    public LockedOffersManager? LockedOffersManager;
    public int OfferIndex;
    /// <summary>The store product of a paid card; empty for a card free for a video.</summary>
    public string BundleId = "";

    public int AllBoosters, Rockets, Bombs, Shuffles, Coins, LimitedNoAdsDuration, InfiniteLivesDuration;
    /// <summary>In the order of the contents: all boosters, rockets, bombs, colour switches, coins, no-ads hours, infinite-lives hours.</summary>
    public SceneObject?[] Items = new SceneObject?[ItemCount];
    public TextLabel?[] ItemLabels = new TextLabel?[ItemCount];

    public Image? OfferBackground, OfferContainer;
    public Color GoldBackground = Palette.Lighter(Palette.Coin, 0.55f), GoldContainer = Palette.Lighter(Palette.Coin, 0.2f);

    public SceneObject? LockIndicator;
    public RectTransform? LockLabel;
    public Image? LockIcon;
    public Sprite? LockedSprite, UnlockedSprite;
    public SceneObject? LockGlow;
    public TextLabel? LockText;

    public SceneObject? ClaimButton;
    public Image? ClaimButtonIcon;
    public Sprite? ClaimRVSprite;
    public SceneObject? ClaimLabel;

    public bool HasGates;
    public SceneObject? OfferGatesParent;
    public RectTransform? LeftOfferGate, RightOfferGate;
    public Image?[] OfferGatesGradients = Array.Empty<Image?>();
    public SceneObject? GatesConfetti;
    public Transform? LockKeyPlacement;
    public Template? KeyIcon;
    public LockedOffer? NextLockedOffer;

    /// <summary>The player's level, taken when the card starts.</summary>
    public int Level;
    public int UnlockLevel;

    public bool IsClaimed => Manager != null && Manager.ClaimedOffers > OfferIndex;
    public bool IsPaid => BundleId.Length > 0;
    /// <summary>Every card before this one was claimed.</summary>
    public bool IsNext => Manager != null && Manager.ClaimedOffers >= OfferIndex;
    public bool IsUnlocked => Level >= UnlockLevel;

    private LockedOffersManager? Manager => LockedOffersManager ?? Marblink.Store.LockedOffersManager.Instance;

    protected override void Start()
    {
        Refresh();
        UpdateOffer(false);
    }

    /// <summary>Takes the player's level and the card's unlock level anew.</summary>
    public void Refresh()
    {
        Level = Marblink.Store.LockedOffersManager.PlayerLevel;
        UnlockLevel = (Manager?.LockedOffersStartLevel ?? 0) + OfferIndex * ABTestManager.LockedOffersConfig.CooldownLevels;
    }

    public void UpdateOffer(bool IgnoreGates)
    {
        ShowContents();
        if (!IgnoreGates && IsNext && HasGates) OfferGatesParent?.SetActive(false);
        if (ClaimButtonIcon != null && IsUnlocked && ClaimRVSprite != null) ClaimButtonIcon.sprite = ClaimRVSprite;
        if (OfferIndex > 0) ShowLock(IsUnlocked);
        bool claimed = IsClaimed;
        ClaimButton?.SetActive(!claimed);
        ClaimLabel?.SetActive(claimed);
        if (!claimed) return;
        if (OfferBackground != null) { OfferBackground.color = GoldBackground; OfferBackground.gradientBottom = Palette.Darker(GoldBackground, 0.08f); }
        if (OfferContainer != null) { OfferContainer.color = GoldContainer; OfferContainer.gradientBottom = Palette.Darker(GoldContainer, 0.1f); }
        LockGlow?.SetActive(false);
    }

    private void ShowContents()
    {
        int[] amounts = { AllBoosters, Rockets, Bombs, Shuffles, Coins, LimitedNoAdsDuration, InfiniteLivesDuration };
        for (int i = 0; i < ItemCount; i++)
        {
            Items[i]?.SetActive(amounts[i] > 0);
            if (ItemLabels[i] != null) ItemLabels[i]!.text = ContentLabel(i, amounts[i]);
        }
    }

    /// <summary>"x3" for boosters and coins, "24h" for the two durations.</summary>
    public static string ContentLabel(int item, int amount)
    {
        string n = amount.ToString(CultureInfo.InvariantCulture);
        return item >= 5 ? n + "h" : "x" + n;
    }

    private void ShowLock(bool unlocked)
    {
        if (LockLabel != null) LockLabel.sizeDelta = new Vector2(unlocked ? UNLOCKED_LABEL_WIDTH : LOCKED_LABEL_WIDTH, LockLabel.sizeDelta.Y);
        if (LockIcon != null) LockIcon.sprite = unlocked ? UnlockedSprite : LockedSprite;
        LockGlow?.SetActive(unlocked && !IsClaimed);
        if (LockText != null)
            LockText.text = unlocked ? Localization.Get("LockedOffer_Unlocked")
                : string.Format(CultureInfo.InvariantCulture, Localization.Get("LockedOffer_Unlocks"), UnlockLevel);
    }

    /// <summary>The claim button of a free card: a video, and the card's contents once it was watched to the end.</summary>
    public void TryUnlockWithRV()
    {
        if (!CanClaim()) return;
        Gravlo.ShowRewardedVideo(UnlockWithRV, string.Format(CultureInfo.InvariantCulture, VideoPlacementFormat, OfferIndex));
    }

    /// <summary>The claim button of a paid card: the store, which grants the contents and calls back.</summary>
    public void PurchaseOffer(string BundleId)
    {
        if (!CanClaim()) return;
        ShopManager? shop = ShopManager.Instance;
        if (shop == null) return;
        shop.SelectedLockedOffer = this;
        shop.Purchase(BundleId);
    }

    /// <summary>The claim button: a video or the store, by the card's kind.</summary>
    public void Claim()
    {
        if (IsPaid) PurchaseOffer(BundleId);
        else TryUnlockWithRV();
    }

    // Nothing before the card before it is claimed; a card still below its level only shows where it opens.
    private bool CanClaim()
    {
        LockedOffersManager? manager = Manager;
        if (manager == null || manager.ClaimedOffers < OfferIndex || IsClaimed) return false;
        Refresh();
        if (Level >= UnlockLevel) return true;
        HighlightLockLabel();
        return false;
    }

    public void HighlightLockLabel()
    {
        if (LockLabel != null)
        {
            Transform t = LockLabel.transform;
            Tweens.Kill(t);
            t.localScale = Vector3.One;
            Sequence pulse = Tweens.Sequence();
            pulse.Append(UiTweens.Scale(t, 1.25f, 0.25f, Ease.Linear));
            pulse.Append(UiTweens.Scale(t, 1f, 0.25f, Ease.Linear));
            pulse.SetEase(Ease.InOutQuad).SetTarget(t);
        }
        Manager?.ShowLockedToast(UnlockLevel);
        UtilsVibrate.Vibrate(HapticKind.Failure);
    }

    /// <summary>The video's answer: the contents only for a video watched to the end.</summary>
    public void UnlockWithRV(bool IsCompleted)
    {
        if (!IsCompleted || IsClaimed) return;
        GrantContents();
        ClaimSteps();
    }

    private void GrantContents()
    {
        EconomyManager? economy = EconomyManager.Instance;
        if (economy != null)
        {
            if (AllBoosters + Rockets > 0) economy.SetRocketNoTracking(AllBoosters + Rockets);
            if (AllBoosters + Bombs > 0) economy.SetBoomNoTracking(AllBoosters + Bombs);
            if (AllBoosters + Shuffles > 0) economy.SetShuffleNoTracking(AllBoosters + Shuffles);
            if (Coins > 0)
            {
                economy.SetCoinsNoTrack(Coins);
                MenuManager? menu = MenuManager.Instance;
                menu?.UpdateCoinText();
                menu?.DoCoinAnimation(10, new Vector2(540f, 960f), null);
            }
        }
        // A card without infinite lives leaves a running period alone rather than ending it.
        if (InfiniteLivesDuration > 0) ShopManager.GrantInfiniteLives(TimeSpan.FromHours(InfiniteLivesDuration));
        if (LimitedNoAdsDuration > 0) ShopManager.GrantLimitedNoAds(TimeSpan.FromHours(LimitedNoAdsDuration));
        Powerups.Instance?.UpdateText();
    }

    /// <summary>The store's grant of a paid card went through.</summary>
    public void UpdatePurchasedOffer()
    {
        if (IsClaimed) return;
        ClaimSteps();
    }

    void IShopOffer.MarkBought() => UpdatePurchasedOffer();

    private void ClaimSteps()
    {
        Manager?.IncermentClaimedOffers();
        UpdateOffer(true);
        UtilsVibrate.Vibrate(HapticKind.Success);
        LockedOffer? next = NextLockedOffer;
        if (next == null) return;
        next.Refresh();
        if (!next.HasGates) { next.UpdateOffer(false); return; }
        next.UpdateOffer(true);
        FlyKeyTo(next);
        next.OpenGates();
    }

    private void FlyKeyTo(LockedOffer next)
    {
        if (KeyIcon == null || next.LockKeyPlacement == null) return;
        SceneObject key = KeyIcon.Instantiate(transform);
        key.SetActive(true);
        RectTransform? rt = key.GetComponent<RectTransform>();
        Transform target = next.LockKeyPlacement;
        RectTransform? targetRect = target.sceneObject.GetComponent<RectTransform>();
        if (rt == null || targetRect == null) return;
        UiTweens.After(0.5f, key, () =>
        {
            UiTweens.MoveTo(rt, targetRect.canvasPosition, 0.5f, Ease.InOutQuad);
            UiTweens.Scale(key.transform, 0.8f, 0.5f);
        });
        UiTweens.After(1.05f, key, () =>
        {
            key.transform.SetParent(target, false);
            rt.anchoredPosition = Vector2.Zero;
            UtilsVibrate.Vibrate(HapticKind.HeavyImpact);
        });
    }

    /// <summary>The gates of this card part: their shading fades, then the two leaves slide out.</summary>
    public void OpenGates()
    {
        if (OfferGatesParent == null || !OfferGatesParent.activeSelf) return;
        foreach (Image? gradient in OfferGatesGradients)
        {
            if (gradient == null) continue;
            Image g = gradient;
            Tweens.To(() => g.color.a, a => g.color = g.color.WithAlpha(a), 0f, 1f).SetTarget(g).SetAliveCheck(() => UiTweens.Alive(g.sceneObject));
        }
        SceneObject gates = OfferGatesParent;
        UiTweens.After(2f, gates, () =>
        {
            Slide(LeftOfferGate, -GateSlide);
            Slide(RightOfferGate, GateSlide);
            GatesConfetti?.SetActive(true);
            UtilsVibrate.Vibrate(HapticKind.Success);
        });
        UiTweens.After(3.05f, gates, () => gates.SetActive(false));
    }

    private static void Slide(RectTransform? gate, float x)
    {
        if (gate == null) return;
        RectTransform g = gate;
        Tweens.To(() => g.anchoredPosition.X, v => g.anchoredPosition = new Vector2(v, g.anchoredPosition.Y), x, 1f)
            .SetEase(Ease.InOutQuad).SetTarget(g).SetAliveCheck(() => UiTweens.Alive(g.sceneObject));
    }
}
