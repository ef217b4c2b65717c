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
/// Which items the shop shows. A player who has bought little sees a short shop chosen by the early
/// buying level; a regular buyer sees the group of the highest tier bought; "more offers" shows
/// everything. Two badges go on the chosen items. The layout is chosen each time the shop opens.
/// </summary>
public sealed class ShopManagement : SingletonMB<ShopManagement>
{
    private const float DropHeight = 900f;

    /// <summary>The special-offer popup of each tier (index tier − 1).</summary>
    public string[] bundlePopups = new string[9];
    public List<SceneObject> allItems = new();
    public List<SceneObject> itemsHidden_1 = new(), itemsHidden_2 = new(), itemsHidden_3 = new(), itemsHidden_4 = new();
    public List<SceneObject> itemsShow_1 = new(), itemsShow_2 = new(), itemsShow_3 = new(), itemsShow_4 = new();
    public List<SceneObject> itemsShowT_1 = new(), itemsShowT_2 = new(), itemsShowT_3 = new(), itemsShowT_4 = new(),
        itemsShowT_5 = new(), itemsShowT_6 = new(), itemsShowT_7 = new(), itemsShowT_8 = new();
    public List<SceneObject> newOffers = new();

    /// <summary>Each card's price in dollars: "More offers" lists every card from the cheapest up.</summary>
    public Dictionary<SceneObject, float> prices = new();

    // The cards' places in the shop as built, to go back to when the full list closes.
    private List<SceneObject>? _builtOrder;
    public SceneObject? buttonShow, buttonHid;
    public SceneObject? suppPack, removeAds, removeAdsScene, beginners;
    public SceneObject? BestOffer, MostPopular;

    public int PlayerBuyingLevel;
    public int playerBuyingTier;
    /// <summary>
    /// 0 or 1 selects the buying-level shop and 2 or more the tier group; -1 cast to uint becomes
    /// 4294967295 and so selects the tier group too.
    /// </summary>
    public int PlayerPassDefult;
    public bool store_expanded;

    /// <summary>The group shown in the collapsed shop: "level N", "tier N", or "none".</summary>
    public string Layout { get; private set; } = "none";

    protected override void OnEnable()
    {
        bool premium = Gravlo.IsPremium();
        if (!premium && PlayerPrefs.GetInt(PrefKeys.ShowInAds) == 1)
        {
            DropInRemoveAds();
            // Clearing the flag makes the drop play once per request. For a premium player the
            // flag is left as it is.
            PlayerPrefs.SetInt(PrefKeys.ShowInAds, 0);
        }
        // Premium players get level 2 whatever is stored; it matters only while their purchase
        // count is 0 or 1.
        PlayerBuyingLevel = premium ? 2 : PlayerPrefs.GetInt(PrefKeys.PlayerBuyingLevel);
        PlayerPassDefult = PlayerPrefs.GetInt(PrefKeys.playerPassDefult);
        playerBuyingTier = PlayerPrefs.GetInt(PrefKeys.playerBuyingTier);
        HidAll();
    }

    /// <summary>The collapsed shop.</summary>
    public void HidAll()
    {
        if (_builtOrder != null) PlaceCards(_builtOrder);
        SetAll(allItems, true);
        if (PlayerBuyingLevel > 4) PlayerBuyingLevel = 4;
        // A negative count (an old save's) counts as a regular buyer too.
        if ((uint)PlayerPassDefult > 1) ShowTierGroup();
        else ShowBuyingLevelGroup();
        MoveBadge(BestOffer);
        MoveBadge(MostPopular);
        HideNewOffersAfterRecentPurchase();
        bool premium = Gravlo.IsPremium();
        if (premium)
        {
            if (removeAds != null && removeAds.activeSelf) suppPack?.SetActive(true);
            removeAds?.SetActive(false);
            removeAdsScene?.SetActive(false);
        }
        else suppPack?.SetActive(false);
        store_expanded = false;
        buttonShow?.SetActive(true);
        buttonHid?.SetActive(false);
    }

    /// <summary>The full shop.</summary>
    public void ShowAll()
    {
        SetAll(allItems, true);
        PlaceCards(ByPrice());
        bool premium = Gravlo.IsPremium();
        suppPack?.SetActive(premium);
        removeAds?.SetActive(!premium);
        HideNewOffersAfterRecentPurchase();
        store_expanded = true;
        Layout = "all";
        buttonShow?.SetActive(false);
        buttonHid?.SetActive(true);
    }

    private void ShowTierGroup()
    {
        SetAll(allItems, false);
        ShowBadges();
        List<SceneObject>? group = TierGroup(playerBuyingTier);
        Layout = group == null ? "none" : "tier " + playerBuyingTier;
        // A tier outside 1 to 8 has no group: the items stay off and the badges keep their former
        // parents.
        if (group == null) return;
        SetAll(group, true);
        PlaceBadges(best: Item(group, 1), popular: Item(group, 0));
    }

