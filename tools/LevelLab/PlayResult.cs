namespace Marblink.LevelLab;

/// <summary>One play of one level by the bot. <see cref="Problem"/> is set when the game hung rather than won or lost.</summary>
public sealed record PlayResult(int Level, int Seed, bool Won, int MovesLeft, int Stars, int MovesUsed, string? Problem)
{
    public static PlayResult Broken(int level, int seed, string problem) => new(level, seed, false, 0, 0, 0, problem);

    public const string CsvHeader = "level,seed,won,moves_left,stars,moves_used,problem";

    public string ToCsv() => string.Join(',', Level, Seed, Won ? 1 : 0, MovesLeft, Stars, MovesUsed, Problem ?? "");

    public static PlayResult? FromCsv(string line)
    {
        string[] f = line.Split(',');
        if (f.Length < 7 || !int.TryParse(f[0], out int level) || !int.TryParse(f[1], out int seed)) return null;
        if (!int.TryParse(f[3], out int left) || !int.TryParse(f[4], out int stars) || !int.TryParse(f[5], out int used)) return null;
        return new PlayResult(level, seed, f[2] == "1", left, stars, used, f[6].Length == 0 ? null : f[6]);
    }
}
