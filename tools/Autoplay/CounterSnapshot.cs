using Marblink.Economy;
using Marblink.Foundation;
using Tesmora.Engine.Persistence;

namespace Marblink.Autoplay;

/// <summary>The counters a player watches, read from the save and the board at one moment.</summary>
public readonly record struct CounterSnapshot(int Coins, int Bombs, int Rockets, int Shuffles, int Lives, bool InfiniteLives, int Level, bool InLevel,
    int Moves)
{
    public static CounterSnapshot Read(PreferenceStore prefs, BoardView board) => new(
        prefs.GetInt(PrefKeys.Gold), prefs.GetInt(PrefKeys.BombCounter), prefs.GetInt(PrefKeys.RocketCounter), prefs.GetInt(PrefKeys.ColorCounter),
        prefs.GetInt(PrefKeys.Lives), LivesStore.InfiniteLivesRun, prefs.GetInt(PrefKeys.LevelNumber), board.InLevel, board.InLevel ? board.MovesLeft : 0);
}
