using Tesmora.Engine.Logging;

namespace Marblink;

/// <summary>
/// The state of the one level played in the game scene. Only what the board needs is here for now:
/// the current state and a setter that records and logs it. The endings proper (extra moves, the
/// won and failed screens) come with the level flow.
/// </summary>
public class GameStateManager : SingletonMB<GameStateManager>
{
    public RefGOManager? RGOM;
    public GameState CurGameState = GameState.InGame;

    public void SetGameState(GameState state)
    {
        if (state == CurGameState) return;
        Debug.Log("Game state: " + CurGameState + " -> " + state);
        CurGameState = state;
    }

    public GameState GetGameState() => CurGameState;
}
