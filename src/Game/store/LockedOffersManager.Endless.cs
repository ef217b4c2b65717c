using System.Numerics;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Store;

/// <summary>
/// The endless column that stands in for the ladder when switched on remotely: three offers one
/// above the other, only the lowest claimable. A claim pops the lowest away, slides the column down
/// and grows a new offer on top, cycling video, free and paid offers so they never run out.
/// </summary>
public sealed partial class LockedOffersManager
{
    public const int ENDLESS_OFFERS_COUNT = 3;
    /// <summary>Canvas units between the bottoms of two offers of the column.</summary>
    public const float ENDLESS_OFFERS_OFFSET = 440f;
    public const string LOCKED_OFFER_ENDLESS_BUNDLE_ID = ShopCatalogue.Prefix + "lockedofferendless";
    public const string EndlessCardPrefix = "EndlessOfferCard", EndlessClaimPrefix = "EndlessOfferClaim";
    private const float LeaveSeconds = 0.25f, SlideSeconds = 0.125f, LineSeconds = 0.125f;

    /// <summary>The column's container; offers stand on its bottom edge.</summary>
    public Transform? EndlessOffersParent;
    public Template? EndlessOffer;
    public LockedOffersDictionary LockedOffersDictionary = LockedOffersDictionary.Authored();
    /// <summary>The offers of the column, lowest first.</summary>
    public readonly List<LockedOfferEndless> EndlessOffers = new();

    public static string EndlessCardName(int position) => EndlessCardPrefix + position;
    public static string EndlessClaimName(int position) => EndlessClaimPrefix + position;

    private void CreateEndlessOffers()
    {
        if (EndlessOffer == null || EndlessOffersParent == null) return;
        for (int i = 0; i < ENDLESS_OFFERS_COUNT; i++)
        {
            LockedOfferEndless.OfferType type = TypeAt(i + TotalClaimedOffers);
            string key = LockedOfferEndless.IndexKey(type);
            LockedOfferEndless offer = MakeEndlessOffer(i * ENDLESS_OFFERS_OFFSET);
            offer.Initialize(type, PlayerPrefs.HasKey(key) ? PlayerPrefs.GetInt(key) : -1);
            offer.UpdateOffer(i == 0, false);
            offer.ToggleDashedLine(i > 0, 0f);
            EndlessOffers.Add(offer);
        }
        NameEndlessOffers();
    }

    /// <summary>
    /// After a claim: the claimed offer pops away and the next one becomes the lowest; a quarter
    /// second later the column slides down one place; at half a second a new offer grows in on top.
    /// </summary>
    public void CreateNewEndlessOffer()
    {
        if (EndlessOffers.Count == 0) return;
        IsTransitioning = true;
        Sequence steps = Tweens.Sequence();
        steps.InsertCallback(0f, DropLowestOffer);
        steps.InsertCallback(LeaveSeconds, SlideColumnDown);
        steps.InsertCallback(2f * LeaveSeconds, AddTopOffer);
        steps.SetTarget(this).SetAliveCheck(() => UiTweens.Alive(sceneObject));
    }

    private void DropLowestOffer()
    {
        LockedOfferEndless leaving = EndlessOffers[0];
        EndlessOffers.RemoveAt(0);
        leaving.sceneObject.name = "EndlessOfferLeaving";
        UiTweens.Scale(leaving.transform, 0f, LeaveSeconds, Ease.InBack);
        SceneObject.Destroy(leaving.sceneObject, LeaveSeconds);
        if (EndlessOffers.Count > 0)
        {
            LockedOfferEndless next = EndlessOffers[0];
            next.ToggleDashedLine(false, LineSeconds);
            next.UpdateOffer(true, false);
        }
        NameEndlessOffers();
    }

    private void SlideColumnDown()
    {
        foreach (LockedOfferEndless offer in EndlessOffers)
        {
            if (offer.GetComponent<RectTransform>() is not RectTransform rt) continue;
            rt.DOAnchorPosY(rt.anchoredPosition.Y + ENDLESS_OFFERS_OFFSET, SlideSeconds).SetEase(Ease.OutQuad)
                .SetTarget(rt).SetAliveCheck(() => UiTweens.Alive(rt.sceneObject));
        }
    }

    private void AddTopOffer()
    {
        LockedOfferEndless offer = MakeEndlessOffer((ENDLESS_OFFERS_COUNT - 1) * ENDLESS_OFFERS_OFFSET);
        offer.transform.SetAsFirstSibling();
        offer.transform.localScale = new Vector3(0f, 0f, 1f);
        offer.ToggleDashedLine(false, 0f);
        LockedOfferEndless.OfferType type = TypeAt(TotalClaimedOffers + ENDLESS_OFFERS_COUNT);
        offer.Initialize(type, -1);
        offer.UpdateOffer(EndlessOffers.Count == 0, false);
        EndlessOffers.Add(offer);
        TotalClaimedOffers++;
        PlayerPrefs.SetInt(PrefKeys.TotalClaimedOffers, TotalClaimedOffers);
        if (type == LockedOfferEndless.OfferType.Paid)
        {
            IAPClaimedOffers++;
            PlayerPrefs.SetInt(PrefKeys.IAPClaimedOffers, IAPClaimedOffers);
        }
        NameEndlessOffers();
        UiTweens.Scale(offer.transform, 1f, LeaveSeconds, Ease.OutBack);
        UiTweens.After(LeaveSeconds, offer.sceneObject, () =>
        {
            if (EndlessOffers.Count > 1) offer.ToggleDashedLine(true, LineSeconds);
            IsTransitioning = false;
        });
    }

    /// <summary>The toast for a tap on an offer above the lowest one.</summary>
    public void ShowEndlessLockedToast()
    {
        if (LockedLabel == null || ToastParent == null) return;
        SceneObject toast = LockedLabel.Instantiate(ToastParent);
        TextLabel? text = toast.transform.Find("Locked Text")?.sceneObject.GetComponent<TextLabel>();
        if (text != null) text.text = Localization.Get("Endless_Locked");
        toast.SetActive(true);
        SceneObject.Destroy(toast, 2f);
    }

    private LockedOfferEndless MakeEndlessOffer(float height)
    {
        SceneObject o = EndlessOffer!.Instantiate(EndlessOffersParent);
        o.SetActive(true);
        LockedOfferEndless offer = o.GetComponent<LockedOfferEndless>()!;
        offer.Manager = this;
        offer.LockedOffersDictionary = LockedOffersDictionary;
        if (o.GetComponent<RectTransform>() is RectTransform rt) rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, -height);
        return offer;
    }

    // Scripts reach the offers by their place in the column, lowest first.
    private void NameEndlessOffers()
    {
        for (int i = 0; i < EndlessOffers.Count; i++)
        {
            LockedOfferEndless offer = EndlessOffers[i];
            offer.sceneObject.name = EndlessCardName(i);
            if (offer.ClaimButton != null) offer.ClaimButton.name = EndlessClaimName(i);
        }
    }

    // The kinds cycle video, free, paid; a damaged negative count still lands on a kind.
    private static LockedOfferEndless.OfferType TypeAt(int n) => (LockedOfferEndless.OfferType)(((n % 3) + 3) % 3);
}
