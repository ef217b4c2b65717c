/*
 * Covers the leaderboard pages at two levels. The first tests call the row, team score and flag
 * functions directly with plain values; the tab test then runs the whole menu in a LoopGame,
 * clicks through the players, world and country pages, and expects the same ranks and scores on
 * screen. Saved rank and stars are written before the game is built, since the page is drawn from
 * them.
 */
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Leaderboards;
using Marblink.Scenes;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Leaderboards;

/// <summary>The menu's leaderboard pages: the rows they list and the tab that opens them.</summary>
[Collection("Runtime")]
public sealed class LeaderboardPagesTests
{
    [Fact]
    public void The_players_page_with_rank_500_lists_494_to_499_above_the_player_and_501_to_503_below()
    {
        string[] names = Enumerable.Range(0, 11).Select(i => "N" + i).ToArray();
        // Arguments are the row index, the player's rank, the player's stars and the names. Index
        // 6 is the player, so the rank is 494 + i.
        var rows = Enumerable.Range(0, 10).Select(i => PlayerLeaderboard.Row(i, 500, 20, names)).ToList();
        // Best first: a better rank never shows fewer stars than a worse one.
        Assert.Equal(new[] { 494, 495, 496, 497, 498, 499, 500, 501, 502, 503 }, rows.Select(r => r.Rank));
        // With 20 stars, rows above the player hold 34 - i and rows below hold 19 - i, which
        // leaves a gap on both sides of the player.
        Assert.Equal(new[] { 34, 33, 32, 31, 30, 29, 20, 12, 11, 10 }, rows.Select(r => r.Level));
        Assert.Equal("", rows[6].Code);
        Assert.All(rows.Where((_, i) => i != 6), r => Assert.Equal(BannerFlags.Random, r.Code));
        // By the same pattern the last row would hold 3 - 10 = -7 stars; the count stops at 0.
        Assert.Equal(0, PlayerLeaderboard.Row(9, 500, 3, names).Level);
    }

    /// <summary>
    /// The values fit 8305 - 44(r - 1)² for the world and 3305 - 22(r - 1)² for the country: at
    /// rank 10, 44 × 81 = 3564 leaves 4741.
    /// </summary>
    [Theory]
    [InlineData(1, 8305, 3305)]
    [InlineData(2, 8261, 3283)]
    [InlineData(10, 4741, 1523)]
    public void Teams_have_fixed_scores_falling_with_the_square_of_the_rank(int rank, int world, int country)
    {
        Assert.Equal(world, TeamLeaderboard.WorldLevel(rank));
        Assert.Equal(country, TeamLeaderboard.CountryLevel(rank));
    }

    [Theory]
    [InlineData("US", 0)]
    [InlineData("IT", 8)]
    [InlineData("TR", 14)]
    [InlineData("FR", 2)]
    [InlineData("XX", -1)]
    [InlineData("", -1)]
    public void Known_country_codes_have_their_place_in_the_flag_table(string code, int index)
        => Assert.Equal(index, BannerFlags.TableIndex(code));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ranks_tab_opens_the_pages_and_a_build_that_sells_nothing_shows_no_flags(bool iap)
    {
        var save = new PreferenceStore();
        save.SetInt(PrefKeys.firstRun, 1);
        save.SetInt(PrefKeys.PastRank, 500);
        save.SetInt(PrefKeys.Score, 20);
        using var game = new LoopGame(save, MenuScene.Name, c => { c.WeeklyPuzzle1 = false; c.WeeklyPuzzle2 = false; });
        game.Sdk.IapEnabled = iap;
        game.Seconds(1f);
        // Passes both when the page does not exist yet and when it exists but is inactive.
        Assert.False(SceneObject.Find(LeaderboardPagesBuilder.RootName) is { activeInHierarchy: true }, "the page opened with the menu");

        game.Click(TabBarBuilder.LeaderboardTab);
        game.Seconds(1f);

        PlayerLeaderboard page = SceneObject.FindObjectOfType<PlayerLeaderboard>()!;
        Assert.Equal(new[] { 494, 495, 496, 497, 498, 499, 500, 501, 502, 503 }, page.RowsMade.Select(r => r.Rank));
        Assert.True(page.RowsMade[6].IsPlayer);
        Assert.Equal("You", page.RowsMade[6].nameText!.text);
        // Works in both directions: with purchases on, at least one row must show something other
        // than the plain avatar; with them off, no row may.
        Assert.Equal(iap, page.RowsMade.Any(r => r.profilePic!.sprite != LeaderboardArt.Avatar));

        game.Click(LeaderboardPagesBuilder.TeamsTabName);
        game.Seconds(1f);
        TeamLeaderboard teams = SceneObject.FindObjectOfType<TeamLeaderboard>()!;
        Assert.Equal(1, teams.Page);
        game.Click(LeaderboardPagesBuilder.CountryTabName);
        Assert.Equal(2, teams.Page);
        Assert.False(teams.worldPage!.activeSelf);
        // Index 9 is rank 10, matching WorldLevel(10). The rows stay readable although their page
        // is now hidden.
        Assert.Equal("4741", teams.WorldRowsMade[9].levelText!.text);
        // The tests run without culture data, as the game does: the region is the invariant one.
        Assert.Equal("My country", teams.textCountryButton!.text);
    }

    [Fact]
    public void The_invariant_region_names_no_country()
        => Assert.Equal("", PlayerInfo.RegionCode(System.Globalization.RegionInfo.CurrentRegion));
}
