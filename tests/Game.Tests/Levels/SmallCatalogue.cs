namespace Marblink.Game.Tests.Levels;

/// <summary>A throwaway assets folder with a few hand-written levels, for tests that need exact goals.</summary>
internal sealed class SmallCatalogue : IDisposable
{
    public SmallCatalogue() => Directory.CreateDirectory(Path.Combine(Root, "levels"));

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "marblink-catalogue-" + Guid.NewGuid().ToString("N"));

    /// <summary>Writes a random 6 x 6 level under a catalogue name such as "Levels/3"; goals as JSON fields.</summary>
    public SmallCatalogue Level(string resource, string goals, int moves = 20, string timed = "")
    {
        string path = Path.Combine(Root, "levels", resource + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string extra = timed.Length > 0 ? ", " + timed : "";
        File.WriteAllText(path, $$"""{ "IsRandom": true, "moves": {{moves}}, {{goals}}, "AvailableColors": [0, 1, 2, 3, 4]{{extra}} }""");
        return this;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
