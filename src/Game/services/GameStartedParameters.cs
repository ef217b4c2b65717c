namespace Marblink.Services;

/// <summary>The analytics record of a level start. Fields the game leaves alone keep these defaults.</summary>
#pragma warning disable IDE1006 // field names are the analytics back end's keys
public sealed class GameStartedParameters
{
    public string level = "";
    public int ordinal;
    public int loop;
    public string levelDefinitionID = "";
    public int levelMoves;
    public int additionalMovesGranted;
    public float numberOfObjectives;
}
#pragma warning restore IDE1006
