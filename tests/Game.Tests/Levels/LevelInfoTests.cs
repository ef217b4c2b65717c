/*
 * Pins how a level description maps to board cells and to the working counters. Tiles are stored
 * from the top row down while z counts from the bottom, so TileIndex has to turn the rows over,
 * and TileKindAt reads through the same layout. LevelData.FromLevelInfo then copies moves, goals
 * and time into the object the game counts down.
 */
using Marblink.Board;
using Marblink.Levels;

namespace Marblink.Game.Tests.Levels;

public class LevelInfoTests
{
    // Tiles run row by row from the top row down, left to right; row 0 is the bottom row.
    [Theory]
    [InlineData(0, 7, 0)]
    [InlineData(0, 6, 6)]
    [InlineData(5, 7, 5)]
    [InlineData(5, 0, 47)]
    [InlineData(2, 3, 26)]
    public void Tile_index_on_a_board_six_wide_and_eight_high(int x, int z, int index)
    {
        // The index is (height - 1 - z) * width + x: for x 2, z 3 that is 4 * 6 + 2 = 26.
        var level = new LevelInfo { Grid_Width = 6, Grid_Height = 8 };

        Assert.Equal(index, level.TileIndex(x, z));
    }

    [Fact]
    public void Cells_past_a_short_tile_list_start_empty()
    {
        var level = new LevelInfo
        {
            Grid_Width = 2,
            Grid_Height = 2,
            Tiles = { new(TileType.Color, PlayerType.Wall), new(TileType.Color, PlayerType.Box), new(TileType.Color, PlayerType.PlayerRed) },
        };

        Assert.Equal(PlayerType.Wall, level.TileKindAt(0, 1));
        Assert.Equal(PlayerType.Box, level.TileKindAt(1, 1));
        Assert.Equal(PlayerType.PlayerRed, level.TileKindAt(0, 0));
        // This cell has index 3 in a list of three, so it reads as Count, the empty kind, instead
        // of throwing.
        Assert.Equal(PlayerType.Count, level.TileKindAt(1, 0));
    }

    [Fact]
    public void A_level_hands_its_moves_goals_and_time_to_the_working_counters()
    {
        var info = new LevelInfo
        {
            moves = 21,
            r_Balls = 1,
            g_Balls = 2,
            b_Balls = 3,
            y_Balls = 4,
            p_Balls = 5,
            Any_Balls = 6,
            Boxes = 7,
            isTime = true,
            Time = 75
        };

        // The counters hold different values, so two fields swapped in the copy would show.
        LevelData data = LevelData.FromLevelInfo(info);

        Assert.Equal((21, 1, 2, 3, 4, 5, 6, 7), (data.moves, data.r_Balls, data.g_Balls, data.b_Balls, data.y_Balls, data.p_Balls, data.Any_Balls, data.Boxes));
        Assert.Equal((true, 75), (data.isTimer, data.timer));
    }
}
