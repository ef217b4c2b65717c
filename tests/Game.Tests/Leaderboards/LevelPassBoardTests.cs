/*
 * Plays whole wins through the level-complete card and follows the board on it: the stored rank,
 * the climb, a second climb after a video, and the close of a league week with its gift. Save
 * prepares the preferences, Win starts the game and shows the card, and each test then steps time
 * and reads LevelPass.Instance. How many seconds Win runs decides which moment a test sees, so
 * those values matter. The new rank is stored as soon as the card shows, while the rows are still
 * climbing.
 */
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Leaderboards;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Leaderboards;

/// <summary>The board of the level-complete card: which one the remote record picks, the climb, the week's close and its gift.</summary>
[Collection("Runtime")]
public sealed class LevelPassBoardTests
{
    /// <summary>
    /// A player past the first run with lives, at level 4 and on the starting world rank. The extra
    /// action runs last, so it can override any of these values.
    /// </summary>
    private static PreferenceStore Save(Action<PreferenceStore>? more = null)
    {
        var save = new PreferenceStore();
        save.SetInt(PrefKeys.firstRun, 1);
        save.SetInt(PrefKeys.FirstRunLives, 1);
        save.SetInt(PrefKeys.Lives, 5);
        save.SetInt(PrefKeys.LevelNumber, 4);
        save.SetInt(PrefKeys.PastRank, WorldRankRules.FirstRank);
        more?.Invoke(save);
        return save;
    }

    /// <summary>
    /// Sets the board switch before ShowLevelPass, since the card chooses between leader and
    /// leader2 by it. The default half second stops while the climb is still ahead or under way.
    /// </summary>
    private static LoopGame Win(PreferenceStore save, int stars, bool league = true, float seconds = 0.5f)
    {
        var game = new LoopGame(save, GameScene.Name);
        ABTestManager.LeaderboardConfig.Leaderboard1000 = league;
        game.Goal.starsNumber = stars;
        game.Menu.ShowLevelPass();
        game.Host.StepFrames(3);
        game.Seconds(seconds);
        return game;
    }

    [Fact]
    public void The_league_climbs_from_the_last_place_and_the_player_row_ends_on_the_new_rank()
    {
        using LoopGame game = Win(Save(), 3);
        LB_Main board = LevelPass.Instance!.leader2!;
        Assert.Null(LevelPass.Instance.leader);
        Assert.Equal(1000, board.pastRank);
        Assert.InRange(board.newRank, 900, 905);
        // Already saved while the board is still running, so leaving early does not lose the rank.
        Assert.Equal(board.newRank, game.Prefs.GetInt(PrefKeys.PastRankLeaderboard));
        Assert.Equal(3, game.Prefs.GetInt(PrefKeys.Score));
        Assert.Equal("You", board.m_PlayerSlot!.m_TextName!.text);
        Assert.Equal(5 + board.afterPos + 60, board.m_BotSlotList.Count);
        Assert.False(board.m_PlayerSlot.m_TextScore!.sceneObject.activeSelf);
        Assert.True(board.isRunning);

        game.Seconds(3.1f);
        Assert.InRange(board.ClimbSeconds, 4.5f, 6f);
        game.Seconds(board.ClimbSeconds + 0.5f);

        Assert.False(board.isRunning);
        Assert.Equal(1, board.ClimbsDone);
        Assert.Equal(board.newRank.ToString(), board.m_PlayerSlot.m_TextRank!.text);
        // The players passed moved one place down: nobody else holds the player's rank now.
        Assert.DoesNotContain(board.m_BotSlotList, b => b.m_Rank == board.newRank);
        // Equal counts mean that no two of the other rows share a rank.
        Assert.Equal(board.m_BotSlotList.Count, board.m_BotSlotList.Select(b => b.m_Rank).Distinct().Count());
        Assert.Equal("7d 0h ", board.timeWeekly!.text);
        game.Clock.Set(game.Clock.Now.AddMinutes(90));
        // The text needs a moment to refresh after the clock jumps. 168 hours less 90 minutes is 6
        // days and 22.5 hours, shown as "6d 22h ".
        game.Seconds(1.1f);
        Assert.Equal("6d 22h ", board.timeWeekly.text);
    }

