/*
 * Lets a script play the board and read it back. Register hooks up both directions: two commands
 * that share the Drag routine, and a section of the dump written by WriteBoard. A command's
 * arguments become cells, the cells become screen points through the camera, and the routine then
 * feeds those points to the runtime's pointer over several frames, so the game sees an ordinary
 * touch. The dump only reads the scene's current managers; it writes null or a default where one
 * is absent, whereas a drag without a board raises a script error.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Marblink.Levels;
using Marblink.UI;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Rendering;

namespace Marblink.Board;

/// <summary>
/// The board's part of the script language: a "board" section in every dump line, and
/// <c>drag c1 r1 c2 r2 ...</c>, which presses on the first cell, moves through the others and releases.
/// </summary>
public static class BoardAutomation
{
    /// <summary>
    /// Frames spent between two listed cells, however far apart they are.
    /// </summary>
    public const int FramesPerCell = 4;
    /// <summary>
    /// Frames waited after the press before the pointer moves, and again after the release. A
    /// released drag over three cells yields 3 + 2 * 4 + 3 = 14 times.
    /// </summary>
    public const int HoldFrames = 3;

    /// <summary>
    /// The last lambda of each definition only parses, so it can reject malformed cells without a
    /// board. Whether a cell lies within the grid is known only to Drag, when the scene is there.
    /// </summary>
    public static void Register(ScriptRunner runner, Runtime runtime)
    {
        runner.Register(new ScriptCommandDefinition("drag", 2, int.MaxValue, "drag COLUMN ROW [COLUMN ROW ...] (board cells, row 0 at the bottom)",
            c => Drag(runtime, ParseCells(c.Args), release: true), a => ParseCells(a)));
        // The chain held, not let go, so that a picture can show it linked; "up" lets it go.
        runner.Register(new ScriptCommandDefinition("hold", 2, int.MaxValue, "hold COLUMN ROW [COLUMN ROW ...] (drag without letting go)",
            c => Drag(runtime, ParseCells(c.Args), release: false), a => ParseCells(a)));
        runner.AddDumpSection("board", WriteBoard);
    }

    /// <summary>
    /// Pairs the arguments in order, so "0 0 1 2" gives (0, 0) and (1, 2). The commands' minimum of
    /// two arguments guarantees at least one cell, which Drag relies on when it reads points[0].
    /// </summary>
    private static List<(int X, int Z)> ParseCells(string[] args)
    {
        if (args.Length % 2 != 0) throw new ScriptError("drag takes pairs of column and row, and the last cell has no row");
        var cells = new List<(int, int)>(args.Length / 2);
        for (int i = 0; i < args.Length; i += 2) cells.Add((ParseIndex(args[i], "column"), ParseIndex(args[i + 1], "row")));
        return cells;
    }

    /// <summary>
    /// Letters, negative numbers and values too big for an int all end in the same script error.
    /// There is no upper limit here.
    /// </summary>
    private static int ParseIndex(string s, string what)
        => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= 0
            ? v : throw new ScriptError($"'{s}' is not a board {what}");

    private static IEnumerator Drag(Runtime runtime, List<(int X, int Z)> cells, bool release)
    {
        GameBoardManager board = GameBoardManager.Instance ?? throw new ScriptError("drag needs the game scene's board");
        // Every cell is checked and projected before the pointer is touched, so a bad cell late in
        // the list fails without leaving a press behind.
        var points = new List<Vector2>(cells.Count);
        foreach ((int x, int z) in cells)
        {
            if (x >= board.GridXSize || z >= board.GridZSize)
                throw new ScriptError($"cell ({x}, {z}) is outside the {board.GridXSize} x {board.GridZSize} board");
            points.Add(ScreenPointOfCell(board, x, z));
        }
        runtime.Input.SetPointer(points[0], true);
        for (int i = 0; i < HoldFrames; i++) yield return null;
        for (int c = 1; c < points.Count; c++)
        {
            // Starts at 1 because the pointer already rests on the previous point, and ends at 4 /
            // 4, exactly on the next one. From x 100 to x 180 it visits 120, 140, 160 and 180.
            for (int f = 1; f <= FramesPerCell; f++)
            {
                runtime.Input.SetPointer(Vector2.Lerp(points[c - 1], points[c], (float)f / FramesPerCell), true);
                yield return null;
            }
        }
        // Leaves the pointer pressed on the last cell after the routine has ended.
        if (!release) yield break;
        runtime.Input.SetPointer(points[^1], false);
        for (int i = 0; i < HoldFrames; i++) yield return null;
    }

    /// <summary>Where the centre of a cell's ball shows on the screen.</summary>
    public static Vector2 ScreenPointOfCell(GameBoardManager board, int x, int z)
    {
        Camera cam = board.MainCamera ?? Camera.main ?? throw new ScriptError("the game scene has no main camera");
        Vector3 p = cam.WorldToScreenPoint(board.CellPosition(x, z));
        return new Vector2(p.X, p.Y);
    }

    private static void WriteBoard(Utf8JsonWriter w)
    {
        GameBoardManager? board = GameBoardManager.Instance;
        // The section still gets a value when no board exists, so the JSON stays well formed.
        if (board == null) { w.WriteNullValue(); return; }
        LevelGoal? goal = LevelGoal.Instance;
        w.WriteStartObject();
        w.WriteString("state", (GameStateManager.Instance?.CurGameState ?? GameState.Unknown).ToString());
        w.WriteNumber("level", goal?.levelNumber ?? 0);
        // levelData is present only with a goal, and timeLeft only on a timed level; without a
        // goal the level and stars read 0. A reader of the dump has to allow for the missing keys.
        if (goal != null) WriteLevelData(w, goal.levelData);
        // A timed puzzle's seconds left (the level's whole time is in levelData).
        if (goal != null && goal.levelData.isTimer) w.WriteNumber("timeLeft", goal.levelData.timer - goal.timerCounter);
        w.WriteNumber("Score", board.Score);
        w.WriteNumber("starsNumber", goal?.starsNumber ?? 0);
        // The last word the board showed: a cheer word, or why the level ended.
        w.WriteString("word", MenuManager.Instance?.LastLabel ?? "");
        ExtraMovesWording? offer = OpenOffer();
        if (offer != null) w.WriteString("offer", offer.Words);
        else w.WriteNull("offer");
        w.WriteStartArray("rows");
        // Goes from the highest z down, so the text looks like the screen. With 7 rows the first
        // string is z 6 and the last is row 0 of the drag command.
        for (int z = board.GridZSize - 1; z >= 0; z--) w.WriteStringValue(RowText(board, z));
        w.WriteEndArray();
        w.WriteStartArray("chain");
        // Each entry is a [column, row] pair in list order, the same numbering that drag and hold
        // take.
        foreach (BallManager b in board.TouchedBallMgrsList)
        {
            w.WriteStartArray();
            w.WriteNumberValue(b.GridX);
            w.WriteNumberValue(b.GridZ);
            w.WriteEndArray();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>The extra-moves offer open now, plain or staged, or null.</summary>
    private static ExtraMovesWording? OpenOffer()
    {
        MenuManager? menu = MenuManager.Instance;
        if (menu == null) return null;
        // The plain panel wins over the staged ones, and among those the first active one is
        // taken. A panel under an inactive parent does not count as open.
        if (menu.extraMoves != null && menu.extraMoves.activeInHierarchy) return menu.extraMoves.GetComponent<ExtraMovesWording>();
        foreach (var staged in menu.extraMovesTest)
            if (staged != null && staged.activeInHierarchy) return staged.GetComponent<ExtraMovesWording>();
        return null;
    }

    /// <summary>
    /// Writes a named object, so it may be called only while the enclosing JSON object is open.
    /// </summary>
    private static void WriteLevelData(Utf8JsonWriter w, LevelData d)
    {
        w.WriteStartObject("levelData");
        w.WriteNumber("moves", d.moves);
        w.WriteNumber("r_Balls", d.r_Balls);
        w.WriteNumber("g_Balls", d.g_Balls);
        w.WriteNumber("b_Balls", d.b_Balls);
        w.WriteNumber("y_Balls", d.y_Balls);
        w.WriteNumber("p_Balls", d.p_Balls);
        w.WriteNumber("Any_Balls", d.Any_Balls);
        w.WriteNumber("Boxes", d.Boxes);
        w.WriteBoolean("isTimer", d.isTimer);
        w.WriteNumber("timer", d.timer);
        w.WriteEndObject();
    }

    /// <summary>One row of the board as kind names left to right; an empty cell is a dash.</summary>
    public static string RowText(GameBoardManager board, int z)
    {
        var parts = new string[board.GridXSize];
        for (int x = 0; x < board.GridXSize; x++)
        {
            BallManager? b = board.BallMgrsArr[x, z];
            // Existence is tested before the ball is read, which is what permits the
            // null-forgiving access. A row of three may read "Red - Blue".
            parts[x] = GameBoardManager.Exists(b) ? KindName(b!.CurBallType) : "-";
        }
        return string.Join(' ', parts);
    }

    /// <summary>
    /// Drops the "Player" prefix of the five colours; other kinds keep their enum name.
    /// </summary>
    public static string KindName(PlayerType kind) => kind switch
    {
        PlayerType.PlayerBlue => "Blue",
        PlayerType.PlayerGreen => "Green",
        PlayerType.PlayerPurple => "Purple",
        PlayerType.PlayerRed => "Red",
        PlayerType.PlayerYellow => "Yellow",
        _ => kind.ToString(),
    };
}
