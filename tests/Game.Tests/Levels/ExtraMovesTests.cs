/*
 * Checks the offer of extra moves after a failed level, from the opened panel through payment to
 * the changed moves, coins and counters. Each test starts a LoopGame on the game scene from a
 * prepared save, sets the moves to 0 and forces the LevelFailed state, so no level has to be
 * played. The offer is then taken with coins or a video, by clicking a button or by calling the
 * state manager. The last test switches on IAPfocused, which replaces the single offer with
 * numbered stages.
 */
using Marblink.Board;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.Services;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Levels;

public sealed class ExtraMovesTests
{
    /// <summary>
    /// The coins go into the save before the game is built, because LoopGame receives the store in
    /// its constructor.
    /// </summary>
    private static PreferenceStore Coins(int coins)
    {
        var save = new PreferenceStore();
        save.SetInt(PrefKeys.firstRun, 1);
        save.SetInt(PrefKeys.Gold, coins);
        return save;
    }

    [Fact]
    public void Without_the_purchase_layout_the_offer_is_made_once_per_attempt()
    {
        using var game = new LoopGame(Coins(250), GameScene.Name);
        game.Goal.levelData.moves = 0;
        game.State.SetGameState(GameState.LevelFailed);
        game.Click("BuyMovesButton");

        Assert.Equal(3, game.Goal.levelData.moves);
        Assert.Equal(150, game.Economy.GetCoins());
        Assert.Equal(GameState.InGame, game.State.CurGameState);
        Assert.False(game.IsOpen(game.Menu.extraMoves));
        ItemTransaction spent = game.Economy.LastTransaction!.Value;
        // The recorded balance is the one after spending: 250 less 100 is 150.
        Assert.Equal((GameItemType.Coin, 100, true, 150, PlacementType.ExtraMoves),
            (spent.Item, spent.Units, spent.IsSpending, spent.Balance, spent.Placement));
        Assert.Equal(1, game.Menu.EGPUsed);

        // The same attempt fails again, and with its one offer used the failure panel opens
        // directly.
        game.Goal.levelData.moves = 0;
        game.State.SetGameState(GameState.LevelFailed);
        Assert.False(game.IsOpen(game.Menu.extraMoves));
        Assert.True(game.IsOpen(game.Menu.levelFailed));
    }

    [Fact]
    public void Short_of_coins_the_shop_opens_and_a_purchase_then_buys_the_moves()
    {
        using var game = new LoopGame(Coins(40), GameScene.Name);
        game.Goal.levelData.moves = 0;
        game.State.SetGameState(GameState.LevelFailed);
        // 40 coins do not cover the price of 100, so the click opens the shop and grants no moves
        // yet.
        game.Click("BuyMovesButton");

        Assert.True(game.IsOpen(game.Menu.shop_UI));
        Assert.True(game.Menu.shop_OnExtra);
        Assert.Equal(Localization.Get("Need_coins"), game.Menu.LastRedLabel);
        Assert.Equal(0, game.Goal.levelData.moves);

        // SetCoins adds to the balance: 40 and 200 make 240, and the pending offer then takes 100,
        // which leaves 140.
        game.Economy.SetCoins(200, 0f, CurrencyUsed.iap, "USD", PlacementType.Shop);
        game.State.LookForExtraMove();
        Assert.Equal(3, game.Goal.levelData.moves);
        Assert.Equal(140, game.Economy.GetCoins());
        // The first call used up the pending offer, so a repeated call must not charge again.
        game.State.LookForExtraMove();
        Assert.Equal(140, game.Economy.GetCoins());
    }

    [Fact]
    public void A_video_not_watched_to_the_end_leaves_the_offer_open()
    {
        using var game = new LoopGame(Coins(0), GameScene.Name);
        game.Sdk.VideoWatched = false;
        game.Goal.levelData.moves = 0;
        game.State.SetGameState(GameState.LevelFailed);
        game.Click("VideoMovesButton");
        Assert.True(game.IsOpen(game.Menu.extraMoves));
        Assert.Equal(0, game.Goal.levelData.moves);

        game.Sdk.VideoWatched = true;
        game.Click("VideoMovesButton");
        Assert.Equal(3, game.Goal.levelData.moves);
        // Two videos were started but the counter stands at 1, so the one broken off is not
        // counted.
        Assert.Equal(1, game.Menu.egpsRvUsed);
        Assert.Equal("ExtraMoves", game.Sdk.Videos[^1]);
    }

    [Fact]
    public void The_purchase_layout_makes_a_bigger_offer_at_every_failure()
    {
        using var game = new LoopGame(Coins(5000), GameScene.Name, c => c.IAPfocused = true);
        var shown = new List<int>();
        for (int failure = 0; failure < 5; failure++)
        {
            game.Goal.levelData.moves = 0;
            game.State.SetGameState(GameState.LevelFailed);
            // The position of the first open panel is the stage; -1 would mean that no panel
            // opened.
            shown.Add(Array.FindIndex(game.Menu.extraMovesTest, o => game.IsOpen(o)));
            int stage = shown[^1];
            // Stage 3 is paid with coins to check its bundle: 400 coins for five moves, a bomb and
            // a rocket. The other stages go on through a video, which leads to the next failure.
            if (stage == 3)
            {
                int coins = game.Economy.GetCoins(), bombs = game.Economy.GetBoom(), rockets = game.Economy.GetRocket();
                game.State.AddMoviesCoins(3);
                Assert.Equal((coins - 400, bombs + 1, rockets + 1, 5),
                    (game.Economy.GetCoins(), game.Economy.GetBoom(), game.Economy.GetRocket(), game.Goal.levelData.moves));
            }
            else game.State.AddMoviesRV(true);
        }
        // The stages begin at index 1, rise by one per failure and stay at 4 once that is reached.
        Assert.Equal(new[] { 1, 2, 3, 4, 4 }, shown);
    }
}
