/*
 * Carries the outcome of one level attempt to OnGameFinished, which records it as "game_finished";
 * a field the caller leaves alone keeps its default: zero, false, Other or, for the two strings,
 * "".
 */
namespace Marblink.Services;

/// <summary>The analytics record of a level that ended, won or lost.</summary>
#pragma warning disable IDE1006 // field names are the analytics back end's keys
public sealed class GameFinishedParameters
{
    public string level = "";
    public string levelDefinitionID = "";
    public float score;
    public bool status;
    public int nbStars;
    public int movesUsed;
    public int movesLeft;
    public float objectivesLeft;
    public GameEndReasonType gameEndReason;
    public float softCurrencyUsed;
    public float hardCurrencyUsed;
    public int egpsUsed;
    public int egpsRvUsed;
}
#pragma warning restore IDE1006
