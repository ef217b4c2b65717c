using Marblink.Board;

namespace Marblink.Levels;

/// <summary>
/// An authored level: the grid, the board rules, the start layout, the colours new balls take,
/// the moves, the goals and, for timed levels, the time. A goal of 0 or less is not part of the level.
/// </summary>
public sealed class LevelInfo
{
    public int Grid_Width = 6;
    public int Grid_Height = 6;
    /// <summary>Empty cells are refilled from the top.</summary>
    public bool Spawn = true;
    /// <summary>Balls fall into empty cells below them.</summary>
    public bool Sort = true;
    /// <summary>The start board ignores <see cref="Tiles"/> and is filled with random colours.</summary>
    public bool IsRandom;
    /// <summary>A long chain earns no rocket.</summary>
    public bool StopRocket;
    public int moves = 10;
    public int r_Balls;
    public int g_Balls;
    public int b_Balls;
    public int y_Balls;
    public int p_Balls;
    public int Any_Balls;
    public int Boxes;
    /// <summary>The start layout, row by row from the top row down, left to right within a row.</summary>
    public List<TileData> Tiles = new();
    /// <summary>The kinds that random cells and refills draw from, uniformly.</summary>
    public List<PlayerType> AvailableColors = new();
    public bool isTime;
    /// <summary>Seconds for a timed level.</summary>
    public int Time;

    /// <summary>
    /// Index in <see cref="Tiles"/> of cell (gridX, gridZ), row 0 being the bottom row. May lie past
    /// the end of a short tile list: such cells start empty.
    /// </summary>
    public int TileIndex(int gridX, int gridZ) => gridX + (Grid_Height - 1 - gridZ) * Grid_Width;

    /// <summary>The authored kind of cell (gridX, gridZ), or <see cref="PlayerType.Count"/> (empty) when the list has no tile for it.</summary>
    public PlayerType TileKindAt(int gridX, int gridZ)
    {
        int index = TileIndex(gridX, gridZ);
        return index >= 0 && index < Tiles.Count ? Tiles[index].ColorTileType : PlayerType.Count;
    }
}
