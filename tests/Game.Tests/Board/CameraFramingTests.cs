/*
 * Checks how far the camera stands from the board and where the board lands on the screen. The
 * first two tests call CameraSetup.DistanceFor with plain numbers; the others load the real game
 * scene and measure pixels. Picture projects the cell corners to a rectangle, FreeSpace builds the
 * rectangle left between the interface elements, and the tests compare the two. Screen y grows
 * downwards here, so yMin is the top edge of a rectangle and yMax its bottom.
 */
using System.Numerics;
using Marblink.Board;
using Marblink.Events;
using Marblink.Scenes;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Board;

public class CameraFramingTests
{
    [Theory]
    [InlineData(6, 6, 26f)]
    [InlineData(4, 5, 20f)]
    [InlineData(8, 7, 38f)]
    [InlineData(9, 4, 44f)]
    public void On_a_wide_screen_the_distance_grows_six_units_a_cell_past_five(int x, int z, float distance)
    {
        // The longer side decides: up to five cells give 20 units, so 4 by 5 stays at 20, 8 by 7
        // gives 20 + 3 * 6 = 38 and 9 by 4 gives 20 + 4 * 6 = 44.
        Assert.Equal(distance, CameraSetup.DistanceFor(x, z, GameScene.CameraFieldOfView, 2f), 3);
    }

