using System.Globalization;
using Marblink.Economy;
using Marblink.Events;
using Marblink.Foundation;
using Marblink.Levels;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.Store;
using Tesmora.Engine.Core;

namespace Marblink.UI;

public partial class MenuManager
{
    public SceneObject? settings_UI;
    public BlackoutFader? fader;
    public SceneObject? RemoveAds;
    public SceneObject? RemoveAds_banner, RemoveAds_banner_holiday;
    public SceneObject? noLives_UI;
    public SceneObject? noInternet_UI;
    public SceneObject? shop_UI;
    public SceneObject? levelFailed;
    public SceneObject? levelPass, levelPass_LB1, levelPassPuzzle;
    /// <summary>The weekly puzzle calendar of the menu; may be absent.</summary>
    public SceneObject? weeklyPuzzle_UI;
    public SceneObject? extraMoves;
    /// <summary>
    /// Indexed by extraMovesCounter, which is raised before it is used, so from a counter of 0 the
    /// offers run through entries 1 to 4.
    /// </summary>
    public SceneObject?[] extraMovesTest = new SceneObject?[5];

    /// <summary>True in the scene "Game", false in "Menu".</summary>
    public bool isGameScene;

    /// <summary>The shop was last opened from the extra-moves offer.</summary>
    public bool shop_OnExtra;
    public int extraMovesCounter;
    public int EGPUsed;
    public int egpsRvUsed;

