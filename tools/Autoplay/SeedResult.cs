/*
 * Carries one seed's figures from SeedRun, which fills them during and after the run, to the
 * result file and ReportWriter's tables.
 */
namespace Marblink.Autoplay;

/// <summary>What one seed's run found: its figures, its faults and the player's progress over the days.</summary>
public sealed class SeedResult
{
    public int Seed { get; set; }
    public string World { get; set; } = "";
    public int Steps { get; set; }
    public int LevelReached { get; set; }
    public int LevelsWon { get; set; }
    public int LevelsLost { get; set; }
    public double DaysPlayed { get; set; }
    public double GameSeconds { get; set; }
    public double WallSeconds { get; set; }
    public long CoinsEarned { get; set; }
    public long CoinsSpent { get; set; }
    public int PurchasesApproved { get; set; }
    public int PurchasesRefused { get; set; }
    public int VideosWatched { get; set; }
    public int VideosClosed { get; set; }
    public int Restarts { get; set; }
    public int Crashes { get; set; }
    public int StuckProbes { get; set; }
    public int PopupsSeen { get; set; }
    /// <summary>
    /// Screen name to the step at which it was first seen open.
    /// </summary>
    public Dictionary<string, int> ScreensVisited { get; set; } = new();
    public List<string> ScreensClosed { get; set; } = new();
    public List<string> ButtonsTapped { get; set; } = new();
    /// <summary>
    /// Pairs of days played and level reached, counted from 1: the start is {0, 1}, each rise adds
    /// a pair, and the end of the run adds the last.
    /// </summary>
    public List<double[]> Progress { get; set; } = new();
    public List<Fault> Faults { get; set; } = new();
}
