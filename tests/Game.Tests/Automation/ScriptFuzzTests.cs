/*
 * Feeds the script runner random command lines and sorts each script by what Parse does with it. A
 * refused script must name one of its own lines; an accepted one runs for a while in a headless
 * host, and its output is searched for argument errors that the check should have caught.
 * RandomScript draws the lines from the runner's own command names and the token list.
 */
using Marblink.App;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Hosting;

namespace Marblink.Game.Tests.Automation;

/// <summary>
/// Random scripts made of every command with random arguments: each either checks, or is refused
/// before it starts naming a line that holds that command; one that checks never meets an argument
/// it cannot read while it runs, and nothing escapes the runner.
/// </summary>
public class ScriptFuzzTests
{
    private static readonly string[] Tokens =
    {
        "0", "1", "3", "-1", "2.5", "NaN", "Infinity", "-Infinity", "1e30", "abc", "", "+5", "+x", "win", "fail", "maybe",
        "finish", "close", "rewarded", "interstitial", "approve", "decline", "buy", "accept", "WinEvent", "Menu", "PlayButton",
        "2026-12-22T10:00:00", "2026-99-01", "shot.png", "shot.jpg", "é", "99999999999", "0x10", "1,5",
    };

    // Argument errors a checked script must never meet once it runs.
    private static readonly string[] ArgumentComplaints = { "is not a number", "is not a whole number", "is not a valid", "is not a board", "is not a date",
        "must be from", "is not one of", " takes ", "needs a product", "pairs of column" };

    [Fact]
    public void FuzzRandomScriptsAreRefusedAtTheirBadLineOrRunWithoutArgumentErrors()
    {
        // All cases draw from this one generator, so an added, removed or reordered draw changes
        // the scripts that follow it.
        var random = new Random(FuzzCases.Seed(1305));
        int cases = FuzzCases.Count(300);
        int refused = 0, ran = 0;
        for (int n = 0; n < cases; n++)
        {
            // A fresh runtime for each case keeps settings changed by one script out of the next.
            using var runtime = new Runtime();
            var output = new StringWriter();
            var runner = new ScriptRunner(runtime) { Output = output };
            GameApp.ConfigureAutomation(runner, runtime);
            string[] names = runner.CommandNames.Where(c => c != "quit").ToArray();
            string[] lines = RandomScript(random, names);
            string script = string.Join('\n', lines);

            List<ScriptCommand> parsed;
            // Only ScriptError counts as a refusal; any other exception escapes and fails the
            // test.
            try { parsed = runner.Parse(script); }
            catch (ScriptError e)
            {
                refused++;
                AssertNamesALineOfTheScript(e.Message, lines, script);
                continue;
            }
            ran++;
            var host = new HeadlessHost(runtime);
            runner.Start(script);
            // The script need not finish or succeed in these frames. A click on a missing object
            // may fail, for instance; only complaints about arguments are ruled out.
            host.StepFrames(120);
            string said = output.ToString();
            foreach (string complaint in ArgumentComplaints)
                Assert.False(said.Contains(complaint, StringComparison.Ordinal), $"a checked script met a bad argument while running:\n{script}\n---\n{said}");
        }
        // Guards against a generator that makes one kind only, which would leave half of the
        // checks above unused.
        Assert.True(refused > 0 && ran > 0, $"the generator should make both kinds ({refused} refused, {ran} ran)");
    }

    private static void AssertNamesALineOfTheScript(string message, string[] lines, string script)
    {
        var match = System.Text.RegularExpressions.Regex.Match(message, @"^line (\d+): ");
        Assert.True(match.Success, $"no line named: {message}\n{script}");
        int line = int.Parse(match.Groups[1].Value);
        Assert.InRange(line, 1, lines.Length);
        string word = lines[line - 1].Split(' ', StringSplitOptions.RemoveEmptyEntries)[0];
        Assert.True(message.Contains(word, StringComparison.OrdinalIgnoreCase), $"line {line} is '{lines[line - 1]}' but the message says: {message}");
    }

    private static string[] RandomScript(Random random, string[] names)
    {
        var lines = new string[random.Next(1, 6)];
        for (int i = 0; i < lines.Length; i++)
        {
            // About one line in twenty gets a made-up command, zap0 to zap99, to try the refusal
            // of unknown names.
            string command = random.Next(20) == 0 ? "zap" + random.Next(100) : names[random.Next(names.Length)];
            var words = new List<string> { command };
            // Draws up to three arguments. An empty token is dropped, so a line may end up with
            // fewer than were drawn.
            for (int a = random.Next(0, 4); a > 0; a--)
            {
                string token = Tokens[random.Next(Tokens.Length)];
                if (token.Length > 0) words.Add(token);
            }
            lines[i] = string.Join(' ', words);
        }
        return lines;
    }
}
