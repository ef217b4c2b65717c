using Marblink.Board;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.UI;
using Tesmora.Engine.Automation;
using static Marblink.Game.Tests.Economy.Puzzle.PuzzleMenu;

namespace Marblink.Game.Tests.Economy.Puzzle;

/// <summary>The puzzle's countdown as a player meets it: boosters pause it without costing time, and an early win scores the time left.</summary>
public sealed class PuzzleTimingTests
{
    private static (LoopGame Game, PointerDriver Player) StartTodaysPuzzle()
    {
        var save = Save(played: 0, weekEnds: Packed(NextMonday));
        // Far enough on the map for the boosters, with bombs in stock.
        save.SetInt(PrefKeys.LevelNumber, 20);
        save.SetInt(PrefKeys.BombCounter, 9);
        LoopGame game = Menu(save);
        game.WaitForScene(MenuScene.Name);
        var player = new PointerDriver(game.Host);
        // The live events of that level greet the player first.
        for (int i = 0; i < 6 && game.Menu.HasOpenPopup(); i++)
        {
            player.Back();
            player.Seconds(1f);
        }
        player.Tap(WeeklyPuzzleScreen.EntryName);
        player.Seconds(0.5f);
        player.Tap(WeeklyPuzzleScreen.PlayName);
        game.WaitForScene(GameScene.Name);
        return (game, player);
    }

    [Fact]
    public void Arming_and_disarming_a_booster_again_and_again_costs_no_time_of_the_countdown()
    {
        (LoopGame game, PointerDriver player) = StartTodaysPuzzle();
        using (game)
        {
            Assert.True(game.Goal.isPuzzle);
            player.Seconds(1.5f);
            int before = game.Goal.timerLeft;
            float start = game.Runtime.Time.time;
            for (int i = 0; i < 8; i++)
            {
                player.Tap("BombButton");
                Assert.Equal(BoosterKind.Bomb, Powerups.Instance!.Armed);
                player.Tap("BombButton");
                Assert.Null(Powerups.Instance!.Armed);
                player.Seconds(0.15f);
            }
            player.Seconds(4f - (game.Runtime.Time.time - start));

            // Four seconds passed, some of them with the count paused: at most four were counted.
            Assert.InRange(before - game.Goal.timerLeft, 2, 4);
        }
    }

    // The settings (the back key) or the shop (the coins' +) over the board: the board takes no
    // touch, so its countdown waits too, and goes on with what was left once the popup closes.
    [Theory]
    [InlineData("back", 1.5f)]
    [InlineData("AddCoinsButton", 1.5f)]
    [InlineData("back", 0.2f)]   // opened before the count's first tick
    public void A_popup_over_the_board_holds_the_countdown(string opener, float afterFade)
    {
        (LoopGame game, PointerDriver player) = StartTodaysPuzzle();
        using (game)
        {
            player.Seconds(afterFade);
            int before = game.Goal.timerLeft;
            if (opener == "back") player.Back();
            else player.Tap(opener);
            player.Seconds(0.5f);
            Assert.True(game.Menu.CoversBoard(), "no popup over the board");
            player.Seconds(10f);
            Assert.InRange(before - game.Goal.timerLeft, 0, 1);

            player.Back();
            player.Seconds(0.5f);
            Assert.False(game.Menu.CoversBoard(), "the popup stayed over the board");
            player.Seconds(4f);
            Assert.InRange(before - game.Goal.timerLeft, 3, 5);
        }
    }

    [Fact]
    public void A_puzzle_won_before_its_countdown_starts_scores_the_whole_time()
    {
        (LoopGame game, PointerDriver player) = StartTodaysPuzzle();
        using (game)
        {
            // The fade-in is over and the count has not started yet.
            Assert.Equal(0, game.Goal.timerCounter);
            int stars = game.Goal.levelData.timer / 3;
            int starsBefore = game.Goal.starsNumber;
            game.MeetAllGoals();
            game.State.SetGameState(GameState.LevelComplete);
            Assert.True(game.Host.StepUntil(() => game.IsOpen(game.Menu.LevelPassCard), 1200), "the puzzle's card never opened");

            Assert.Equal(starsBefore + stars, game.Goal.starsNumber);
        }
    }
}
