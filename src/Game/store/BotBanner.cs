using System.Numerics;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Store;

/// <summary>
/// The menu's bottom tab bar: shop, map and the third page (the weekly puzzle while it is on, else
/// the leaderboard). The tab of the page shown is wide with its icon raised and its title out; the
/// others are narrow and dimmed. A marker glides under the current tab, and every arrival at the
/// shop is reported.
/// </summary>
public class BotBanner : Component
{
    public List<TextLabel?> titles = new();
    public List<RectTransform?> trans = new();
    public BannerPages? _scroll;
    public RectTransform? select;
    public SceneObject? shopF;
    public SceneObject? leaderboard, weeklyPuzzle;
    /// <summary>Screens that, while open, put the bar away (popups that are not pages).</summary>
    public SceneObject?[] covers = Array.Empty<SceneObject?>();
    /// <summary>What the bar puts away under a cover.</summary>
    public SceneObject? bar;
    /// <summary>Its popups cover the bar as well, all but the pages the bar itself opens.</summary>
    public MenuManager? menu;

    public int currentPage = -1;
    public int timerOnPage;
    public bool isWeeklyP;
    public float wSelectValue_S = 148f, wSelectValue = 250f;

    public const float BarWidth = 1080f, TabHeight = 170f, IconLift = 74f, DimAlpha = 0.58f;
    public const float FadeSeconds = 0.2f, MoveSeconds = 0.5f, MarkerStep = 0.05f;
    public const float PlacedAgainAfter = 0.01f;

    /// <summary>"store_open" events sent by the bar.</summary>
    public int StoreOpens { get; private set; }

    private float _scale = 1f;

    protected override void Start()
    {
        isWeeklyP = WeeklyPuzzle.IsSwitchedOn;
        if (!isWeeklyP) ShowLeaderboardSlot();
        else ShowWeeklyPuzzleSlot();
        _scale = trans.Count > 0 ? BarWidth / (wSelectValue + wSelectValue_S * (trans.Count - 1)) : 1f;
        GatherCovers();
        // The shop tab carries the offer mark while an offer runs, until the shop is visited.
        shopF?.SetActive(BuyFunction.OfferMarkDue());
        if (isWeeklyP && PlayerPrefs.GetInt(PrefKeys.WeeklyPuzzlePlayBack) == 1)
        {
            PlayerPrefs.SetInt(PrefKeys.WeeklyPuzzlePlayBack, 0);
            UiTweens.After(PlacedAgainAfter, sceneObject, OpenPuzzlePage);
        }
    }

    // Tabs: 0 shop, 1 map, 2 leaderboard, 3 weekly puzzle. The leaderboard tab goes too while there is no board to show.
    private void ShowLeaderboardSlot()
    {
        leaderboard?.SetActive(true);
        weeklyPuzzle?.SetActive(false);
        _scroll?.Place(BannerPages.ThirdPage, leaderboard);
        RemoveTab(3);
        if (leaderboard == null) RemoveTab(2);
    }

    private void ShowWeeklyPuzzleSlot()
    {
        leaderboard?.SetActive(false);
        _scroll?.Place(BannerPages.ThirdPage, weeklyPuzzle);
        if (trans.Count > 3) trans[3]?.sceneObject.SetActive(true);
        RemoveTab(2);
    }

    private void RemoveTab(int index)
    {
        if (index >= trans.Count) return;
        trans[index]?.sceneObject.SetActive(false);
        trans.RemoveAt(index);
        if (index < titles.Count) titles.RemoveAt(index);
    }

    private void OpenPuzzlePage()
    {
        _scroll?.ChangePage(BannerPages.ThirdPage);
        _scroll?.RefreshLayout();
    }

    /// <summary>The tab buttons, counted from 1.</summary>
    public void SetPage(int value) => _scroll?.ChangePage(value - 1);

