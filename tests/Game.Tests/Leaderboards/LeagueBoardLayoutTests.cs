/*
 * Measures the rank board as laid out on the canvas after a win. Each test gets a running game
 * from Win, which opens the level-complete card with either the league or the world board, and
 * then compares canvas rectangles, colours and drawing order. Canvas y grows downwards, so yMin is
 * an upper edge. Most checks run for both boards, because each has its own player row type and its
 * own field on LevelPass.
 */
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Game.Tests.Services.Texts;
using Marblink.Leaderboards;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.RaylibHost;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Leaderboards;

/// <summary>
/// The rank board over the level-complete card as the player sees it: ranks of five digits fit their
/// column clear of the flag, the list fades out at the window's edges, and the panel hides the
/// level's top bar instead of leaving its edges showing round it.
/// </summary>
[Collection("Runtime")]
public sealed class LeagueBoardLayoutTests
{
    /// <summary>
    /// Builds a save, starts the game scene and wins with three stars. The board switch has to be
    /// set before ShowLevelPass, because the card picks its board from it. The frames and the
    /// second afterwards let the card be built and laid out. The caller owns the returned game and
    /// disposes it.
    /// </summary>
    private static LoopGame Win(bool league)
    {
        var save = new PreferenceStore();
        save.SetInt(PrefKeys.firstRun, 1);
        save.SetInt(PrefKeys.FirstRunLives, 1);
        save.SetInt(PrefKeys.Lives, 5);
        save.SetInt(PrefKeys.LevelNumber, 4);
        save.SetInt(PrefKeys.PastRank, WorldRankRules.FirstRank);
        var game = new LoopGame(save, GameScene.Name);
        ABTestManager.LeaderboardConfig.Leaderboard1000 = league;
        game.Goal.starsNumber = 3;
        game.Menu.ShowLevelPass();
        game.Host.StepFrames(3);
        game.Seconds(1f);
        return game;
    }

    /// <summary>
    /// The argument must match the one given to Win: only the chosen board exists, and the other
    /// field is null.
    /// </summary>
    private static RankSlot PlayerRow(bool league)
        => league ? LevelPass.Instance!.leader2!.m_PlayerSlot! : LevelPass.Instance!.leader!.m_PlayerSlot!;

