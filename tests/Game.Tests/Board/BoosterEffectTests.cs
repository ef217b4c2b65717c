/*
 * Plays the bomb, the rocket and the colour switch on a 5 by 5 board and checks what they cost,
 * what they destroy, what they show and when. A test opens a BoosterScene with chosen stocks and
 * settings, usually clicks a booster button and taps a ball, then steps the host's clock to just
 * before or after the moment of interest. Destroyed balls are read from the level goal's remaining
 * count, so the boards must start from AnyAtStart. The last tests cover the weekly puzzle's
 * countdown and the click sounds.
 */
using System.Numerics;
using Marblink.Board;
using Marblink.Levels;
using Tesmora.Engine.Core;

namespace Marblink.Game.Tests.Board;

public sealed class BoosterEffectTests
{
    /// <summary>
    /// Destroyed subtracts from this, so a level whose destroyed balls are counted has to be built
    /// with Any set to it.
    /// </summary>
    private const int AnyAtStart = 100;

    private static BoardLevel Level() => new(
        "R G B R G",
        "B R G B R",
        "G B R G B",
        "R G B R G",
        "B R G B R")
    { Any = AnyAtStart };

    /// <summary>
    /// Any_Balls counts down as balls go: with 91 left of 100, nine were destroyed.
    /// </summary>
    private static int Destroyed(BoosterScene scene) => AnyAtStart - scene.Data().Any_Balls;

    [Theory]
    [InlineData(false, "BombEffect", 2f)]
    [InlineData(true, "BombEffectFast", 1f)]
    public void The_bomb_charges_on_the_touched_ball_then_clears_its_3x3(bool accelerated, string effect, float seconds)
    {
        using var scene = new BoosterScene(Level(), bombs: 2, config: c => { c.Accelerated_GamePlay = accelerated; c.AudioRevamp = true; });

        scene.Click("BombButton");
        scene.Tap(2, 2);

        Assert.Equal(1, scene.Economy.Boom);
        Assert.Equal("1", scene.Bar.bomb_text!.text);
        Assert.Equal(1, scene.Goal.boosters_used);
        Assert.Null(scene.Bar.Armed);
        Assert.NotNull(SceneObject.Find(effect));
        Assert.Equal(1, scene.SoundsNamed("bomb")); // its placement sound; the pop comes with the blast

        // Taken while the bomb is still charging, so it is the position the camera must return to
        // after the shake.
        Vector3 cameraRest = Tesmora.Engine.Rendering.Camera.main!.transform.position;
        // The two steps bracket the blast: with a 2 second charge the board is read at about 1.9
        // seconds, still whole, and at about 2.2, cleared. The accelerated bomb is read at 0.9 and
        // 1.2.
        scene.Host.StepSeconds(seconds - 0.1f);
        Assert.Equal(0, Destroyed(scene));
        scene.Host.StepSeconds(0.3f);
        // The touched ball is the centre of the 5 by 5 board, so no part of the 3 by 3 square
        // falls outside and nine balls go.
        Assert.Equal(9, Destroyed(scene));
        Assert.Null(SceneObject.Find(effect));
        Assert.True(Tesmora.Engine.Rendering.Camera.main!.GetComponent<CameraShake>()?.IsShaking, "the blast jolts the camera");
        scene.Host.StepSeconds(0.4f);
        Assert.Equal(cameraRest, Tesmora.Engine.Rendering.Camera.main!.transform.position);
    }

    [Fact]
    public void With_the_newer_bomb_the_ball_itself_becomes_a_bomb_and_no_charge_is_shown()
    {
        // NewBoom is set before the scene loads, through the configuration callback that
        // BoosterScene runs first.
        using var scene = new BoosterScene(Level(), bombs: 1, boosters: b => b.NewBoom = true);

        scene.Click("BombButton");
        scene.Tap(2, 2);

        Assert.Equal(PlayerType.Boom, scene.Ball(2, 2)?.CurBallType);
        Assert.Null(SceneObject.Find("BombEffect"));
        Assert.Equal(0, scene.Economy.Boom);
        scene.Host.StepSeconds(1.3f);
        Assert.Equal(10, Destroyed(scene)); // the ball it replaced, the bomb and its eight neighbours
    }

    [Theory]
    [InlineData(false, "RocketEffect", 2f)]
    [InlineData(true, "NewRocketEffect", 4f)]
    public void The_rocket_clears_the_row_and_column_of_the_touched_ball(bool newRocket, string effect, float effectSeconds)
    {
        using var scene = new BoosterScene(Level(), rockets: 1, boosters: b => b.NewRocket = newRocket, config: c => c.AudioRevamp = true);

        scene.Click("RocketButton");
        scene.Tap(1, 3);

        Assert.Equal(0, scene.Economy.Rocket);
        Assert.Equal("+", scene.Bar.rocket_text!.text);
        Assert.NotNull(SceneObject.Find(effect));
        // The newer rocket takes the touched ball at once; the classic one a second later with the rest.
        Assert.Equal(newRocket ? 1 : 0, Destroyed(scene));
        // Only the classic rocket plays the placement sound; the newer one must leave it out.
        Assert.Equal(newRocket ? 0 : 1, scene.SoundsNamed("rocket placement"));

        scene.Host.StepSeconds(1.8f);
        // A row of five and a column of five share the touched ball, so 5 + 5 - 1 = 9 for both
        // rockets.
        Assert.Equal(9, Destroyed(scene));
        // Brings the total to 0.1 seconds past the effect's life: 1.8 + 0.3 = 2.1 for the classic
        // rocket, 1.8 + 2.3 = 4.1 for the newer one.
        scene.Host.StepSeconds(effectSeconds - 1.8f + 0.1f);
        Assert.Null(SceneObject.Find(effect));
    }

