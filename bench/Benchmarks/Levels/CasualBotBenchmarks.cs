/*
 * Measures the bot's choice on a board dealt once from a fixed seed during setup, so dealing stays
 * out of the timing and runs can be compared.
 */
using BenchmarkDotNet.Attributes;
using Marblink.Board;
using Marblink.LevelLab;
using Marblink.Levels;
using Tesmora.Engine.Randomness;

namespace Marblink.Benchmarks.Levels;

/// <summary>The bot's search for the best chain on a full 9 x 9 board of five colours.</summary>
[MemoryDiagnoser]
public class CasualBotBenchmarks
{
    private readonly CasualBot _bot = new(7);
    private readonly PlayerType[,] _board = new PlayerType[9, 9];
    private readonly LevelData _goals = new() { r_Balls = 20, b_Balls = 15, Any_Balls = 60 };

    [GlobalSetup]
    public void Fill()
    {
        var random = new GameRandom(7);
        for (int x = 0; x < 9; x++)
            for (int z = 0; z < 9; z++)
                _board[x, z] = (PlayerType)random.Range(0, 5);
    }

    /// <summary>
    /// Returning the chain's length keeps the result in use, so the JIT cannot drop the search.
    /// </summary>
    [Benchmark]
    public int ChooseOnFullBoard() => _bot.Choose(_board, _goals).Count;
}
