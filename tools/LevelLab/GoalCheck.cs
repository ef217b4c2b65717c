namespace Marblink.LevelLab;

/// <summary>One goal of the curve and whether the plays meet it; the detail names the levels that miss it.</summary>
public sealed record GoalCheck(string Goal, bool Met, string Detail);