    [Theory]
    [InlineData(true, 2, 0, 1, 0)]
    [InlineData(false, 1, 1, 0, 1)]
    public void The_free_rocket_of_a_perfect_chain_costs_nothing_and_sounds_the_fever(bool isFree, int stockAfter, int used, int fever, int placement)
    {
        using var scene = new BoosterScene(Level(), rockets: 2, config: c => c.AudioRevamp = true);

        // Calls the bar directly, without button or tap, because isFree is an argument here. From
        // a stock of two, a free rocket leaves two and counts no booster used; a paid one leaves
        // one and counts one.
        scene.Bar.AddRocket(scene.Ball(2, 2)!.transform.position, isFree);

        Assert.Equal(stockAfter, scene.Economy.Rocket);
        Assert.Equal(used, scene.Goal.boosters_used);
        Assert.Equal(fever, scene.SoundsNamed("rocket fever"));
        Assert.Equal(placement, scene.SoundsNamed("rocket placement"));
        Assert.NotNull(SceneObject.Find("RocketEffect"));
    }

    [Fact]
    public void The_colour_switch_recolours_every_colour_ball_and_leaves_boxes_and_walls()
    {
        // The top row is z = 4, which puts the box at (0, 4) and the wall at (4, 4), where the
        // asserts look for them.
        var level = new BoardLevel(
            "X R G B W",
            "B R G B R",
            "G B R G B",
            "R G B R G",
            "B R G B R")
        { Any = AnyAtStart };
        using var scene = new BoosterScene(level, switches: 1);
        string before = Kinds(scene);

        scene.Click("ColorButton");
        scene.Tap(2, 2);
        scene.Host.StepSeconds(1.2f);

        Assert.Equal(0, scene.Economy.Shuffle);
        Assert.Equal(1, scene.Goal.boosters_used);
        // Recolouring must not count towards the goal as destroying balls.
        Assert.Equal(0, Destroyed(scene));
        Assert.False(scene.Board.stopTouches);
        Assert.Equal(PlayerType.Box, scene.Ball(0, 4)!.CurBallType);
        Assert.Equal(PlayerType.Wall, scene.Ball(4, 4)!.CurBallType);
        Assert.NotEqual(before, Kinds(scene));
        // The ball has to be back at full size, to two decimals, once the switch has played out.
        Assert.Equal(1f, scene.Ball(2, 2)!.transform.localScale.X, 2);
    }

    /// <summary>
    /// Writes the board as 25 letters, column by column, so two readings compare as one string. The
    /// size is fixed at 5 by 5, and a level of another size would need other bounds.
    /// </summary>
    private static string Kinds(BoosterScene scene)
    {
        var letters = new System.Text.StringBuilder();
        for (int x = 0; x < 5; x++)
            for (int z = 0; z < 5; z++) letters.Append(BoardScene.Letter(scene.Ball(x, z)));
        return letters.ToString();
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void In_a_weekly_puzzle_the_countdown_stops_while_a_booster_is_armed_or_the_popup_open(bool puzzleSwitch, bool pauses)
    {
        var timed = new BoardLevel(Level().Rows) { Timed = true, Seconds = 90 };
        using var scene = new BoosterScene(timed, bombs: 1, coins: 10, config: c => c.WeeklyPuzzle1 = puzzleSwitch);
        // The puzzle flag is set only after the scene has loaded, so the countdown is started by
        // hand afterwards.
        scene.Goal.isPuzzle = true;
        scene.Goal.StartTimerCount();
        // The countdown is a repeating call of TimerRunning, so a pending call means the clock is
        // running and a cancelled one means it is paused.
        bool Counting() => scene.Goal.IsInvoking(nameof(LevelGoal.TimerRunning));
        Assert.True(Counting());

        scene.Click("BombButton");
        Assert.Equal(!pauses, Counting());
        // Pressing the armed booster again disarms it, which must start the clock again.
        scene.Click("BombButton");
        Assert.True(Counting());

        scene.Click("RocketButton"); // empty: the buy popup opens
        Assert.Equal(!pauses, Counting());
        scene.Click("BuyCloseButton");
        Assert.True(Counting());
    }

    [Fact]
    public void With_the_newer_sounds_a_press_clicks_whether_it_arms_or_opens_the_popup()
    {
        using var scene = new BoosterScene(Level(), bombs: 1, config: c => c.AudioRevamp = true);

        scene.Click("BombButton");
        scene.Click("BombButton"); // disarms: no click sound
        scene.Click("RocketButton");

        // Three presses give two clicks: the first arms the bomb and the third, with no rockets in
        // stock, opens the popup.
        Assert.Equal(2, scene.SoundsNamed("booster click"));
    }
}
