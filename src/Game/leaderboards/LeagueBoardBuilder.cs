using System.Numerics;
using Marblink.Board;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Leaderboards;

/// <summary>
/// Lays the rank board over the level-complete card: a white panel above it with the board's
/// title, the week's timer and top three (league) and a window on the list with the player's row
/// in its middle; the card moves down to make room.
/// </summary>
public static class LeagueBoardBuilder
{
    public const string PanelName = "LeaderboardPanel", GiftPageName = "LeagueGiftPage", CollectButtonName = "LeagueCollectButton";
    // As wide as the level's top bar and tall enough to reach over it: the bar never shows round the panel's edges.
    public static readonly Vector2 PanelSize = new(1040, 730);
    /// <summary>The soft edges of the list's window: rows fade out there instead of being cut.</summary>
    public const string FadeTopName = "BoardFadeTop", FadeBottomName = "BoardFadeBottom";
    private const float FadeHeight = 96f;
    private const float Gap = 30f, ListTop = 200f, SlotOffset = RankBoard<RankSlot>.SCROLL_THRESHOLD; // one rank counted per row scrolled past

    /// <summary>Puts the board's panel above the card; the board itself (the league's, or the world board) is made when the card opens.</summary>
    public static LevelPassBoard Attach(Image card, LevelPass pass, bool league)
    {
        RectTransform cardRect = card.rectTransform;
        cardRect.anchoredPosition += new Vector2(0, (PanelSize.Y + Gap) * 0.5f);
        Image panel = UiFactory.Panel(card.transform, PanelName, new Vector2(0.5f, 0f), PanelSize, new Vector2(0, -Gap));
        panel.rectTransform.pivot = new Vector2(0.5f, 1f);
        var board = panel.sceneObject.AddComponent<LevelPassBoard>();
        board.pass = pass;
        board.panel = panel;
        board.league = league;
        // Hidden until its rows are in: the card never shows empty pills and an empty list.
        board.group = panel.sceneObject.AddComponent<CanvasGroup>();
        board.group.alpha = 0f;
        return board;
    }

    public static LB_Main BuildLeague(Transform panel)
    {
        Title(panel, Localization.Get("LB_Title"), LeaderboardArt.Trophy);
        TextLabel timer = UiFactory.Label(panel, "LeagueTimer", "", 40f, Palette.TextDark, new Vector2(1f, 0f), new Vector2(200, 70),
            new Vector2(-36, 30), TextAnchor.MiddleRight);
        TopBar.Icon(timer.transform, "LeagueClock", LeaderboardArt.Clock, new Vector2(0f, 0.5f), 56f, new Vector2(-52, 0));
        (RectTransform boardNode, Transform list) = Window(panel);
        var board = boardNode.sceneObject.AddComponent<LB_Main>();
        Configure(board, list, SlotTemplates.League());
        board.timeWeekly = timer;
        TopThree(panel, board);
        board.giftPage = GiftPage(panel, board);
        return board;
    }

    public static LeaderBoard BuildWorld(Transform panel)
    {
        Title(panel, Localization.Get("LB_World_Title"), LeaderboardArt.Globe);
        UiFactory.Label(panel, "WorldCaption", Localization.Get("LB_World_Caption"), UiFactory.SmallSize, Palette.TextDark, new Vector2(0.5f, 0f),
            new Vector2(860, 60), new Vector2(0, 116));
        (RectTransform boardNode, Transform list) = Window(panel);
        var board = boardNode.sceneObject.AddComponent<LeaderBoard>();
        Configure(board, list, SlotTemplates.Classic());
        board.m_LeaderboardObject = boardNode.transform.parent?.sceneObject;
        return board;
    }

    /// <summary>
    /// Common set-up for both boards, to be done before a board creates its rows. The easing at the
    /// end bends time twice: at half time OutCubic gives 0.875 and InOutQuad turns that into about
    /// 0.97, so the second half covers only the last 3 percent.
    /// </summary>
    private static void Configure<T>(RankBoard<T> board, Transform list, Template slot) where T : RankSlot
    {
        board.m_N1 = list;
        board.m_PlayerSlotObject = slot;
        board.m_SlotOffset = SlotOffset;
        // Half of 700 - 200, so 250. The window itself is 20 shorter, with a half height of 240,
        // so this reaches 10 past the mask at either end.
        board.m_ViewHalfHeight = (PanelSize.Y - ListTop) * 0.5f;
        // A new list, so a change the board makes to it does not touch the source. A missing or
        // empty flag list on PlayerInfo falls back to FlagList.
        board.m_FlagList = new List<Tesmora.Engine.Rendering.Sprite>(PlayerInfo.Instance?.flags is { Count: > 0 } f ? f : FlagList.Sprites);
        board.pseudoPool = PseudoPool.Players;
        // Quick away from the start, a long slow landing on the new rank.
        board.m_BotsAnimationEasing = t => Easing.Evaluate(Ease.InOutQuad, Easing.Evaluate(Ease.OutCubic, t));
    }

    private static void Title(Transform panel, string text, Tesmora.Engine.Rendering.Sprite icon)
    {
        TextLabel title = UiFactory.Label(panel, "BoardTitle", text, 56f, Palette.TextDark, new Vector2(0f, 0f), new Vector2(520, 80),
            new Vector2(130, 26), TextAnchor.MiddleLeft);
        title.wrap = false;
        TopBar.Icon(panel, "BoardIcon", icon, new Vector2(0f, 0f), 86f, new Vector2(32, 22));
    }

