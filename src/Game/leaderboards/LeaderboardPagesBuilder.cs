/*
 * Assembles the leaderboard pages and their navigation bar in code. Build pairs a screen component
 * with a page template, has the framework create the bar and host, then renames and repositions
 * the result. A page template makes the background and passes it to one of the Build methods,
 * which adds the screen component and wires its fields. Rows come from a shared row template,
 * whose LeaderboardBanner is filled later through SetData.
 */
using System.Numerics;
using Marblink.Levels;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;
using Tesmora.UIFramework;
using Tesmora.UIFramework.Components.NavBar;

namespace Marblink.Leaderboards;

/// <summary>
/// The menu's leaderboard page behind the tab bar's leaderboard tab: a frame of three pages
/// (players, teams, friends) switched by a navigation bar along the top, each a column of rows
/// on the game's gradient. The frame's root is the page the tab bar shows and hides.
/// </summary>
public static class LeaderboardPagesBuilder
{
    /// <summary>
    /// The automation dump finds the pages by this name, so Build must give it to the frame.
    /// </summary>
    public const string RootName = "LeaderboardPages";
    public const string PlayersTabName = "PlayersTab", TeamsTabName = "TeamsTab", FriendsTabName = "FriendsTab";
    public const string WorldTabName = "TeamWorldTab", CountryTabName = "TeamCountryTab", ShareButtonName = "FriendsShareButton";
    /// <summary>Drawn over the map and the menu's popups canvas, under the tab bar.</summary>
    public const int Order = 100;
    /// <summary>
    /// Top is where page content starts, measured down from the upper edge. The bar starts at 96
    /// and is 200 high, so it ends at 296 and leaves a gap of 34.
    /// </summary>
    private const float RowWidth = 940f, RowHeight = 112f, Top = 330f;

    public static NavBarHost Build()
    {
        // The order here must match the names array below, which labels the buttons by index. The
        // type in an entry is the component that its page's Build method adds.
        var entries = new[]
        {
            NavBarEntry.Of<PlayerLeaderboard>("LB_Players", LeaderboardArt.Trophy, Page(BuildPlayers)),
            NavBarEntry.Of<TeamLeaderboard>("LB_Teams", LeaderboardArt.Globe, Page(BuildTeams)),
            NavBarEntry.Of<LeaderboardsFriends>("LB_Friends", LeaderboardArt.Avatar, Page(BuildFriends)),
        };
        var style = new NavBarStyle { BarHeight = 200f, ButtonHeight = 160f, ButtonWidth = 200f, IconSize = 96f, FocusedIconY = -26f };
        NavBarHost host = NavBarBuilder.Create(entries, new GameLocalization(), 0, style, new UISettings { orderInLayer = Order });
        host.Frame.sceneObject.name = RootName;
        // Stable names for scripts: the bar makes its buttons from one template.
        string[] names = { PlayersTabName, TeamsTabName, FriendsTabName };
        // Stops at the shorter of the two lists, so an entry added without a name keeps the button
        // name the framework gave it.
        if (host.Bar != null)
            for (int i = 0; i < host.Bar.Buttons.Count && i < names.Length; i++) host.Bar.Buttons[i].sceneObject.name = names[i];
        if (host.Bar?.GetComponent<RectTransform>() is RectTransform bar)
        {
            // Along the top, under the lives and coins, since the menu's own tab bar holds the bottom.
            bar.anchorMin = Vector2.Zero;
            bar.anchorMax = new Vector2(1f, 0f);
            bar.pivot = new Vector2(0.5f, 0f);
            bar.anchoredPosition = new Vector2(0, 96f);
            // The bar is anchored to both sides, so -60 means the parent's width less 60, or 30
            // free at either end.
            bar.sizeDelta = new Vector2(-60f, style.BarHeight);
        }
        return host;
    }

    /// <summary>
    /// Wraps a fill method in a factory, so the page is built when the template is used and not
    /// when the entry is listed. The background goes on the page object itself, behind the children
    /// that fill adds.
    /// </summary>
    private static Template Page(Action<SceneObject> fill) => new("LeaderboardPage", () =>
    {
        var go = new SceneObject("LeaderboardPage");
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<Image>().Styled(Palette.BackgroundTop, 0f, Palette.BackgroundBottom);
        fill(go);
        return go;
    });

