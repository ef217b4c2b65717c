using Marblink.Board;

namespace Marblink.Levels;

/// <summary>One authored cell of a level's start layout.</summary>
public sealed class TileData
{
    /// <summary>A tile written without fields is a random ball.</summary>
    public TileType TileType = TileType.RandomColor;

    /// <summary>A fixed kind, <see cref="PlayerType.Random"/> for a random level colour, or <see cref="PlayerType.Count"/> for an empty cell.</summary>
    public PlayerType ColorTileType = PlayerType.Random;

    public TileData() { }

    public TileData(TileType tileType, PlayerType colorTileType)
    {
        TileType = tileType;
        ColorTileType = colorTileType;
    }
}
