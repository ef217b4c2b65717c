/*
 * Damages the text of designed levels in random ways and feeds the result to the loader, then
 * plays some of the levels it still accepts. Damage makes one change per case, and ReadText must
 * return a result instead of throwing. Refused levels must give reasons, while accepted ones go to
 * PlayBoard up to a limit. PlayBoard writes the text to a temporary file, points the static
 * LevelGoal settings at it, and runs the real game scene headless with a log sink attached.
 */
using System.Text;
using Marblink.Board;
using Marblink.Levels;
using Marblink.Scenes;
using Marblink.Services;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Levels;

/// <summary>
/// Designed levels damaged at random: the loader never throws, a level it refuses comes with the
/// problems that name it, and a level it hands out as playable builds a board that plays without a fault.
/// </summary>
public sealed class LevelFileFuzzTests : IDisposable
{
    private readonly TempFolder _folder = new("marblink-levelfuzz-");

    public void Dispose()
    {
        // The setting is static and outlives the test, so it is cleared before the folder that its
        // file lies in is deleted.
        LevelGoal.DevelopmentLevelFile = null;
        _folder.Dispose();
    }

    /// <summary>
    /// Put into the JSON as raw text in place of a number. Some break the syntax, such as the bare
    /// NaN; others parse but have the wrong type or do not fit, such as the twenty-digit number or
    /// the lone surrogate escape.
    /// </summary>
    private static readonly string[] Replacements =
    {
        "-1", "0", "999999", "99999999999999999999", "1e400", "NaN", "\"7\"", "true", "null", "[]", "{}", "[[[[[[1]]]]]]", "2.5", "\"\\uD800\"",
    };

    private static string Damage(string level, Random r)
    {
        switch (r.Next(6))
        {
            // Cuts the text short. The length runs from 0 to one below the full length, so an
            // empty text is possible and a complete one is not.
            case 0: return level[..r.Next(level.Length)];
            case 1:
                {
                    var chars = level.ToCharArray();
                    // Overwrites one to three characters with printable ASCII, codes 32 to 126. A
                    // pick can equal the character already there, so now and then the level stays
                    // intact.
                    for (int i = r.Next(1, 4); i > 0; i--) chars[r.Next(chars.Length)] = (char)r.Next(32, 127);
                    return new string(chars);
                }
            case 2:
                {
                    // A number or a value of a field swapped for one of another size or type.
                    var numbers = System.Text.RegularExpressions.Regex.Matches(level, @"-?\d+");
                    var m = numbers[r.Next(numbers.Count)];
                    // Any run of digits can be hit, in a value or inside a name. For example
                    // "moves": 18 can become "moves": 1e400. The level must contain at least one
                    // number to pick from.
                    return level[..m.Index] + Replacements[r.Next(Replacements.Length)] + level[(m.Index + m.Length)..];
                }
            // Adds up to 199 unclosed brackets to test deep nesting. The match depends on the
            // exact spacing after the colon; a file written otherwise passes through unchanged.
            case 3: return level.Replace("\"Tiles\": [", "\"Tiles\": [" + new string('[', r.Next(1, 200)));
            case 4:
                {
                    // The search starts at 1 to step over the outer brace. An extra tile goes in
                    // front of the first nested object, with type numbers from -3 to 39 that may
                    // lie outside the enums.
                    int at = level.IndexOf('{', 1);
                    if (at < 0) return level + "{";
                    return level[..at] + "{\"TileType\": " + r.Next(-3, 40) + ", \"ColorTileType\": " + r.Next(-3, 40) + "}, " + level[at..];
                }
            // Gives the width a new value and moves the old one to an extra field, which keeps the
            // JSON well formed: "Grid_Width": 9 becomes "Grid_Width": 14, "Was": 9.
            default: return level.Replace("\"Grid_Width\": ", "\"Grid_Width\": " + r.Next(-2, 30) + ", \"Was\": ");
        }
    }

