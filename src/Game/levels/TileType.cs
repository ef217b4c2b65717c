namespace Marblink.Levels;

/// <summary>How a cell was authored. Kept for the level tools; the board reads only the cell's kind.</summary>
public enum TileType
{
    Color = 0,
    RandomColor = 1,
}
