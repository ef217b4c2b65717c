using System.Numerics;
using Marblink.Board;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;

namespace Marblink.Game.Tests.Board;

/// <summary>
/// A small board laid out from text, one line per row with the top row first: R G B P Y for the
/// colours, X box, W wall, O bomb, '.' empty. The board manager holds the balls in its grid as the
/// real board does; no level is loaded, so the board itself stays still.
/// </summary>
public sealed class BoardFixture
{
    public BoardFixture(Runtime runtime, params string[] rows)
    {
        Runtime = runtime;
        Host = new HeadlessHost(runtime);
        var go = new SceneObject("Board");
        Board = go.AddComponent<GameBoardManager>();
        int height = rows.Length, width = rows.Length == 0 ? 0 : rows[0].Length;
        Board.GridXSize = width;
        Board.GridZSize = height;
        Board.BallMgrsArr = new BallManager?[width, height];
        Board.BallContainersArr = new SceneObject?[width, height];
        for (int z = 0; z < height; z++)
        {
            string row = rows[height - 1 - z];
            for (int x = 0; x < width; x++)
            {
                var container = new SceneObject("Cell", go.transform);
                container.transform.position = new Vector3(x - width * 0.5f + 0.5f, 0f, z - height * 0.5f + 0.5f);
                Board.BallContainersArr[x, z] = container;
                PlayerType? kind = KindOf(row[x]);
                if (kind == null) continue;
                var ball = new SceneObject("Ball", container.transform);
                BallManager b = ball.AddComponent<BallManager>();
                b.CurBallType = kind.Value;
                b.GridX = x;
                b.GridZ = z;
                b.ballColor = ColourOf(kind.Value);
                Board.BallMgrsArr[x, z] = b;
            }
        }
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public GameBoardManager Board { get; }

    public BallManager Ball(int x, int z) => Board.BallMgrsArr[x, z]!;

    public static Color ColourOf(PlayerType kind) => kind switch
    {
        PlayerType.PlayerBlue => Palette.BallBlue,
        PlayerType.PlayerGreen => Palette.BallGreen,
        PlayerType.PlayerPurple => Palette.BallPurple,
        PlayerType.PlayerRed => Palette.BallRed,
        PlayerType.PlayerYellow => Palette.BallYellow,
        _ => Color.White,
    };

    public static PlayerType? KindOf(char c) => c switch
    {
        'B' => PlayerType.PlayerBlue,
        'G' => PlayerType.PlayerGreen,
        'P' => PlayerType.PlayerPurple,
        'R' => PlayerType.PlayerRed,
        'Y' => PlayerType.PlayerYellow,
        'X' => PlayerType.Box,
        'W' => PlayerType.Wall,
        'O' => PlayerType.Boom,
        _ => null,
    };
}
