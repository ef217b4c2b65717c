namespace Marblink.LevelLab;

/// <summary>The median win rate of one block of ten levels.</summary>
public sealed record BlockMedian(int First, int Last, double Median, int Levels)
{
    public string Name => $"{First}-{Last}";
}
