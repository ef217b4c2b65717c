using System.Numerics;
using Marblink.Board;
using Marblink.Economy;
using Marblink.Events;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Services;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Store;

/// <summary>
/// One offer of the endless column: a bundle drawn from its kind's list (free for a video, free, or
/// paid), kept under the kind's key until claimed. Only the lowest offer of the column can be
/// claimed; the others show a padlock on their button and a dashed line down to the offer below.
/// </summary>
public sealed class LockedOfferEndless : Component, IEndlessShopOffer
{
    public enum OfferType { FreeWithRV = 0, Free = 1, Paid = 2 }

    public const string CLAIM_BUTTON_FREE_LABEL = "Free";
    public const float DASHED_LINE_MAXIMUM_SIZE = 96f;
    public const string VideoPlacement = "EndlessLockedOfferRV";
    public const int ItemCount = 7;
    private const float IconSeconds = 0.125f, PriceRetrySeconds = 1f;

    public OfferType Type;
    public LockedOffersDictionary? LockedOffersDictionary;
    /// <summary>The bundle shown, copied from the kind's list.</summary>
    public ItemsCollection SelectedOffer { get; private set; } = new();
    /// <summary>Which entry of the kind's list it is.</summary>
    public int OfferIndex = -1;

    /// <summary>In the order of the contents: all boosters, rockets, bombs, colour switches, coins, no-ads hours, infinite-lives hours.</summary>
    public SceneObject?[] Items = new SceneObject?[ItemCount];
    public TextLabel?[] ItemLabels = new TextLabel?[ItemCount];
    /// <summary>How wide each item sits in the row when shown.</summary>
    public float[] ItemWidths = new float[ItemCount];

    public Image? OfferContainer, ItemsContainer;
    public Color BlueOffer = Palette.Card, BlueItems = Palette.Lighter(Palette.SecondaryButton, 0.82f);
    public Color GoldOffer = Palette.Lighter(Palette.Coin, 0.7f), GoldItems = Palette.Lighter(Palette.Coin, 0.35f);
    public Image? Ribbon;
    public TextLabel? RibbonText;

    public SceneObject? ClaimButton;
    public Image? ClaimButtonEdge, ClaimButtonFace;
    public TextLabel? ClaimButtonText;
    public Transform? ClaimButtonLockIcon, ClaimButtonRVIcon;
    public SceneObject? ClaimedLabel;
    public RectTransform? DashedLine;

    public LockedOffersManager? Manager;

    /// <summary>The lowest offer of the column, the one that can be claimed.</summary>
    public bool IsFirst { get; private set; }
    public bool IsClaimed { get; private set; }
    public bool IsPriceMissing { get; private set; }

    private static readonly Color Grey = new(0.62f, 0.63f, 0.68f, 1f);

    /// <summary>The key under which a kind's entry is kept until it is claimed.</summary>
    public static string IndexKey(OfferType type) => type switch
    {
        OfferType.FreeWithRV => PrefKeys.FreeWithRV_OfferIndex,
        OfferType.Free => PrefKeys.Free_OfferIndex,
        _ => PrefKeys.Paid_OfferIndex,
    };

    /// <summary>Takes the kind and its entry; below 0 (or no longer in the list) a new entry is drawn and kept.</summary>
    public void Initialize(OfferType Type, int OfferIndex)
    {
        this.Type = Type;
        List<ItemsCollection> list = (LockedOffersDictionary ??= LockedOffersDictionary.Authored()).ListFor(Type);
        if (list.Count == 0)
        {
            Debug.LogError($"Endless offers: the list of {Type} offers is empty; the offer shows nothing.");
            this.OfferIndex = -1;
            SelectedOffer = new ItemsCollection();
            PopulateOffer();
            return;
        }
        if (OfferIndex >= list.Count)
        {
            Debug.LogWarning($"Endless offers: stored entry {OfferIndex} of the {Type} offers is past the list of {list.Count}; a new one is drawn.");
            OfferIndex = -1;
        }
        if (OfferIndex < 0)
        {
            OfferIndex = (Runtime.Current?.Random.Range(0, list.Count)) ?? 0;
            PlayerPrefs.SetInt(IndexKey(Type), OfferIndex);
        }
        this.OfferIndex = OfferIndex;
        SelectedOffer = Copy(list[OfferIndex]);
        PopulateOffer();
    }

