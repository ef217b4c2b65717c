using Marblink.Foundation;
using Marblink.Game.Tests.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Game.Tests.Services;
using Marblink.Scenes;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Logging;

namespace Marblink.Game.Tests.Economy;

/// <summary>
/// A save whose counts are out of their range (edited by hand, or damaged): the menu shows and
/// uses sound values, never a negative balance or more lives than there can be.
/// </summary>
public sealed class DamagedCountsTests
{
    [Theory]
    [InlineData(-7, "0", true)]    // no life: Play asks for lives instead of starting the level
    [InlineData(12, "5", false)]
    [InlineData(3, "3", false)]
    public void Stored_lives_out_of_range_read_as_the_nearest_count(int stored, string shown, bool asksForLives)
    {
        var save = HeadlessGameStart.ReturningPlayer(3);
        save.SetInt(PrefKeys.Lives, stored);
        using var game = new LoopGame(save, MenuScene.Name);
        game.WaitForScene(MenuScene.Name);

        Assert.Equal(shown, game.Label("LivesCount").text);
        new PointerDriver(game.Host).Tap("PlayButton");
        game.Seconds(1f);
        Assert.Equal(asksForLives, game.IsOpen(game.Menu.noLives_UI));
        Assert.Equal(asksForLives, !game.Runtime.Scenes.IsLoading && game.Scene == MenuScene.Name);
    }

    [Fact]
    public void Negative_coins_and_boosters_in_the_save_start_from_zero_with_a_warning()
    {
        using var log = new LogCapture();
        var save = HeadlessGameStart.ReturningPlayer(3);
        save.SetInt(PrefKeys.Gold, -500);
        save.SetInt(PrefKeys.BombCounter, -3);
        save.SetInt(PrefKeys.RocketCounter, 4);
        using var game = new LoopGame(save, MenuScene.Name);
        game.WaitForScene(MenuScene.Name);

        Assert.Equal("0", game.Label("CoinCount").text);
        Assert.Equal(0, game.Economy.Coins);
        Assert.Equal(0, game.Economy.Boom);
        Assert.Equal(4, game.Economy.Rocket);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.Gold));
        Assert.True(log.Sink.Contains(LogLevel.Warning, "Gold"));
    }
}