    private static void BuildPlayers(SceneObject page)
    {
        page.name = "PlayersPage";
        var screen = page.AddComponent<PlayerLeaderboard>();
        Heading(page.transform, Localization.Get("LB_World_Title"));
        // The heading's box is 90 high, so the rows start right below it.
        screen.rowsParent = Column(page.transform, "PlayerRows", Top + 90f);
        screen.tempLeaderW = Row("PlayerRow");
        screen.pseudoPool = PseudoPool.Players;
    }

    /// <summary>
    /// Two tabs take the place of a heading. They are 420 wide and centred at -230 and 230, so they
    /// cover -440 to -20 and 20 to 440 with a gap of 40 between them.
    /// </summary>
    private static void BuildTeams(SceneObject page)
    {
        page.name = "TeamsPage";
        var screen = page.AddComponent<TeamLeaderboard>();
        screen.button1 = Tab(page.transform, WorldTabName, Localization.Get("LB_World"), -230f, () => screen.SwitchPage(1));
        // The caption starts empty; the label is handed to the screen below so that it can be set
        // there.
        screen.button2 = Tab(page.transform, CountryTabName, "", 230f, () => screen.SwitchPage(2));
        // Tab returns the image of the button's face, not the button, so the search for the label
        // has to start one level up.
        screen.textCountryButton = screen.button2.transform.parent!.sceneObject.GetComponentInChildren<TextLabel>();
        // Both containers fill the page and lie over each other, and neither is switched off here.
        // Which one shows is left to the screen, whose SwitchPage gets 1 from the world tab and 2
        // from the country tab.
        RectTransform world = UiFactory.Stretched(page.transform, "WorldTeams");
        RectTransform country = UiFactory.Stretched(page.transform, "CountryTeams");
        screen.worldPage = world.sceneObject;
        screen.countryPage = country.sceneObject;
        screen.worldRows = Column(world.transform, "WorldRows", Top + 110f);
        screen.countryRows = Column(country.transform, "CountryRows", Top + 110f);
        screen.tempLeaderW = Row("WorldTeamRow");
        screen.tempLeaderTeam = Row("CountryTeamRow");
    }

    private static void BuildFriends(SceneObject page)
    {
        page.name = "FriendsPage";
        var screen = page.AddComponent<LeaderboardsFriends>();
        Heading(page.transform, Localization.Get("LB_Friends"));
        Transform rows = Column(page.transform, "FriendRows", Top + 90f);
        // This page gets one finished row straight away, where the other pages get a template to
        // make rows from.
        screen._player = LeaderboardRows.Make(Row("FriendRow"), rows);
        // The row starts at Top + 90 and is 112 high, so it ends at Top + 202, and the card at Top
        // + 260 leaves 58 free.
        Image card = UiFactory.Panel(page.transform, "FriendsCard", new Vector2(0.5f, 0f), new Vector2(RowWidth, 380), new Vector2(0, Top + 260f));
        TopBar.Icon(card.transform, "FriendsIcon", LeaderboardArt.Avatar, new Vector2(0.5f, 0f), 120f, new Vector2(0, 30));
        PopupBuilder.Body(card.transform, "FriendsText", Localization.Get("LB_Friends_Text"), 0.52f, 860f);
        UiFactory.Button(card.transform, ShareButtonName, Localization.Get("LB_Invite"), ButtonStyle.Secondary, new Vector2(0.5f, 1f), new Vector2(480, 120),
            new Vector2(0, -30), screen.ShareGame);
    }

    private static void Heading(Transform page, string text)
        => UiFactory.Label(page, "PageTitle", text, 64f, Palette.TextLight, new Vector2(0.5f, 0f), new Vector2(900, 90), new Vector2(0, Top));

    private static Transform Column(Transform page, string name, float y)
    {
        RectTransform column = UiFactory.Node(page, name, new Vector2(0.5f, 0f), new Vector2(RowWidth, 10), new Vector2(0, y));
        // With the pivot on the upper edge the column grows downwards as rows are added, and y
        // stays the place of the first row.
        column.pivot = new Vector2(0.5f, 0f);
        var layout = column.sceneObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 14f;
        // The height of 10 given above is only a start; the layout replaces it with the height of
        // its rows. Rows of 112 with 14 between them repeat every 126, so the third starts 252
        // down.
        layout.fitSizeToContent = true;
        return column.transform;
    }

    private static Image Tab(Transform page, string name, string caption, float x, Action onClick)
    {
        Button tab = UiFactory.Button(page, name, caption, ButtonStyle.Secondary, new Vector2(0.5f, 0f), new Vector2(420, 100), new Vector2(x, Top), onClick);
        // Relies on UiFactory.Button making a child called "Face" that holds an Image; without it
        // this line throws.
        return tab.transform.Find("Face")!.sceneObject.GetComponent<Image>()!;
    }