    /// <summary>Shows the contents above 0, centred in their row, and the button of the offer's kind.</summary>
    public void PopulateOffer()
    {
        ShowItems(SelectedOffer, Items, ItemLabels, ItemWidths);
        bool paid = Type == OfferType.Paid;
        Paint(OfferContainer, paid ? GoldOffer : BlueOffer, 0.06f);
        Paint(ItemsContainer, paid ? GoldItems : BlueItems, 0.08f);
        if (Ribbon != null) Paint(Ribbon,
            Type switch { OfferType.Paid => Palette.BallPurple, OfferType.FreeWithRV => Palette.SecondaryButton, _ => Palette.PrimaryButton }, 0.2f);
        if (RibbonText != null)
        {
            RibbonText.text = Localization.Get(Type switch
            {
                OfferType.Paid => "Endless_PaidRibbon",
                OfferType.FreeWithRV => "Endless_VideoRibbon",
                _ => "Endless_FreeRibbon"
            });
        }
        CancelInvoke(nameof(UpdatePriceLabel));
        if (paid) UpdatePriceLabel();
        else
        {
            IsPriceMissing = false;
            if (ClaimButtonText != null) ClaimButtonText.text = CLAIM_BUTTON_FREE_LABEL;
            PaintButton(Palette.PrimaryButton);
        }
    }

    /// <summary>The paid offer's price from the store; without one the button greys and asks again a second later.</summary>
    public void UpdatePriceLabel()
    {
        string price = Gravlo.GetLocalizedProductPrice(LockedOffersManager.LOCKED_OFFER_ENDLESS_BUNDLE_ID);
        if (ClaimButtonText != null) ClaimButtonText.text = price;
        IsPriceMissing = price.Length == 0;
        PaintButton(IsPriceMissing ? Grey : Palette.Coin);
        if (IsPriceMissing) Invoke(nameof(UpdatePriceLabel), PriceRetrySeconds);
    }

    /// <summary>
    /// A claimed offer trades its button for the "Claimed" mark. An offer that becomes the lowest
    /// drops its padlock, and a video offer shows its video mark in its place.
    /// </summary>
    public void UpdateOffer(bool IsFirst, bool IsClaimed)
    {
        bool becomesFirst = IsFirst && !this.IsFirst;
        this.IsFirst = IsFirst;
        this.IsClaimed = IsClaimed;
        ClaimButton?.SetActive(!IsClaimed);
        ClaimedLabel?.SetActive(IsClaimed);
        bool video = Type == OfferType.FreeWithRV;
        if (!IsFirst)
        {
            SetScale(ClaimButtonLockIcon, 1f);
            SetScale(ClaimButtonRVIcon, 0f);
        }
        else if (becomesFirst)
        {
            if (ClaimButtonLockIcon != null) UiTweens.Scale(ClaimButtonLockIcon, 0f, IconSeconds, Ease.InBack);
            if (video && ClaimButtonRVIcon != null)
            {
                Transform rv = ClaimButtonRVIcon;
                UiTweens.After(IconSeconds, rv.sceneObject, () => UiTweens.Scale(rv, 1f, IconSeconds, Ease.OutBack));
            }
        }
        if (ClaimButtonText != null)
        {
            // The caption makes room for the icon in front of it.
            bool icon = !IsFirst || video;
            RectTransform label = ClaimButtonText.rectTransform;
            label.anchoredPosition = new Vector2(icon ? 34f : 0f, label.anchoredPosition.Y);
        }
    }

    /// <summary>The connector down to the offer below grows to its full height or shrinks away.</summary>
    public void ToggleDashedLine(bool IsActive, float Duration)
    {
        if (DashedLine == null) return;
        RectTransform line = DashedLine;
        Tweens.Kill(line);
        Vector2 size = new(line.sizeDelta.X, IsActive ? DASHED_LINE_MAXIMUM_SIZE : 0f);
        if (Duration <= 0f) { line.sizeDelta = size; return; }
        line.DOSizeDelta(size, Duration).SetEase(Ease.OutQuad).SetTarget(line).SetAliveCheck(() => UiTweens.Alive(line.sceneObject));
    }

    /// <summary>
    /// The claim button. Above the lowest offer it only says to claim the one below; during the
    /// column's slide nothing happens; otherwise a video, the gift at once, or the store.
    /// </summary>
    public void ClaimOffer()
    {
        LockedOffersManager? manager = Manager ?? LockedOffersManager.Instance;
        if (manager == null || IsClaimed) return;
        if (!IsFirst)
        {
            manager.ShowEndlessLockedToast();
            UtilsVibrate.Vibrate(HapticKind.Failure);
            return;
        }
        if (manager.IsTransitioning) return;
        switch (Type)
        {
            case OfferType.FreeWithRV:
                Gravlo.ShowRewardedVideo(OnVideoClosed, VideoPlacement);
                break;
            case OfferType.Free:
                Claim();
                break;
            default:
                ShopManager? shop = ShopManager.Instance;
                if (shop == null) return;
                shop.SelectedEndlessLockedOffer = this;
                shop.Purchase(LockedOffersManager.LOCKED_OFFER_ENDLESS_BUNDLE_ID);
                break;
        }
    }

    // A video answer may come late: it counts only while this is still the offer to claim.
    private void OnVideoClosed(bool watched)
    {
        if (!watched || IsClaimed || !IsFirst || !UiTweens.Alive(sceneObject)) return;
        Claim();
    }

    private void Claim()
    {
        GrantContents(SelectedOffer);
        UtilsVibrate.Vibrate(HapticKind.Success);
        FinishClaim();
    }