    // The holiday artwork of the remove-ads popup runs until this moment, local time.
    private static readonly DateTime HolidayEnd = DateTime.ParseExact("2022-01-14 23:59", "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    public void ShowSettings()
    {
        Open(settings_UI);
        isOpenUI = true;
    }

    public void HidSettings()
    {
        isOpenUI = false;
        Close(settings_UI);
    }

    public void ShowNoLives() => Open(noLives_UI);
    public void HideNoLives() => Close(noLives_UI);

    public void ShowShop(bool value)
    {
        // With purchases off nothing opens and shop_OnExtra keeps its earlier value.
        if (!Gravlo.IsIAPEnabled()) return;
        shop_OnExtra = value;
        Open(shop_UI);
    }

    public void HideShop() => Close(shop_UI);

    /// <summary>
    /// The coin counter's "+": the shop, and in builds that sell nothing the shop's booster packs for
    /// coins (the store's own opening is for purchases only).
    /// </summary>
    public void OpenShop()
    {
        if (Gravlo.IsIAPEnabled()) ShowShop(false);
        else Open(shop_UI);
    }

    public void ShowExtraMoves()
    {
        if (ABTestManager.GlobalConfig.IAPfocused)
        {
            // Raised first, then capped at 4, the last index of the default array: counters 0, 1,
            // 2, 3, 4 open entries 1, 2, 3, 4, 4.
            extraMovesCounter = Math.Min(extraMovesCounter + 1, 4);
            Open(StagedOffer(extraMovesCounter));
        }
        else
        {
            Open(extraMoves);
            extraMovesCounter++;
        }
    }

    public void HideExtraMoves()
    {
        // Finds the open offer again by the counter, so the counter must not change between
        // showing and hiding.
        if (ABTestManager.GlobalConfig.IAPfocused) Close(StagedOffer(extraMovesCounter));
        else Close(extraMoves);
    }

    public void ShowNoInternet() { if (noInternet_UI != null) Open(noInternet_UI); }
    public void HideNoInternet() => Close(noInternet_UI);

    /// <summary>
    /// The level-complete card of each win: a weekly puzzle's own card (the puzzle is played beside
    /// the saga and records nothing of it), else the card of the board in play.
    /// </summary>
    public void ShowLevelPass()
    {
        if (LevelGoal.Instance is { isPuzzle: true })
        {
            if (TimedGrants.GetLimitedNoAds() <= 0)
            {
                Tesmora.Engine.Persistence.PlayerPrefs.SetInt(PrefKeys.ShowInAds, 1);
                Gravlo.ShowInterstitial(null, false, null);
            }
            // A scene without the puzzle's card goes back to the calendar rather than record the puzzle as a saga level.
            if (levelPassPuzzle != null) Open(levelPassPuzzle);
            else GoTo(MenuScene.Name);
            return;
        }
        Open(LevelPassCard);
    }

    /// <summary>The card this level's win opens: the puzzle's, or for a saga level the league's when the league runs, else the plain one.</summary>
    public SceneObject? LevelPassCard
        => LevelGoal.Instance is { isPuzzle: true } ? levelPassPuzzle
            : ABTestManager.LeaderboardConfig.Leaderboard1000 && levelPass_LB1 != null ? levelPass_LB1 : levelPass;

    public void HideLevelPass()
    {
        Close(levelPass);
        Close(levelPass_LB1);
        Close(levelPassPuzzle);
    }

    public void ShowLevelFail() => Open(levelFailed);
    public void HideLevelFail() => Close(levelFailed);

    public void ShowRemoveAds()
    {
        // Exactly one banner is switched on, and before the popup itself; at HolidayEnd the
        // ordinary one already applies.
        bool holiday = GameTime.Now < HolidayEnd;
        RemoveAds_banner_holiday?.SetActive(holiday);
        RemoveAds_banner?.SetActive(!holiday);
        Open(RemoveAds);
    }

    /// <summary>
    /// A popup of the game scene stands over the board: the settings, the shop, a booster's buy page
    /// or the resting bonus (they set <see cref="isOpenUI"/>), an offer or an end-of-level card.
    /// Checked every frame by the board, so it looks at the fields and builds nothing.
    /// </summary>
    public bool CoversBoard()
    {
        if (isOpenUI) return true;
        if (IsUp(settings_UI) || IsUp(shop_UI) || IsUp(noLives_UI) || IsUp(noInternet_UI) || IsUp(RemoveAds)) return true;
        if (IsUp(extraMoves) || IsUp(levelFailed) || IsUp(levelPass) || IsUp(levelPass_LB1) || IsUp(levelPassPuzzle)) return true;
        for (int i = 1; i < extraMovesTest.Length; i++)
            if (IsUp(extraMovesTest[i])) return true;
        return false;
    }

    private static bool IsUp(SceneObject? popup) => popup != null && popup.activeInHierarchy;

    /// <summary>The names of the popups open now (the automation dump lists them).</summary>
    public void OpenPopupNames(List<string> names)
    {
        foreach (SceneObject? popup in AllPopups())
            if (popup != null && popup.activeInHierarchy) names.Add(popup.name);
    }

    // The menu's back key asks whether a popup is open every frame: the list is filled again in
    // place rather than walked by an iterator, which would be an allocation a frame.
    private readonly List<SceneObject?> _allPopups = new(32);

    private List<SceneObject?> AllPopups()
    {
        List<SceneObject?> all = _allPopups;
        all.Clear();
        all.Add(settings_UI); all.Add(RemoveAds); all.Add(noLives_UI); all.Add(noInternet_UI);
        all.Add(shop_UI); all.Add(levelFailed); all.Add(levelPass); all.Add(levelPass_LB1);
        all.Add(levelPassPuzzle); all.Add(extraMoves); all.Add(weeklyPuzzle_UI);
        all.Add(ChestManager.Instance?.chestLayer); all.Add(SceneObject.FindObjectOfType<DailyLogin>()?.popUp);
        all.Add(NewSagaMap.Instance?.FirstTryPop);
        all.Add(LockedOffersManager.Instance?.Background); all.Add(SpecialOffersManager.Instance?.Background);
        all.Add(SkinShop.Instance?.popup);
        all.Add(PiggyBankManager.Instance?.Background);
        all.Add(EpisodeRaceManager.Instance?.Background);
        all.Add(GoblinChestManager.Instance?.Background);
        all.Add(InGameCollectionManager.Instance?.Background);
        for (int i = 1; i < extraMovesTest.Length; i++) all.Add(extraMovesTest[i]);
        return all;
    }

    /// <summary>
    /// A stage outside the array gives null, which Open and Close ignore, instead of throwing.
    /// </summary>
    private SceneObject? StagedOffer(int stage) => stage >= 0 && stage < extraMovesTest.Length ? extraMovesTest[stage] : null;

    private static void Open(SceneObject? popup)
    {
        if (popup == null) return;
        popup.SetActive(true);
        // Asked for again while open, it still comes to the front: the popup asked for last is on top.
        Tesmora.UIFramework.UIStack.BringToFront(popup.transform);
    }
    private static void Close(SceneObject? popup) => popup?.SetActive(false);
}