    [Fact]
    public void A_video_after_the_climb_climbs_again_and_adds_half_the_stars()
    {
        using LoopGame game = Win(Save(), 4, seconds: 10f);
        // Ten seconds have passed by now, so the first climb is over and its rank can serve as the
        // base for the second, which gains 45 places.
        LB_Main board = LevelPass.Instance!.leader2!;
        int first = board.newRank;
        LevelPass.Instance.GiveRVStarts(2);
        game.Seconds(12f);
        Assert.Equal(first - 45, board.newRank);
        Assert.Equal(first - 45, game.Prefs.GetInt(PrefKeys.PastRankLeaderboard));
        // Half the stars as they stand when the replay starts, before the video's multiplier lands.
        Assert.Equal(4 + 4 / 2, game.Prefs.GetInt(PrefKeys.Score));
        Assert.Equal(2, board.ClimbsDone);
        Assert.Equal(board.m_BotSlotList.Count, board.m_BotSlotList.Select(b => b.m_Rank).Distinct().Count());
    }

    [Fact]
    public void The_first_win_after_the_week_ended_shows_Race_Finished_grants_the_gift_and_starts_a_new_week()
    {
        PreferenceStore save = Save(p =>
        {
            // Starting from third place keeps the result within the top three, so a gift is
            // certain and Gift cannot return null below.
            p.SetInt(PrefKeys.PastRankLeaderboard, 3);
            p.SetString(PrefKeys.WeeklyLBTime, PackedDate.Write(LoopGame.Start.AddDays(-2)));
        });
        using LoopGame game = Win(save, 2, seconds: 0.5f);
        LB_Main board = LevelPass.Instance!.leader2!;
        Assert.InRange(board.newRank, 1, 2);
        Assert.Equal("Race Finished!", board.timeWeekly!.text);
        Assert.True(board.WeekEnded);
        // Read before the gift is paid, so the sums below measure the gift alone.
        int coins = game.Economy.GetCoins(), bombs = game.Economy.GetBoom();

        game.Seconds(3f);

        // The stored rank goes back to last place for the new week, while board.newRank keeps the
        // finished one, from which the gift is worked out.
        Assert.Equal(1000, game.Prefs.GetInt(PrefKeys.PastRankLeaderboard));
        Assert.True(LeagueWeek.TryGetEnd(out DateTime end));
        Assert.Equal(game.Clock.Now.AddHours(168).Date, end.Date);
        Assert.True(board.giftPage!.activeSelf);
        (int c, int b, int r) = LeagueWeek.Gift(board.newRank)!.Value;
        Assert.Equal(coins + c, game.Economy.GetCoins());
        Assert.Equal(bombs + b, game.Economy.GetBoom());
        // Coins and bombs were already counted above, before this click; the button only has to
        // close the page.
        game.Click(LeagueBoardBuilder.CollectButtonName);
        Assert.False(board.giftPage.activeSelf);
    }

    [Fact]
    public void Leaving_the_card_before_the_gift_shows_still_grants_it_once_and_starts_the_week()
    {
        PreferenceStore save = Save(p =>
        {
            p.SetInt(PrefKeys.PastRankLeaderboard, 2);
            p.SetString(PrefKeys.WeeklyLBTime, PackedDate.Write(LoopGame.Start.AddMinutes(-1)));
        });
        using LoopGame game = Win(save, 1, seconds: 0.1f);
        // The rank and coins are taken now, because the scene change removes the card and its
        // board.
        int rank = LevelPass.Instance!.leader2!.newRank;
        int coins = game.Economy.GetCoins();
        game.Menu.ReplaceScene(MenuScene.Name);
        game.WaitForScene(MenuScene.Name);
        // The exact sum shows that the gift was paid, and only once; a second payment would
        // overshoot it.
        Assert.Equal(coins + LeagueWeek.Gift(rank)!.Value.Coins, game.Economy.GetCoins());
        Assert.Equal(1000, game.Prefs.GetInt(PrefKeys.PastRankLeaderboard));
    }