    private void ShowBuyingLevelGroup()
    {
        // A stored level of 0 or less becomes 1, and HidAll has already capped the top at 4.
        int level = Math.Max(PlayerBuyingLevel, 1);
        (List<SceneObject> hidden, List<SceneObject> shown) = level switch
        {
            2 => (itemsHidden_2, itemsShow_2),
            3 => (itemsHidden_3, itemsShow_3),
            4 => (itemsHidden_4, itemsShow_4),
            _ => (itemsHidden_1, itemsShow_1),
        };
        Layout = "level " + level;
        SetAll(hidden, false);
        // Showing comes after hiding, so an item in both lists ends up visible.
        SetAll(shown, true);
        ShowBadges();
        SceneObject? first = Item(shown, 0), second = Item(shown, 1);
        if (level != 2)
        {
            PlaceBadges(best: second, popular: first);
            return;
        }
        // Level 2 swaps the badges and wants the second item above the first: with the first at
        // index 4 and the second at 7, the second moves to 4 and the first slides to 5. Once
        // moved, the test fails, so later passes leave the order alone.
        PlaceBadges(best: first, popular: second);
        if (first != null && second != null && second.transform.GetSiblingIndex() > first.transform.GetSiblingIndex())
            second.transform.SetSiblingIndex(first.transform.GetSiblingIndex());
    }

    private List<SceneObject>? TierGroup(int tier) => tier switch
    {
        1 => itemsShowT_1,
        2 => itemsShowT_2,
        3 => itemsShowT_3,
        4 => itemsShowT_4,
        5 => itemsShowT_5,
        6 => itemsShowT_6,
        7 => itemsShowT_7,
        8 => itemsShowT_8,
        _ => null,
    };

    private void ShowBadges()
    {
        BestOffer?.SetActive(true);
        MostPopular?.SetActive(true);
    }

    private void PlaceBadges(SceneObject? best, SceneObject? popular)
    {
        if (best != null) BestOffer?.transform.SetParent(best.transform, false);
        if (popular != null) MostPopular?.transform.SetParent(popular.transform, false);
    }

    private List<SceneObject> ByPrice()
    {
        if (_builtOrder == null)
        {
            // The packs that stand in for one another (no-ads or supporter) take their price's place too.
            _builtOrder = new List<SceneObject>();
            if (removeAds != null) _builtOrder.Add(removeAds);
            if (suppPack != null) _builtOrder.Add(suppPack);
            _builtOrder.AddRange(allItems);
        }
        var sorted = new List<SceneObject>(_builtOrder);
        // A stable sort: cards of one price keep the order they were built in.
        var place = new Dictionary<SceneObject, int>();
        for (int i = 0; i < sorted.Count; i++) place[sorted[i]] = i;
        sorted.Sort((a, b) =>
        {
            int byPrice = PriceOf(a).CompareTo(PriceOf(b));
            return byPrice != 0 ? byPrice : place[a].CompareTo(place[b]);
        });
        return sorted;
    }

    private float PriceOf(SceneObject card) => prices.TryGetValue(card, out float usd) ? usd : float.MaxValue;

    // The cards take the places the cards hold now, in the order given; whatever else sits between them stays put.
    private void PlaceCards(List<SceneObject> order)
    {
        var slots = new List<int>(order.Count);
        foreach (SceneObject card in order)
            if (!card.IsDestroyed) slots.Add(card.transform.GetSiblingIndex());
        slots.Sort();
        int k = 0;
        foreach (SceneObject card in order)
            if (!card.IsDestroyed) card.transform.SetSiblingIndex(slots[k++]);
    }

    private static void MoveBadge(SceneObject? badge)
    {
        RectTransform? rt = badge?.GetComponent<RectTransform>();
        if (rt == null) return;
        rt.anchoredPosition = Vector2.Zero;
        rt.transform.SetAsLastSibling();
    }

    private void HideNewOffersAfterRecentPurchase()
    {
        // The limit is inclusive: 14 still hides the new offers, 15 leaves them.
        if (ShopManager.LastPuerchaseTime() <= 14) SetAll(newOffers, false);
    }

    // The remove-ads panel falls in from above and pulses, to be noticed after an ad.
    private void DropInRemoveAds()
    {
        if (removeAdsScene == null) return;
        Transform t = removeAdsScene.transform;
        t.localPosition = new Vector3(0f, -DropHeight, 0f);
        Tweens.To(() => t.localPosition, p => t.localPosition = p, Vector3.Zero, 0.5f).SetEase(Ease.OutBack).SetDelay(0.4f).SetTarget(t);
        float[] scales = { 1.2f, 1f, 1.2f, 1f };
        // The pulses start at 0.8, 1.0, 1.2 and 1.4 s, each beginning as the one before ends. The
        // fall runs from 0.4 to 0.9 s, so the first pulse overlaps its end.
        for (int i = 0; i < scales.Length; i++) UiTweens.Scale(t, scales[i], 0.2f).SetDelay(0.8f + 0.2f * i);
    }

    /// <summary>
    /// Null for a group too short to have the item; PlaceBadges then leaves that badge where it is.
    /// </summary>
    private static SceneObject? Item(List<SceneObject> group, int index) => index < group.Count ? group[index] : null;

    private static void SetAll(List<SceneObject> items, bool active)
    {
        foreach (SceneObject o in items) o.SetActive(active);
    }
}