    protected override void Update()
    {
        timerOnPage++;
        bar?.SetActive(!Covered());
        if (_scroll == null) return;
        int page = _scroll.CurrentPage;
        if (page != currentPage) Arrive(page);
        LayOut();
        FollowWithMarker();
    }

    // A bar left over a popup's dimmed backdrop would open a page on top of that popup.
    private void GatherCovers()
    {
        if (menu == null) return;
        var all = new List<SceneObject>();
        foreach (SceneObject? cover in covers)
            if (cover != null) all.Add(cover);
        menu.CollectPopups(all);
        if (_scroll != null)
            foreach (SceneObject? page in _scroll.pages)
                if (page != null) all.Remove(page);
        if (weeklyPuzzle != null) all.Remove(weeklyPuzzle);
        if (leaderboard != null) all.Remove(leaderboard);
        covers = all.ToArray();
    }

    private bool Covered()
    {
        foreach (SceneObject? cover in covers)
            if (cover != null && cover.activeInHierarchy) return true;
        return false;
    }

    private void Arrive(int page)
    {
        if (page == BannerPages.ShopPage)
        {
            ReportShopVisit();
            shopF?.SetActive(false);
        }
        timerOnPage = 0;
        currentPage = page;
        for (int i = 0; i < titles.Count; i++) Settle(i, false);
        if (page < titles.Count) Settle(page, true);
        for (int i = 0; i < trans.Count; i++)
        {
            RectTransform? tab = trans[i];
            if (tab == null) continue;
            Tweens.Kill(tab);
            float width = (i == page ? wSelectValue : wSelectValue_S) * _scale;
            tab.DOSizeDelta(new Vector2(width, TabHeight), MoveSeconds).SetEase(Ease.OutBack).SetTarget(tab)
                .SetAliveCheck(() => UiTweens.Alive(tab.sceneObject));
        }
    }

    // A title's parent is its tab's icon: it rises and lights up on the current tab and sinks back, dimmed, on the others.
    private void Settle(int index, bool current)
    {
        TextLabel? title = titles[index];
        if (title == null) return;
        title.sceneObject.SetActive(current);
        Transform? icon = title.transform.parent;
        if (icon == null) return;
        Tweens.Kill(icon);
        icon.sceneObject.GetComponent<Image>()?.DOFade(current ? 1f : DimAlpha, FadeSeconds).SetTarget(icon);
        RectTransform? rect = icon.sceneObject.GetComponent<RectTransform>();
        rect?.DOAnchorPosY(current ? -IconLift : 0f, MoveSeconds).SetEase(Ease.OutBack).SetTarget(icon)
            .SetAliveCheck(() => UiTweens.Alive(icon.sceneObject));
    }

    private void ReportShopVisit()
    {
        int tier = ShopManagement.Instance?.playerBuyingTier ?? PlayerPrefs.GetInt(PrefKeys.playerBuyingTier);
        StoreOpens++;
        Gravlo.TrackCustomEvent("store_open", new Dictionary<string, object> { ["store_configuration"] = tier });
    }

    /// <summary>The tabs side by side along the bar at their present widths.</summary>
    private void LayOut()
    {
        float x = -BarWidth * 0.5f;
        for (int i = 0; i < trans.Count; i++)
        {
            RectTransform? tab = trans[i];
            if (tab == null) continue;
            float w = tab.sizeDelta.X;
            tab.anchoredPosition = new Vector2(x + w * 0.5f, tab.anchoredPosition.Y);
            x += w;
        }
    }

    private void FollowWithMarker()
    {
        if (select == null || currentPage < 0 || currentPage >= trans.Count || trans[currentPage] is not RectTransform tab) return;
        Vector2 p = select.anchoredPosition;
        select.anchoredPosition = new Vector2(p.X + (tab.anchoredPosition.X - p.X) * MarkerStep, p.Y);
        select.sizeDelta = new Vector2(tab.sizeDelta.X, select.sizeDelta.Y);
    }
}