    [Fact]
    public void FuzzDamagedLevelFilesAreRefusedWithReasonsOrPlayWithoutAFault()
    {
        // One generator picks the file, the damage and the drags, so an added or removed draw
        // changes all later cases for the same seed.
        var random = new Random(FuzzCases.Seed(1306));
        // Directory.GetFiles promises no order, so the sort makes the same index mean the same
        // level on every machine.
        string[] designed = Directory.GetFiles(Path.GetDirectoryName(LevelLoader.PathOf("Levels/1"))!, "*.json").Order(StringComparer.Ordinal).ToArray();
        int cases = FuzzCases.Count(400);
        // Running a board is far slower than reading a text, so only some are played: 400 cases
        // allow 16 boards, and 100 cases still allow 8.
        int playedBoards = 0, maximumBoards = Math.Max(8, cases / 25);
        for (int n = 0; n < cases; n++)
        {
            string original = File.ReadAllText(designed[random.Next(designed.Length)]);
            string damaged = Damage(original, random);

            LevelReadResult result;
            try { result = LevelLoader.ReadText(damaged, "fuzz" + n); }
            catch (Exception e) { throw new Xunit.Sdk.XunitException($"case {n} threw {e}\n{damaged}"); }

            if (!result.IsPlayable)
            {
                Assert.NotEmpty(result.Problems);
                // Each problem must carry the name passed to ReadText, so a message can be traced
                // to its level.
                Assert.All(result.Problems, p => Assert.Contains("fuzz" + n, p));
            }
            else if (playedBoards < maximumBoards)
            {
                playedBoards++;
                PlayBoard(damaged, n, random);
            }
        }
        Assert.True(playedBoards > 0, "no damaged level was playable, so no board was tried");
        // Invalid UTF-8 in the file itself reads as a refused level, never as a fault.
        string bytesFile = _folder.File("bytes.json");
        // 0xC3 opens a two-byte sequence that 0x28 cannot finish, and 0xFF never occurs in UTF-8.
        File.WriteAllBytes(bytesFile, Encoding.UTF8.GetBytes("{\"moves\": 5, \"Grid_Width\"").Concat(new byte[] { 0xC3, 0x28, 0xFF }).ToArray());
        Assert.False(LevelLoader.ReadFile(bytesFile).IsPlayable);
    }

    private void PlayBoard(string level, int n, Random random)
    {
        string file = _folder.File("case" + n + ".json");
        File.WriteAllText(file, level);
        var log = new RecordingLogSink();
        // Attached before the runtime exists so that errors while the scene is built are caught
        // too; the finally block detaches it even when an assertion fails.
        Debug.AddSink(log);
        try
        {
            ABTestManager.ResetToDefaults();
            LevelGoal.DevelopmentLevelNumber = 0;
            // Must be set before the game scene loads, because the scene takes its level from
            // here.
            LevelGoal.DevelopmentLevelFile = file;
            using var runtime = new Runtime(new RuntimeOptions { Prefs = new PreferenceStore(), Seed = n });
            var host = new HeadlessHost(runtime);
            // An empty menu is enough: it gives the game a registered scene to return to without
            // building the real one.
            runtime.Scenes.Register(MenuScene.Name, () => { });
            runtime.Scenes.Register(GameScene.Name, GameScene.Build);
            runtime.Scenes.LoadScene(GameScene.Name);
            host.StepFrames(30);
            Assert.True(GameBoardManager.Instance != null, $"case {n}: a playable level built no board\n{level}");
            // A few drags across the board, as a player trying it out.
            for (int d = 0; d < 3; d++)
            {
                // Each drag is a press, a move of up to 120 units per axis and a release, with
                // frames between them so that each state is seen. The longer run afterwards gives
                // the board time to react.
                var from = new System.Numerics.Vector2(random.Next(60, 480), random.Next(250, 750));
                runtime.Input.SetPointer(from, true);
                host.StepFrames(3);
                runtime.Input.SetPointer(from + new System.Numerics.Vector2(random.Next(-120, 120), random.Next(-120, 120)), true);
                host.StepFrames(3);
                runtime.Input.SetPointer(from, false);
                host.StepFrames(40);
            }
            // Only error lines that mention an exception count as faults; other logged errors do
            // not fail the case.
            var faults = log.Lines.Where(l => l.Level == LogLevel.Error && l.Message.Contains("Exception", StringComparison.Ordinal)).ToList();
            Assert.True(faults.Count == 0, $"case {n}: {faults.FirstOrDefault().Message}\n{level}");
        }
        finally
        {
            Debug.RemoveSink(log);
            LevelGoal.DevelopmentLevelFile = null;
        }
    }
}
