using System.Numerics;
using Marblink.App;
using Marblink.Board;
using Marblink.Board.Rules;
using Marblink.Foundation;
using Marblink.Levels;
using Marblink.Services;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Rendering;

namespace Marblink.LevelLab;

/// <summary>
/// Plays one level with the bot through the whole game on the headless host: the game scene is
/// loaded as the player would meet it, and every chain is dragged through the pointer input, so the
/// board, the goals, the specials and the state machine are the game's own.
/// </summary>
public sealed class LevelPlayer
{
    /// <summary>Game time a move may take before the lab gives up on the board (a hang, not a loss).</summary>
    private const float MoveTimeout = 30f;
    private const int StillFramesNeeded = 2;
    private const float RefusedAfter = 1f;
    private const int MaxRefused = 5;
    /// <summary>Game time without any chain of three before the play counts as lost.</summary>
    private const float StuckTimeout = 6f;
    private const float StarsLandSeconds = 1.5f;

    private readonly CasualBot _bot = new(1);
    private readonly float _frameSeconds;
    private readonly LabConfigPin _configPin;
    private PlayerType[,] _kinds = new PlayerType[0, 0];
    private readonly RestWatch _rest = new(StillFramesNeeded);

    /// <summary>Frames run over all plays so far, for the lab's speed report.</summary>
    public long FramesPlayed { get; private set; }

    public LevelPlayer(float frameSeconds, HardVariant variant)
    {
        _frameSeconds = frameSeconds;
        _configPin = new LabConfigPin(variant);
    }

    public PlayResult Play(int level, int seed)
    {
        ABTestManager.ResetToDefaults();
        var prefs = new PreferenceStore();
        prefs.SetInt(PrefKeys.LevelNumber, level - 1);
        using var runtime = new Runtime(new RuntimeOptions { Seed = Mixed(seed), Prefs = prefs });
        AudioSystem.Install(runtime, new NullAudioDevice());
        LaunchOptions options = LaunchOptions.Parse(new[] { "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture) }, out _)!;
        GameApp.Configure(runtime, options);
        _configPin.Install(runtime);
        var host = new HeadlessHost(runtime, _frameSeconds);
        // The bot's own randomness is apart from the game's, so a play is the same for the same level and seed.
        _bot.Reseed(Mixed(unchecked(seed * 7919 + level)));
        PlayResult result = PlayLoaded(host, level, seed);
        FramesPlayed += runtime.Time.frameCount;
        return result;
    }

    private PlayResult PlayLoaded(HeadlessHost host, int level, int seed)
    {
        if (!host.StepUntil(() => Game() != null && IsReady(Game()!.Value), Frames(10f)))
            return PlayResult.Broken(level, seed, "the board never became ready");
        (LevelGoal goal, GameBoardManager board, GameStateManager state) = Game()!.Value;
        int startMoves = goal.levelData.moves;
        float stuck = 0f;
        int refused = 0;
        while (state.CurGameState == GameState.InGame)
        {
            PlayerType[,] kinds = BoardReading.Kinds(board.BallMgrsArr, ref _kinds, leaveOutScheduled: true);
            List<(int X, int Z)> chain = _bot.Choose(kinds, goal.levelData);
            if (chain.Count == 0)
            {
                // The board may reshuffle or a special may still clear the way; give it a moment.
                host.StepSeconds(0.5f);
                stuck += 0.5f;
                if (stuck >= StuckTimeout) break;
                continue;
            }
            // A chain the board would not blast says the bot is wrong, not the level.
            if (!ChainRules.IsBlastingChain(kinds, chain)) return PlayResult.Broken(level, seed, "the bot chose a chain the board does not blast");
            stuck = 0f;
            int usedBefore = goal.movesUsed;
            Drag(host, board, chain);
            host.StepUntil(() => state.CurGameState != GameState.InGame || goal.movesUsed > usedBefore, Frames(RefusedAfter));
            if (goal.movesUsed == usedBefore && state.CurGameState == GameState.InGame)
            {
                // The board did not take the chain (a ball moved under the pointer); look again.
                if (++refused >= MaxRefused) return PlayResult.Broken(level, seed, "the board refused " + MaxRefused + " chains in a row");
            }
            else refused = 0;
            if (!host.StepUntil(() => IsReady((goal, board, state)), Frames(MoveTimeout)))
                return PlayResult.Broken(level, seed, "a move never finished");
        }
        bool won = state.CurGameState == GameState.LevelComplete;
        int movesLeft = Math.Max(0, startMoves - goal.movesUsed);
        if (won) host.StepSeconds(StarsLandSeconds);
        return new PlayResult(level, seed, won, movesLeft, goal.starsNumber, goal.movesUsed, null);
    }

    /// <summary>
    /// Spreads a play's seed over the whole range before it seeds a random source: sources seeded with
    /// neighbouring numbers draw alike at first, so a run of seeds 8001, 8002 ... would deal much the same
    /// starting boards and a level's rate would depend on which run of seeds measured it.
    /// </summary>
    public static int Mixed(int seed)
    {
        ulong z = unchecked((ulong)seed + 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        z ^= z >> 31;
        return (int)(z & int.MaxValue);
    }

    private static (LevelGoal Goal, GameBoardManager Board, GameStateManager State)? Game()
    {
        LevelGoal? goal = LevelGoal.Instance;
        GameBoardManager? board = GameBoardManager.Instance;
        GameStateManager? state = GameStateManager.Instance;
        if (goal == null || board == null || state == null || goal.levelInfo == null) return null;
        return (goal, board, state);
    }

    /// <summary>
    /// The board takes a chain: nothing is resolving and no ball has moved since the last frame. Balls
    /// are touched where they are shown, so a ball resting off its cell is still playable.
    /// </summary>
    private bool IsReady((LevelGoal Goal, GameBoardManager Board, GameStateManager State) game)
    {
        GameBoardManager b = game.Board;
        if (game.State.CurGameState != GameState.InGame) return true;
        bool unbuilt = b.BallMgrsArr.GetLength(0) != b.GridXSize || b.GridXSize == 0;
        bool resolving = BoardReading.IsResolving(b, touching: b.IsTouchDown) || unbuilt;
        return _rest.Look(resolving, resolving ? 0f : BoardReading.Pose(b));
    }

    /// <summary>Presses on the first ball, moves over each next one a frame at a time and releases on the last.</summary>
    private static void Drag(HeadlessHost host, GameBoardManager board, List<(int X, int Z)> chain)
    {
        Camera? camera = board.MainCamera;
        if (camera == null) return;
        var input = host.Runtime.Input;
        for (int i = 0; i < chain.Count; i++)
        {
            input.SetPointer(ScreenPoint(camera, board, chain[i]), held: true);
            host.StepFrames(1);
        }
        input.SetPointer(ScreenPoint(camera, board, chain[^1]), held: false);
        host.StepFrames(1);
    }

    private static Vector2 ScreenPoint(Camera camera, GameBoardManager board, (int X, int Z) cell)
    {
        BallManager? ball = board.BallMgrsArr[cell.X, cell.Z];
        Vector3 world = GameBoardManager.Exists(ball) ? ball!.transform.position : board.CellPosition(cell.X, cell.Z);
        Vector3 screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private int Frames(float seconds) => (int)MathF.Ceiling(seconds / _frameSeconds);
}