    [Fact]
    public void A_narrow_screen_backs_the_camera_off_until_seven_units_fit_across()
    {
        float d = CameraSetup.DistanceFor(4, 4, 30f, 0.5625f);
        // The width seen at distance d: half the 30 degree vertical angle gives half the height,
        // doubled and multiplied by the aspect ratio. Seven units across need d of about 23.2,
        // more than the 20 that a small board gets on a wide screen.
        float across = 2f * d * MathF.Tan(15f * MathF.PI / 180f) * 0.5625f;

        Assert.Equal(7f, across, 3);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 7)]
    [InlineData(6, 6)]
    [InlineData(6, 8)]
    [InlineData(9, 6)]
    [InlineData(7, 9)]
    [InlineData(9, 9)]
    public void Every_board_from_four_to_nine_cells_fills_the_space_between_the_bars(int width, int height)
    {
        using var game = new BoardScene(Level(width, height));
        Camera cam = game.Board.MainCamera!;
        // A unit vector, so its Y is the sine of the camera's pitch whatever the distance. Framing
        // may move the camera but must not tilt it.
        Vector3 towardsCamera = Vector3.Normalize(cam.transform.position - LookedAt(cam));
        Rect free = FreeSpace(game);

        // The camera kept its authored direction.
        Assert.Equal(MathF.Sin(GameScene.CameraPitch * MathF.PI / 180f), towardsCamera.Y, 3);
        Rect board = Picture(game, cam);
        // Half a pixel of slack absorbs rounding in the projection.
        Assert.True(board.xMin >= free.xMin - 0.5f && board.xMax <= free.xMax + 0.5f, $"board {board} leaves the free space {free} at the sides");
        Assert.True(board.yMin >= free.yMin - 0.5f && board.yMax <= free.yMax + 0.5f, $"board {board} leaves the free space {free} above or below");
        // As large as it fits: less only the platform's rim and a little room, across or up and down.
        Assert.True(board.width >= free.width * 0.8f || board.height >= free.height * 0.8f, $"board {board} leaves the free space {free} mostly empty");
        // And centred in it: across exactly; up and down it is the whole picture that is centred,
        // the platform's side showing below the cells, so the cells sit a little high.
        Assert.Equal(free.center.X, board.center.X, 0);
        // Smaller y is higher, so the cells' centre may sit up to 30 pixels above the middle of
        // the free space but only 2 below it.
        Assert.InRange(board.center.Y, free.center.Y - 30f, free.center.Y + 2f);
    }

    [Fact]
    public void A_tall_board_gets_larger_balls_than_the_old_framing_gave()
    {
        using var game = new BoardScene(Level(6, 8));
        Camera cam = game.Board.MainCamera!;
        // Cell width in pixels, measured between neighbours in row 4, near the middle of the
        // eight. Perspective makes nearer rows wider, so another row would need another threshold.
        float cell = cam.WorldToScreenPoint(game.Board.CellPosition(1, 4)).X - cam.WorldToScreenPoint(game.Board.CellPosition(0, 4)).X;

        // A 6 by 8 level framed by size alone showed cells of about 48 pixels with 90 pixels unused above.
        Assert.True(cell > 53f, $"cells of {cell:0.#} pixels");
    }

    [Fact]
    public void The_board_moves_clear_of_the_collection_bar_when_it_shows()
    {
        using var game = new BoardScene(Level(6, 8));
        Camera cam = game.Board.MainCamera!;
        SceneObject bar = Canvas().Find(InGameCollectionBar.BarName + "/CollectionBarBody")?.sceneObject
            ?? throw new InvalidOperationException("no collection bar in the game scene");
        float topBefore = Picture(game, cam).yMin;

        bar.SetActive(true);
        // The framing follows the bar during a frame, so the board must be measured after this
        // step.
        game.Host.StepFrames(1);

        // The rect is in the canvas's reference units; the scale turns it into the pixels that
        // Picture returns.
        float barBottom = bar.GetComponent<RectTransform>()!.rect.yMax * Tesmora.Engine.UI.Canvas.ScaleFactor(Tesmora.Engine.UI.Canvas.DefaultReference);
        float topAfter = Picture(game, cam).yMin;
        // Without this the next assert could pass on a board that never moved, having been below
        // the bar from the start.
        Assert.True(topBefore < barBottom, "the board should use the bar's room while the bar is hidden");
        Assert.True(topAfter >= barBottom, $"board top {topAfter:0.#} under the bar's bottom {barBottom:0.#}");

        bar.SetActive(false);
        game.Host.StepFrames(1);
        // Hiding the bar has to give the room back, to a tenth of a pixel.
        Assert.Equal(topBefore, Picture(game, cam).yMin, 1);
    }

    private static Transform Canvas() => SceneObject.Find("GameCanvas")?.transform ?? throw new InvalidOperationException("no game canvas");

    /// <summary>
    /// Fills the board with red balls, as only its size matters here: width 3 and height 2 give two
    /// rows of "R R R".
    /// </summary>
    private static BoardLevel Level(int width, int height)
        => new(Enumerable.Repeat(string.Join(' ', Enumerable.Repeat("R", width)), height).ToArray());

    private static Vector3 LookedAt(Camera cam)
    {
        // Where the view line meets the ground.
        Vector3 p = cam.transform.position, f = cam.transform.forward;
        // Follows the view line until y is 0. From a height of 10 with a forward y of -0.5 that is
        // 20 units along the line. The camera must not look level, or the division has no answer.
        return p - f * (p.Y / f.Y);
    }

    /// <summary>What the board's cells and platform cover on the screen: every cell corner, at the platform's top.</summary>
    private static Rect Picture(BoardScene game, Camera cam)
    {
        // The limits start at the opposite extremes, so the first corner replaces all four.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int x = 0; x < game.Board.GridXSize; x++)
            for (int z = 0; z < game.Board.GridZSize; z++)
                foreach (Vector3 corner in new[] { new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(-0.5f, 0, 0.5f),
                    new Vector3(0.5f, 0, -0.5f) })
                {
                    // Cells are one unit wide and CellPosition is the centre, hence the half-unit
                    // offsets. Perspective draws the board as a trapezoid, so the result is its
                    // bounding rectangle.
                    Vector3 p = cam.WorldToScreenPoint(game.Board.CellPosition(x, z) + corner);
                    x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
                    y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
                }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The screen between the menu row, the booster bar and the two link fills.</summary>
    private static Rect FreeSpace(BoardScene game)
    {
        float scale = Tesmora.Engine.UI.Canvas.ScaleFactor(Tesmora.Engine.UI.Canvas.DefaultReference);
        // Throws with the path when an element is missing, so a renamed object is reported by
        // name.
        Rect Of(string path) => (Canvas().Find(path) ?? throw new InvalidOperationException("no " + path)).sceneObject.GetComponent<RectTransform>()!.rect;
        // The space starts at the back button's lower edge and ends at the booster bar's upper
        // edge.
        float top = Of("BackButton").yMax, bottom = Of("BoosterBar").yMin;
        float left = Of("LinkFillLeftTrack").xMax, right = Of("LinkFillRightTrack").xMin;
        return new Rect(left * scale, top * scale, (right - left) * scale, (bottom - top) * scale);
    }
}