    /// <summary>The store granted the paid bundle: the offer is marked claimed and the column moves on.</summary>
    public void UpdatePurchasedOffer()
    {
        if (IsClaimed) return;
        if (!UiTweens.Alive(sceneObject)) { ForwardToCurrentColumn(); return; }
        FinishClaim();
    }

    // The menu was rebuilt while the store answered: its column holds this same paid offer at the bottom.
    private void ForwardToCurrentColumn()
    {
        IsClaimed = true;
        LockedOffersManager? current = LockedOffersManager.Instance;
        if (current == null || current.EndlessOffers.Count == 0) return;
        LockedOfferEndless lowest = current.EndlessOffers[0];
        if (lowest != this && lowest.Type == OfferType.Paid && !current.IsTransitioning) lowest.UpdatePurchasedOffer();
    }

    void IShopOffer.MarkBought() => UpdatePurchasedOffer();

    private void FinishClaim()
    {
        EventSounds.Reward();
        UpdateOffer(true, true);
        (Manager ?? LockedOffersManager.Instance)?.CreateNewEndlessOffer();
    }

    /// <summary>Gives a bundle without analytics: boosters, coins flying to the counter, and the timed states from now.</summary>
    public static void GrantContents(ItemsCollection items)
    {
        EconomyManager? economy = EconomyManager.Instance;
        if (economy != null)
        {
            if (items.AllBoosters + items.Rockets > 0) economy.SetRocketNoTracking(items.AllBoosters + items.Rockets);
            if (items.AllBoosters + items.Bombs > 0) economy.SetBoomNoTracking(items.AllBoosters + items.Bombs);
            if (items.AllBoosters + items.Shuffles > 0) economy.SetShuffleNoTracking(items.AllBoosters + items.Shuffles);
            if (items.Coins > 0)
            {
                economy.SetCoinsNoTrack(items.Coins);
                MenuManager? menu = MenuManager.Instance;
                menu?.UpdateCoinText();
                menu?.DoCoinAnimation(10, new Vector2(540f, 960f), null);
            }
        }
        // A bundle without these hours leaves a period the player already has running alone.
        if (items.LimitedNoAdsDuration > 0) ShopManager.GrantLimitedNoAds(TimeSpan.FromHours(items.LimitedNoAdsDuration));
        if (items.InfiniteLivesDuration > 0) ShopManager.GrantInfiniteLives(TimeSpan.FromHours(items.InfiniteLivesDuration));
        Powerups.Instance?.UpdateText();
    }

    /// <summary>Shows the contents above 0 of a bundle with their amounts, centred side by side in their row.</summary>
    public static void ShowItems(ItemsCollection contents, SceneObject?[] items, TextLabel?[] labels, float[] widths)
    {
        int[] amounts = Amounts(contents);
        float total = 0f;
        for (int i = 0; i < ItemCount; i++) if (amounts[i] > 0) total += widths[i];
        float x = -total / 2f;
        for (int i = 0; i < ItemCount; i++)
        {
            bool shown = amounts[i] > 0;
            items[i]?.SetActive(shown);
            if (labels[i] != null) labels[i]!.text = LockedOffer.ContentLabel(i, amounts[i]);
            if (!shown || items[i]?.GetComponent<RectTransform>() is not RectTransform rt) continue;
            rt.anchoredPosition = new Vector2(x + widths[i] / 2f, rt.anchoredPosition.Y);
            x += widths[i];
        }
    }

    /// <summary>The seven amounts in the order of the items.</summary>
    public static int[] Amounts(ItemsCollection c)
        => new[] { c.AllBoosters, c.Rockets, c.Bombs, c.Shuffles, c.Coins, c.LimitedNoAdsDuration, c.InfiniteLivesDuration };

    private static ItemsCollection Copy(ItemsCollection c) => new()
    {
        AllBoosters = c.AllBoosters, Rockets = c.Rockets, Bombs = c.Bombs, Shuffles = c.Shuffles, Coins = c.Coins,
        LimitedNoAdsDuration = c.LimitedNoAdsDuration, InfiniteLivesDuration = c.InfiniteLivesDuration,
    };

    private void PaintButton(Color face)
    {
        if (ClaimButtonFace != null) ClaimButtonFace.Styled(Palette.Lighter(face, 0.12f), ClaimButtonFace.cornerRadius, Palette.Darker(face, 0.08f));
        if (ClaimButtonEdge != null) { ClaimButtonEdge.color = Palette.Darker(face, 0.35f); ClaimButtonEdge.gradientBottom = null; }
    }

    private static void Paint(Image? image, Color colour, float shade)
    {
        if (image == null) return;
        image.color = colour;
        image.gradientBottom = Palette.Darker(colour, shade);
    }

    private static void SetScale(Transform? t, float s)
    {
        if (t == null) return;
        Tweens.Kill(t);
        t.localScale = new Vector3(s, s, 1f);
    }
}