    [Fact]
    public void With_the_league_switched_off_the_world_board_climbs_from_17823()
    {
        using LoopGame game = Win(Save(), 3, league: false, seconds: 8f);
        LeaderBoard board = LevelPass.Instance!.leader!;
        Assert.Null(LevelPass.Instance.leader2);
        Assert.Equal(17823, board.pastRank);
        // Three stars gain 40 to 59 places here: 17823 - 40 = 17783 and 17823 - 59 = 17764.
        Assert.InRange(board.newRank, 17764, 17783);
        Assert.Equal(board.newRank, game.Prefs.GetInt(PrefKeys.PastRank));
        // The world board must leave the league's key unwritten, so a later league still starts
        // fresh.
        Assert.False(game.Prefs.HasKey(PrefKeys.PastRankLeaderboard));
        Assert.Equal("#" + board.newRank, board.m_PlayerSlot!.m_TextRank!.text);
        Assert.Equal("3", board.m_PlayerSlot.m_TextScore!.text);
        Assert.Equal(1, board.ClimbsDone);
    }

    // Every frame of the climb (and of a second climb after the video), the rows in the window and
    // the player's row never show one rank twice.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_rank_shows_on_two_rows_at_any_frame_of_the_climb(bool league)
    {
        using LoopGame game = Win(Save(), 3, league, seconds: 0.1f);
        LevelPass pass = LevelPass.Instance!;
        RankBoardView view = league ? RankBoardView.Of(pass.leader2!) : RankBoardView.Of(pass.leader!);
        for (int climb = 1; climb <= 2; climb++)
        {
            // Steps 840 single frames for each climb and reads the rows after every one, so a
            // duplicate that lasts one frame is caught.
            for (int frame = 0; frame < 60 * 14; frame++)
            {
                game.Host.StepFrames(1);
                List<string> shown = view.ShownRanks();
                string? twice = shown.GroupBy(r => r).FirstOrDefault(g => g.Count() > 1)?.Key;
                Assert.True(twice == null, $"climb {climb}, frame {frame}: rank {twice} shows twice in [{string.Join(", ", shown)}]");
            }
            // Proves that the climb finished within those frames; without it, a board that never
            // moved would pass the loop.
            Assert.Equal(climb, view.ClimbsDone());
            pass.GiveRVStarts(2);
        }
    }

    /// <summary>The ranks a player reads on a board: the player's row and the rows inside its window.</summary>
    private sealed record RankBoardView(Func<List<string>> ShownRanks, Func<int> ClimbsDone)
    {
        /// <summary>
        /// Generic because the two boards hold different row types. It returns functions rather
        /// than values, so every call reads the board as it stands at that frame.
        /// </summary>
        public static RankBoardView Of<T>(RankBoard<T> board) where T : RankSlot => new(() =>
        {
            float listY = board.m_N1!.localPosition.Y;
            var shown = new List<string> { board.m_PlayerSlot!.m_TextRank!.text };
            foreach (T bot in board.m_BotSlotList)
                if (bot.sceneObject.activeSelf && Math.Abs(bot.transform.localPosition.Y + listY) < board.m_ViewHalfHeight)
                    shown.Add(bot.m_TextRank!.text);
            return shown;
        }, () => board.ClimbsDone);
    }

    [Fact]
    public void The_generated_players_are_the_same_for_the_same_seed()
    {
        // Each call plays a complete game and disposes it before the next begins, so the two lists
        // come from separate runs with the same default setup.
        List<string> Names()
        {
            using LoopGame game = Win(Save(), 3);
            return LevelPass.Instance!.leader2!.m_BotSlotList.Select(b => b.m_TextName!.text).ToList();
        }
        List<string> first = Names(), second = Names();
        Assert.Equal(first, second);
        // Keeps the comparison meaningful: a generator that gave everyone the same name would also
        // repeat perfectly.
        Assert.True(first.Distinct().Count() > first.Count / 2, "names repeat too often");
    }
}
