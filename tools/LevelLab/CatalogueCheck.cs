using Marblink.Levels;

namespace Marblink.LevelLab;

/// <summary>
/// The <c>validate</c> command: loads every catalogue through the game's own loader and checks, and
/// adds the checks that only matter to a designer (board sizes of the designed range, the shared board
/// of generated levels offering every colour their goals can ask for).
/// </summary>
public static class CatalogueCheck
{
    public static int Run(TextWriter output)
    {
        int problems = 0, levels = 0;
        foreach (string name in LevelCatalogue.AllResources())
        {
            levels++;
            LevelReadResult result = LevelLoader.ReadFile(LevelLoader.PathOf(name));
            var found = new List<string>(result.Problems);
            if (result.Level != null) found.AddRange(DesignProblems(name, result.Level));
            foreach (string p in found) output.WriteLine("  " + p);
            problems += found.Count;
        }
        output.WriteLine(problems == 0
            ? $"validate: {levels} levels, no problems"
            : $"validate: {levels} levels, {problems} problem(s)");
        return problems == 0 ? 0 : 1;
    }

    private static IEnumerable<string> DesignProblems(string name, LevelInfo level)
    {
        if (!InDesignedRange(level.Grid_Width) || !InDesignedRange(level.Grid_Height))
            yield return $"{name}: the {level.Grid_Width} x {level.Grid_Height} board is outside the designed {LevelValidator.DesignedMinSize} to " +
                $"{LevelValidator.DesignedMaxSize} cells a side";
        if (name == LevelResources.GeneratedBoard)
        {
            if (!level.IsRandom) yield return $"{name}: the shared board of generated levels must be random ('IsRandom')";
            if (level.AvailableColors.Distinct().Count() < 5) yield return $"{name}: field 'AvailableColors' must offer all five colours, since generated " +
                $"goals ask for any of them";
        }
        bool timedSet = name.StartsWith("Time", StringComparison.Ordinal);
        if (timedSet && !level.isTime) yield return $"{name}: a weekly puzzle level must be timed ('isTime')";
    }

    private static bool InDesignedRange(int size) => size >= LevelValidator.DesignedMinSize && size <= LevelValidator.DesignedMaxSize;
}