    // The window on the list: the rows scroll under a mask, the player's row stays in the middle above them.
    private static (RectTransform Board, Transform List) Window(Transform panel)
    {
        Image window = UiFactory.Node(panel, "BoardWindow", new Vector2(0.5f, 0f), new Vector2(PanelSize.X - 40, PanelSize.Y - ListTop - 20),
            new Vector2(0, ListTop)).sceneObject.AddComponent<Image>();
        window.Styled(Palette.Lighter(Palette.BackgroundTop, 0.86f), 28f);
        window.raycastTarget = false;
        RectTransform board = UiFactory.Stretched(window.transform, "Board");
        RectTransform mask = UiFactory.Stretched(board.transform, "BoardMask");
        mask.sceneObject.AddComponent<RectMask>();
        RectTransform list = UiFactory.Node(mask.transform, "BoardList", new Vector2(0.5f, 0.5f), new Vector2(10, 10));
        // Over the rows, under the player's row (made later, so drawn after them).
        Fade(board.transform, FadeTopName, window.color, top: true);
        Fade(board.transform, FadeBottomName, window.color, top: false);
        return (board, list.transform);
    }

    private static void Fade(Transform board, string name, Color colour, bool top)
    {
        Vector2 size = new(0f, FadeHeight);
        RectTransform rt = UiFactory.Node(board, name, new Vector2(0.5f, top ? 0f : 1f), size);
        rt.anchorMin = new Vector2(0f, rt.anchorMin.Y);
        rt.anchorMax = new Vector2(1f, rt.anchorMax.Y);
        Image fade = rt.sceneObject.AddComponent<Image>();
        Color clear = colour.WithAlpha(0f);
        fade.Styled(top ? colour : clear, 28f, top ? clear : colour);
        fade.raycastTarget = false;
    }

    private static void TopThree(Transform panel, LB_Main board)
    {
        for (int p = 1; p <= 3; p++)
        {
            Image chip = UiFactory.Node(panel, "TopRank" + p, new Vector2(0.5f, 0f), new Vector2(290, 72),
                new Vector2((p - 2) * 300f, 112)).sceneObject.AddComponent<Image>();
            chip.Styled(Palette.Lighter(LeaderboardArt.MedalColour(p), 0.6f), 36f);
            chip.raycastTarget = false;
            TopBar.Icon(chip.transform, "TopMedal" + p, LeaderboardArt.Medal(p), new Vector2(0f, 0.5f), 66f, new Vector2(6, -6));
            Image flag = TopBar.Icon(chip.transform, "TopFlag" + p, LeaderboardArt.Avatar, new Vector2(0f, 0.5f), 50f, new Vector2(76, 0));
            TextLabel name = UiFactory.Label(chip.transform, "TopName" + p, "", 32f, Palette.TextDark, new Vector2(0f, 0.5f), new Vector2(150, 60),
                new Vector2(134, 0), TextAnchor.MiddleLeft);
            name.wrap = false;
            board.namesTopRank.Add(name);
            board.flagsTopRank.Add(flag);
        }
    }

    private static SceneObject GiftPage(Transform panel, LB_Main board)
    {
        Image page = UiFactory.Stretched(panel, GiftPageName).sceneObject.AddComponent<Image>();
        page.Styled(Palette.Card, 24f);
        var gift = page.sceneObject.AddComponent<LB_Gift>();
        UiFactory.Label(page.transform, "GiftTitle", Localization.Get("LB_Gift_Title"), 60f, Palette.TextDark, new Vector2(0.5f, 0f),
            new Vector2(860, 90), new Vector2(0, 40));
        UiFactory.Label(page.transform, "GiftBody", Localization.Get("LB_Gift_Body"), UiFactory.BodySize, Palette.TextDark, new Vector2(0.5f, 0f),
            new Vector2(860, 60), new Vector2(0, 140));
        gift.coins = Prize(page.transform, "GiftCoins", LoopIcons.Coin, -280f);
        gift.boom = Prize(page.transform, "GiftBombs", BoosterIcons.Bomb, 0f);
        gift.rocket = Prize(page.transform, "GiftRockets", BoosterIcons.Rocket, 280f);
        UiFactory.Button(page.transform, CollectButtonName, Localization.Get("LB_Collect"), ButtonStyle.Primary, new Vector2(0.5f, 1f), new Vector2(440, 120),
            new Vector2(0, -40), board.CollectGift);
        page.sceneObject.SetActive(false);
        return page.sceneObject;
    }

    private static TextLabel Prize(Transform page, string name, Tesmora.Engine.Rendering.Sprite icon, float x)
    {
        RectTransform group = UiFactory.Node(page, name, new Vector2(0.5f, 0.5f), new Vector2(240, 220), new Vector2(x, 10));
        TopBar.Icon(group.transform, name + "Icon", icon, new Vector2(0.5f, 0f), 140f);
        return UiFactory.Label(group.transform, name + "Count", "", 56f, Palette.TextDark, new Vector2(0.5f, 1f), new Vector2(220, 70));
    }
}
