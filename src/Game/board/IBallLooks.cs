using Tesmora.Engine.Core;

namespace Marblink.Board;

/// <summary>
/// Where the board gets the ball and fragment templates of the current skin. The skin manager
/// provides them in the game; tests hand in a plain look of their own.
/// </summary>
public interface IBallLooks
{
    Template? GetPlayerPrefabForType(PlayerType type);

    Template? GetFragmentPrefabForType(PlayerType type);
}