    [Theory]
    [InlineData(true, 1000)]
    [InlineData(true, 99999)]
    [InlineData(false, 17823)]
    [InlineData(false, 99999)]
    public void A_rank_of_up_to_five_digits_fits_its_column_at_full_size_clear_of_the_flag(bool league, int rank)
    {
        using LoopGame game = Win(league);
        RankSlot row = PlayerRow(league);
        // Writes the rank straight onto the row, so five digits can be tested without a climb that
        // ends there; the two row types take different first arguments.
        if (row is LB_Slote leagueRow) leagueRow.UpdateMe(-1, rank);
        else ((LeaderboardPlayerSlot)row).UpdateMe(3, rank);
        game.Host.StepFrames(1);

        TextLabel label = row.m_TextRank!;
        RectTransform box = label.GetComponent<RectTransform>()!;
        var rich = new RichText();
        rich.Update(label.text);
        var layout = new TextLayout();
        // Repeats the label's layout with its own settings and box, on the text without markup, to
        // learn the font size and width that result. A size below the label's own means the text
        // had to shrink.
        layout.Update(rich.Plain, new TextLayoutRequest(label.fontSize, label.minFontSize, label.bold, label.wrap, label.autoShrink,
            label.lineSpacing, box.rect.width, box.rect.height), FontFileGlyphs.Instance);
        Assert.True(layout.FontSize >= label.fontSize, $"\"{label.text}\" shrinks to {layout.FontSize:0} in its {box.rect.width:0}-wide column");

        // The words' right end and the flag's frame, both on the canvas (the row is scaled while it climbs).
        Rect canvasBox = box.GetCanvasBounds();
        // Layout widths are in the row's own units, so this ratio turns them into canvas units. At
        // a scale of 1.2, a text 100 wide reaches 60 to the right of the centre.
        float scale = canvasBox.width / box.rect.width;
        float textRight = canvasBox.center.X + layout.Width * scale * 0.5f;
        Rect frame = row.m_FlagFrame!.GetComponent<RectTransform>()!.GetCanvasBounds();
        // The gap of 12 is scaled as well, so the demand stays the same however large the row is
        // drawn at that moment.
        Assert.True(textRight + 12f * scale <= frame.xMin, $"\"{label.text}\" ends at {textRight:0}, the flag starts at {frame.xMin:0}");

        // The medal of the first three stands under the rank's number.
        Rect medal = row.m_Medal!.GetComponent<RectTransform>()!.GetCanvasBounds();
        Assert.InRange(medal.center.X - canvasBox.center.X, -2f, 2f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_list_fades_out_at_the_top_and_bottom_of_its_window_under_the_player_row(bool league)
    {
        using LoopGame game = Win(league);
        SceneObject window = Find(game, "BoardWindow");
        Rect area = window.GetComponent<RectTransform>()!.GetCanvasBounds();
        Color colour = window.GetComponent<Image>()!.color;
        RankSlot player = PlayerRow(league);

        foreach ((string name, bool top) in new[] { (LeagueBoardBuilder.FadeTopName, true), (LeagueBoardBuilder.FadeBottomName, false) })
        {
            SceneObject fade = Find(game, name);
            Rect r = fade.GetComponent<RectTransform>()!.GetCanvasBounds();
            Assert.Equal(area.xMin, r.xMin, 1f);
            Assert.Equal(area.xMax, r.xMax, 1f);
            // The top fade must start at the window's upper edge and the bottom fade must end at
            // its lower one, each within one unit.
            Assert.Equal(top ? area.yMin : area.yMax, top ? r.yMin : r.yMax, 1f);
            Assert.True(r.height >= SlotTemplates.Height * 0.75f, name + " is too short to soften a row: " + r.height);
            Image image = fade.GetComponent<Image>()!;
            // An image's color is the upper end of its gradient and gradientBottom the lower one.
            // The end at the window's edge is therefore color for the top fade and gradientBottom
            // for the bottom fade.
            Color edge = top ? image.color : image.gradientBottom!.Value, inner = top ? image.gradientBottom!.Value : image.color;
            // Setting both alphas to 1 compares the colour channels alone; the alphas follow
            // separately, the window's at the edge and 0 towards the rows.
            Assert.Equal(colour.WithAlpha(1f), edge.WithAlpha(1f));
            Assert.Equal(colour.a, edge.a, 3);
            Assert.Equal(0f, inner.a, 3);
            // Drawn over the scrolling rows, under the player's own row.
            Transform board = fade.transform.parent!;
            // A later sibling is drawn on top, so the fade's index must lie between the mask's and
            // the player row's.
            Assert.True(fade.transform.GetSiblingIndex() > board.Find("BoardMask")!.GetSiblingIndex(), name + " is drawn under the rows");
            Assert.True(fade.transform.GetSiblingIndex() < player.transform.GetSiblingIndex(), name + " is drawn over the player's row");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_board_panel_hides_the_level_top_bar_instead_of_leaving_its_edges_showing(bool league)
    {
        using LoopGame game = Win(league);
        Rect bar = Find(game, "TopBar").GetComponent<RectTransform>()!.GetCanvasBounds();
        SceneObject panelObject = Find(game, LeagueBoardBuilder.PanelName);
        Rect panel = panelObject.GetComponent<RectTransform>()!.GetCanvasBounds();
        // Two outcomes are accepted: the panel contains the bar on all four sides, or it begins
        // below the bar's lower edge. Any partial overlap fails.
        bool covers = panel.xMin <= bar.xMin && panel.xMax >= bar.xMax && panel.yMin <= bar.yMin && panel.yMax >= bar.yMax;
        bool apart = panel.yMin >= bar.yMax;
        Assert.True(covers || apart, $"the panel {panel} leaves parts of the top bar {bar} showing round it");
        // And the card under the panel stays on the screen.
        Rect card = panelObject.transform.parent!.sceneObject.GetComponent<RectTransform>()!.GetCanvasBounds();
        Assert.True(panel.yMin >= 0f && card.yMax <= 1920f, $"panel {panel} or card {card} runs off the screen");
    }

    // On first place the list rises to show the empty space above the player: the player's row
    // stays inside the list's window instead of climbing over the top three.
    [Fact]
    public void On_first_place_the_player_row_rises_to_the_window_top_and_no_further()
    {
        using LoopGame game = Win(league: true);
        LB_Main board = LevelPass.Instance!.leader2!;
        game.Seconds(2.5f);
        // ClimbSeconds is read after the first wait, and the climb has to be over before the rank
        // is changed by hand; the assertion below confirms it.
        game.Seconds(board.ClimbSeconds + 0.5f);
        Assert.False(board.isRunning);
        // Set by hand, because one win from last place does not reach first.
        board.newRank = 1;
        board.MoveIfNumber1();
        game.Seconds(1.5f);

        Rect window = Find(game, "BoardWindow").GetComponent<RectTransform>()!.GetCanvasBounds();
        Rect row = board.m_PlayerSlot!.GetComponent<RectTransform>()!.GetCanvasBounds();
        Assert.True(row.yMin >= window.yMin && row.yMax <= window.yMax, $"the player's row {row} leaves the window {window}");
        // The check above keeps the row inside the window; this one requires it to have risen, to
        // less than one row height from the top.
        Assert.True(row.yMin - window.yMin < SlotTemplates.Height, $"the player's row {row} is not at the top of the window {window}");
    }

    /// <summary>
    /// Returns the first live object of that name that is active in the hierarchy. It throws
    /// instead of returning null, so every lookup also asserts that the object is showing.
    /// </summary>
    private static SceneObject Find(LoopGame game, string name)
    {
        foreach (SceneObject o in game.Runtime.Objects.AllObjects)
            if (!o.IsDestroyed && o.name == name && o.activeInHierarchy) return o;
        throw new Xunit.Sdk.XunitException(name + " is not on the screen");
    }
}
