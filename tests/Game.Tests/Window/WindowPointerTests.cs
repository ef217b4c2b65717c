using System.Numerics;
using Marblink.Board;
using Marblink.Game.Tests.Board;
using Tesmora.Engine.Automation;
using Tesmora.Engine.RaylibHost;

namespace Marblink.Game.Tests.Window;

/// <summary>
/// The mouse as the window reports it, fed to the real game scene as the window host feeds it:
/// the focus taken away by another window in the middle of a press, and the game's area moving
/// under a mouse lying still when the window is resized.
/// </summary>
public sealed class WindowPointerTests
{
    // Three reds down the right-hand column make the only chain; the rest links nowhere.
    private static BoardLevel Level() => new(
        "G B G B G R",
        "P W P W P R",
        "G B G B G R",
        "P W P W P W",
        "B G B G B W");

    private static readonly (int X, int Z)[] Reds = { (5, 4), (5, 3), (5, 2) };

    /// <summary>The window with the game's area drawn 100 units in from its left edge and a mouse in it.</summary>
    private sealed class Window(BoosterScene scene)
    {
        public ViewportRect Area = new(100, 0, 540, 960);
        public readonly PointerFeed Feed = new();
        public bool Focused = true;

        public Vector2 MouseOver(Vector2 gamePoint) => gamePoint + new Vector2(Area.X, Area.Y);

        /// <summary>A few frames with the mouse at this window point, the button as given.</summary>
        public void Frames(Vector2 mouse, bool held, int frames = PointerDriver.FramesPerStep)
        {
            for (int i = 0; i < frames; i++)
            {
                Feed.Feed(scene.Runtime.Input, mouse, held, Focused, Area);
                scene.Host.StepFrames(1);
            }
        }

        public void HoldChain(params (int X, int Z)[] cells)
        {
            foreach (var c in cells) Frames(MouseOver(scene.PointOf(c.X, c.Z)), held: true);
        }
    }

    private static bool RedsStand(BoosterScene scene) => Reds.All(c => scene.Ball(c.X, c.Z)?.CurBallType == PlayerType.PlayerRed);

    [Theory]
    [InlineData(false)] // the system lets the button go with the focus (X11, Windows)
    [InlineData(true)]  // the system still reports it down until the player lifts it
    public void A_chain_held_when_another_window_takes_the_focus_is_dropped_without_a_move(bool stillReportedDown)
    {
        using var scene = new BoosterScene(Level());
        var window = new Window(scene);
        window.HoldChain(Reds);
        Assert.Equal(3, scene.Board.TouchedBallMgrsList.Count);
        Vector2 last = window.MouseOver(scene.PointOf(5, 2));

        window.Focused = false;
        window.Frames(last, held: stillReportedDown, frames: 10);

        Assert.Empty(scene.Board.TouchedBallMgrsList);
        Assert.False(scene.Board.IsTouchDown, "the board still takes the pointer as a finger down");
        window.Frames(last, held: false);
        window.Focused = true;
        window.Frames(last, held: false, frames: 30);
        Assert.True(RedsStand(scene), "the chain blasted though the player never let it go");
        Assert.Equal(10, scene.Data().moves);

        // Back in the window, the next chain plays as ever.
        window.HoldChain(Reds);
        window.Frames(last, held: false, frames: 60);
        Assert.Equal(9, scene.Data().moves);
    }

    [Fact]
    public void A_button_pressed_when_the_focus_goes_is_not_clicked()
    {
        using var scene = new BoosterScene(Level());
        scene.Host.StepSeconds(1f);
        var window = new Window(scene);
        Vector2 onSettings = window.MouseOver(PointerDriver.TapPoint("GameSettingsButton"));
        window.Frames(onSettings, held: true);

        window.Focused = false;
        window.Frames(onSettings, held: false, frames: 30);

        Assert.False(scene.Menu.settings_UI!.activeInHierarchy, "the settings opened from a press the player never finished");
        window.Focused = true;
        window.Frames(onSettings, held: true);
        window.Frames(onSettings, held: false, frames: 30);
        Assert.True(scene.Menu.settings_UI!.activeInHierarchy, "a whole tap after the focus came back did not open the settings");
    }

    [Fact]
    public void A_resize_moves_the_pointer_with_the_picture_under_a_mouse_lying_still()
    {
        using var scene = new BoosterScene(Level());
        var window = new Window(scene);
        window.HoldChain((5, 2), (5, 3));
        Vector2 mouse = window.MouseOver(scene.PointOf(5, 3));

        // The window grows taller: the area moves down by a row's height, and the ball above
        // (5, 3) is now the one under the mouse.
        int row = (int)MathF.Round(scene.PointOf(5, 3).Y - scene.PointOf(5, 4).Y);
        window.Area = window.Area with { Y = row };
        window.Frames(mouse, held: true);

        Assert.Equal(3, scene.Board.TouchedBallMgrsList.Count);
    }
}
