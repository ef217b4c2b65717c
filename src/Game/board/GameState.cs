namespace Marblink.Board;

/// <summary>The state of one level attempt.</summary>
public enum GameState
{
    Unknown = 0,
    MainMenu = 1,
    Settings = 2,
    InGame = 3,
    LevelFailed = 4,
    LevelComplete = 5,
}
