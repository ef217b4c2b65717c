/*
 * Covers the extra moves offered to a player who returns after days away, from launch to the last
 * move landing. Save writes a last visit in the past, LaunchAndPlay starts the menu with it and
 * enters a level, and the tests then step time until the offer opens. A claim adds the moves one
 * at a time, after which the bonus removes itself. The order matters, because the days away are
 * taken from the save at launch.
 */
using Marblink.Board;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.Services;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Economy;

public sealed class RestingBonusTests
{
    /// <summary>
    /// The extra hour puts the last visit safely beyond the whole number of days: 3 gives three
    /// days and one hour, which counts as 3. With due set, an offer is owed even when no days have
    /// passed.
    /// </summary>
    private static PreferenceStore Save(int daysAway, bool due)
    {
        var save = new PreferenceStore();
        save.SetInt(PrefKeys.firstRun, 1);
        save.SetInt(PrefKeys.FirstRunLives, 1);
        save.SetInt(PrefKeys.Lives, 5);
        save.SetString(PrefKeys.AwayTime, PackedDate.Write(LoopGame.Start.AddDays(-daysAway).AddHours(-1)));
        if (due) save.SetInt(PrefKeys.AwayExtraMoves, 1);
        return save;
    }

    // The time away is measured when the game is launched, before the menu stores the new visit; the bonus waits for the next level.
    private static LoopGame LaunchAndPlay(PreferenceStore save, Action<GlobalConfig>? config = null)
    {
        var game = new LoopGame(save, MenuScene.Name, config);
        game.Click("PlayButton");
        Assert.True(game.Host.StepUntil(() => game.Scene == GameScene.Name, 1200), "the level never loaded");
        // Two more frames let the new scene's objects start before a test looks for the bonus.
        game.Host.StepFrames(2);
        return game;
    }

    /// <summary>
    /// The result is twice the days but at least two: 3 gives 6, while 0 and even -3 give 2. Forty
    /// days still give the full 80.
    /// </summary>
    [Theory]
    [InlineData(-3, 2)]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(3, 6)]
    [InlineData(40, 80)]
    public void Two_moves_a_day_away_and_never_fewer_than_two(int awayDays, int moves)
        => Assert.Equal(moves, RestingBonus.MovesFor(awayDays));

    // Three days away sets the bonus at launch; a bonus still due from an earlier launch (no days away now) gives two.
    [Theory]
    [InlineData(3, false, 6)]
    [InlineData(5, false, 10)]
    [InlineData(0, true, 2)]
    public void A_player_back_after_days_away_is_offered_extra_moves_a_while_into_the_level(int daysAway, bool dueBefore, int expected)
    {
        using LoopGame game = LaunchAndPlay(Save(daysAway, dueBefore));
        RestingBonus bonus = SceneObject.FindObjectOfType<RestingBonus>(true)!;
        Assert.True(bonus != null, "no bonus; days away " + TimeManager.Instance?.AwayDays + ", due " + game.Prefs.GetInt(PrefKeys.AwayExtraMoves));
        // The bonus exists from the start of the level but must not have opened yet; the offer
        // comes within the next 2.4 seconds.
        Assert.False(bonus!.Offered);

        game.Seconds(2.4f);

        Assert.True(bonus.Offered);
        Assert.True(bonus.popUp!.activeInHierarchy);
        Assert.Equal(expected, bonus.ExtraMoves);
        Assert.Equal("+" + expected, bonus.extraMoves1!.text);
        Assert.True(bonus.extraMoves1.sceneObject.activeInHierarchy);
        // Showing the offer uses up the stored flag, whether or not the player claims.
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.AwayExtraMoves));
        Assert.True(game.Menu.isOpenUI, "the board still takes touches under the offer");
    }

    [Fact]
    public void Claimed_moves_land_one_by_one_then_the_bonus_clears_itself()
    {
        using LoopGame game = LaunchAndPlay(Save(3, false));
        game.Seconds(2.4f);
        RestingBonus bonus = SceneObject.FindObjectOfType<RestingBonus>(true)!;
        int before = game.Goal.levelData.moves;

        game.Click(RestingBonusArt.ClaimButtonName);
        // The claim closes the popup and frees the board at once, before any move has landed.
        Assert.False(bonus.popUp!.activeInHierarchy);
        Assert.False(game.Menu.isOpenUI);

        // Move i lands 0.7 + 0.1 i seconds after the claim: the first at 0.8, the sixth at 1.3.
        var landed = new List<(float At, int Moves)>();
        // The claim came with the release; the driver stepped on for the rest of its release frames.
        float t = (PointerDriver.FramesPerStep - 1) / 60f;
        while (t < 1.35f)
        {
            game.Host.StepFrames(1);
            t += 1f / 60f;
            // An entry is added only when the count changes. The first entry holds zero moves, so
            // landed[i] is the moment move i arrived.
            if (landed.Count == 0 || landed[^1].Moves != bonus.MovesAdded) landed.Add((t, bonus.MovesAdded));
        }
        Assert.Equal(6, bonus.MovesAdded);
        Assert.Equal(before + 6, game.Goal.levelData.moves);
        Assert.Equal(CountText.Of(before + 6), game.Goal.moves_Text!.text);
        // The range allows about one frame early and two frames late around each landing time.
        for (int i = 1; i <= 6; i++)
            Assert.InRange(landed[i].At, 0.7f + 0.1f * i - 0.02f, 0.7f + 0.1f * i + 0.04f);
        // The days away are cleared too, so they cannot earn a second bonus.
        Assert.Equal(0, TimeManager.Instance!.AwayDays);

        game.Seconds(0.5f);
        // The bonus object is gone half a second later, and the moves it gave stay in the level.
        Assert.True(bonus.sceneObject.IsDestroyed);
        Assert.Equal(before + 6, game.Goal.levelData.moves);
    }

    /// <summary>
    /// One day away is too short for an offer, although MovesFor(1) would give two moves; three
    /// days would earn one, but the config switch is off.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void No_offer_when_none_is_due_or_the_bonus_is_switched_off(int daysAway, bool switchedOn)
    {
        using LoopGame game = LaunchAndPlay(Save(daysAway, false), c => c.RestingBonus = switchedOn);
        int before = game.Goal.levelData.moves;
        game.Seconds(3f);

        // The search includes inactive objects, so null means that no bonus exists, not merely
        // that it is hidden.
        Assert.Null(SceneObject.FindObjectOfType<RestingBonus>(true));
        Assert.Equal(before, game.Goal.levelData.moves);
    }
}