    /// <summary>A row: the plate with a tag at its left, the medal and rank, the flag, the name, and the level on the right.</summary>
    private static Template Row(string name) => new(name, () =>
    {
        var o = new SceneObject(name);
        o.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0f), new Vector2(RowWidth, RowHeight));
        // SetData skips parts that are null, so a field left unassigned below shows up as a
        // missing piece of the row and not as an error.
        var banner = o.AddComponent<LeaderboardBanner>();
        Image plate = UiFactory.Stretched(o.transform, "Plate").sceneObject.AddComponent<Image>();
        plate.Styled(Palette.Card, 30f).WithShadow(Palette.Shadow, 12f, 5f);
        // The plate and the other images marked like this are decoration and must not catch
        // touches.
        plate.raycastTarget = false;
        banner.bannerImage = plate;
        Image tag = UiFactory.Node(o.transform, "Tag", new Vector2(0f, 0.5f), new Vector2(18, RowHeight - 24),
            new Vector2(14, 0)).sceneObject.AddComponent<Image>();
        tag.Styled(Palette.Lighter(Palette.SecondaryButton, 0.4f), 9f);
        tag.raycastTarget = false;
        banner.bannerOtherTag = tag;
        // The medals come before the rank label so that the number is drawn over them. From their
        // left edges both are centred on the same x: 52 + 104 / 2 = 104 and 34 + 140 / 2 = 104.
        banner.rankPic1 = Medal(o.transform, 1);
        banner.rankPic2 = Medal(o.transform, 2);
        banner.rankPic3 = Medal(o.transform, 3);
        banner.rankText = Text(o.transform, "Rank", 42f, new Vector2(140, RowHeight), new Vector2(34, 0), TextAnchor.MiddleCenter);
        Image frame = UiFactory.Node(o.transform, "FlagFrame", new Vector2(0f, 0.5f), new Vector2(100, 72),
            new Vector2(190, 0)).sceneObject.AddComponent<Image>();
        frame.Styled(Color.White, 10f).WithShadow(Palette.Shadow, 6f, 3f);
        frame.raycastTarget = false;
        // Must stay a direct child of the frame, since SetData finds the frame as the picture's
        // parent. The avatar is what shows when no flag replaces it.
        banner.profilePic = TopBar.Icon(frame.transform, "Flag", LeaderboardArt.Avatar, new Vector2(0.5f, 0.5f), 90f);
        banner.nameText = Text(o.transform, "Name", 44f, new Vector2(420, RowHeight), new Vector2(316, 0), TextAnchor.MiddleLeft);
        Image level = UiFactory.Node(o.transform, "LevelPill", new Vector2(1f, 0.5f), new Vector2(190, 72),
            new Vector2(-24, 0)).sceneObject.AddComponent<Image>();
        level.Styled(Palette.Star, 36f, Palette.Coin);
        level.raycastTarget = false;
        TopBar.Icon(level.transform, "LevelStar", GoalIcons.Star, new Vector2(0f, 0.5f), 60f, new Vector2(8, 0));
        banner.levelText = Text(level.transform, "Level", 40f, new Vector2(120, 72), new Vector2(64, 0), TextAnchor.MiddleCenter);
        banner.levelText.color = Palette.TextDark;
        // Handed over switched off, so a row is not seen with empty labels before it has data.
        o.SetActive(false);
        return o;
    });

    private static Image Medal(Transform row, int place)
    {
        Image medal = TopBar.Icon(row, "Medal" + place, LeaderboardArt.Medal(place), new Vector2(0f, 0.5f), 104f, new Vector2(52, -12));
        // SetData switches on the one that fits the rank, so a row beyond third place shows none.
        medal.sceneObject.SetActive(false);
        return medal;
    }

    private static TextLabel Text(Transform row, string name, float size, Vector2 box, Vector2 offset, TextAnchor align)
    {
        TextLabel label = UiFactory.Label(row, name, "", size, Palette.TextDark, new Vector2(0f, 0.5f), box, offset, align);
        // A long name stays on one line instead of breaking out of the row's height.
        label.wrap = false;
        // Sets only the colour; for the rank and the name, SetData chooses the outline's width, 3
        // or 0.
        label.outlineColor = Palette.TextOutline;
        return label;
    }
}
