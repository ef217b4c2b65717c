/*
 * Checks how far the camera stands back for boards of different sizes. Two tests call
 * CameraSetup.DistanceFor with plain numbers, one for a wide screen and one for a narrow one. The
 * last builds real boards and projects their cells to the screen to see that they fit between the
 * bars.
 */
using System.Numerics;
using Tesmora.Engine.Rendering;

namespace Marblink.Game.Tests.Board;

public class CameraFramingTests
{
    /// <summary>
    /// In these cases the distance is 20 + 6 * (longer side - 5): 8 by 7 gives 20 + 18 = 38.
    /// </summary>
    [Theory]
    [InlineData(6, 6, 26f)]
    [InlineData(4, 5, 20f)]
    [InlineData(8, 7, 38f)]
    [InlineData(9, 4, 44f)]
    public void On_a_wide_screen_the_distance_grows_six_units_a_cell_past_five(int x, int z, float distance)
    {
        Assert.Equal(distance, CameraSetup.DistanceFor(x, z, GameScene.CameraFieldOfView, 2f), 3);
    }

    [Fact]
    public void A_narrow_screen_backs_the_camera_off_until_seven_units_fit_across()
    {
        // The width in view is 2 * d * tan(half the view angle) * aspect. At a distance of 20 that
        // is about 6.03 units, so the camera has to back off to about 23.2.
        float d = CameraSetup.DistanceFor(4, 4, 30f, 0.5625f);
        float across = 2f * d * MathF.Tan(15f * MathF.PI / 180f) * 0.5625f;

        Assert.Equal(7f, across, 3);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 7)]
    [InlineData(6, 6)]
    [InlineData(9, 6)]
    [InlineData(7, 9)]
    [InlineData(9, 9)]
    public void Every_board_from_four_to_nine_cells_shows_whole_between_the_bars_on_the_portrait_window(int width, int height)
    {
        string[] rows = Enumerable.Repeat(string.Join(' ', Enumerable.Repeat("R", width)), height).ToArray();
        using var game = new BoardScene(new BoardLevel(rows));
        Camera cam = game.Board.MainCamera!;
        Vector3 towardsCamera = Vector3.Normalize(cam.transform.position);

        // The camera kept its direction and looks at the board's centre.
        Assert.Equal(Vector3.Normalize(new Vector3(0, MathF.Sin(GameScene.CameraPitch * MathF.PI / 180f), -MathF.Cos(GameScene.CameraPitch * MathF.PI / 180f))).Y, towardsCamera.Y, 3);
        for (int x = 0; x < width; x++)
        {
            for (int z = 0; z < height; z++)
            {
                // Half a cell each way reaches the four corners, so the whole square must fit and
                // not just its centre.
                foreach (Vector3 corner in new[] { new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(-0.5f, 0, 0.5f), new Vector3(0.5f, 0, -0.5f) })
                {
                    Vector3 p = cam.WorldToScreenPoint(game.Board.CellPosition(x, z) + corner);
                    // Inside the link bars at the sides, below the top bar and the menu button, above the booster bar (540 x 960 viewport).
                    Assert.InRange(p.X, 30f, 510f);
                    Assert.InRange(p.Y, 200f, 700f);
                }
            }
        }
    }
}
