/*
 * Checks the script runner's argument checking with the game's own commands added to it. Most
 * cases only call Parse, which returns the commands or throws a ScriptError naming the line. The
 * last two tests call Start instead and tell the two kinds of failure apart: exit code 2 for a
 * script refused before it began, 1 for one that failed on the way.
 */
using Marblink.App;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Hosting;

namespace Marblink.Game.Tests.Automation;

/// <summary>
/// Every command's arguments are checked against what it takes before the script starts, and the
/// message names the line and the command that hold the bad value.
/// </summary>
public sealed class ScriptCheckTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly ScriptRunner _runner;

    public ScriptCheckTests()
    {
        _runner = new ScriptRunner(_runtime) { Output = TextWriter.Null };
        // Registers the game's commands on the runner; this has to come before any parsing, or the
        // scripts would be checked without them.
        GameApp.ConfigureAutomation(_runner, _runtime);
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The second value is a piece of the reason expected in the message. Some arguments are
    /// readable numbers and still refused for their range, such as 1e30 seconds or a pixel at 1e9.
    /// </summary>
    [Theory]
    [InlineData("wait abc", "seconds")]
    [InlineData("wait NaN", "seconds")]
    [InlineData("wait -1", "seconds")]
    [InlineData("wait 1e30", "seconds")]
    [InlineData("waitframes x", "frames")]
    [InlineData("waitframes -2", "frames")]
    [InlineData("waitscene Menu soon", "timeout")]
    [InlineData("waitfor PlayButton Infinity", "timeout")]
    [InlineData("down 10 y", "pixels")]
    [InlineData("move NaN 3", "pixels")]
    [InlineData("up 5", "both X and Y")]
    [InlineData("up 5 1e9", "pixels")]
    [InlineData("drag 1 2 3", "pairs")]
    [InlineData("drag 0 1 x 2", "column")]
    [InlineData("drag -1 0", "column")]
    [InlineData("clock +abc", "seconds")]
    [InlineData("clock yesterday", "date-time")]
    [InlineData("screenshot shot.jpg", ".png")]
    [InlineData("level maybe", "win, fail")]
    [InlineData("cheer Amazing 7", "intensity")]
    [InlineData("cheer Amazing loud", "intensity")]
    [InlineData("ad maybe", "finish, close")]
    [InlineData("ad finish Script", "no placement")]
    [InlineData("store buy", "product")]
    [InlineData("store approve twice", "nothing after")]
    [InlineData("store perhaps", "approve")]
    [InlineData("consent perhaps", "accept, decline")]
    [InlineData("sound NoSuchSound", "NoSuchSound")]
    public void ABadArgumentIsRefusedBeforeTheStartNamingItsOwnLine(string bad, string why)
    {
        // The bad line is tried first and third. In the second script a comment stands above it
        // and still counts, so the number matches what an editor shows.
        foreach (int line in new[] { 1, 3 })
        {
            string script = line == 1 ? bad + "\necho after\n" : "echo one\n# a comment\n" + bad + "\n";

            var error = Assert.Throws<ScriptError>(() => _runner.Parse(script));

            Assert.StartsWith($"line {line}: {bad}: ", error.Message);
            Assert.Contains(why, error.Message);
        }
    }

    /// <summary>
    /// These rows mark the accepted side of the limits above: a bare "up" or one with two numbers
    /// passes where "up 5" does not, the .PNG ending may be in capitals, and cheer takes -1 and 3
    /// where it refuses 7.
    /// </summary>
    [Theory]
    [InlineData("wait 0.5\nwaitframes 3\nwaitscene Menu 20\nwaitfor PlayButton 5\ndown 10 20\nmove 30.5 40\nup\nup 1 2")]
    [InlineData("drag 0 1 1 1 2 1\nclock +721\nclock 2026-12-22T10:00:00\nscreenshot docs/x.PNG\nlevel win\nlevel fail")]
    [InlineData("cheer Amazing\ncheer Amazing -1\ncheer Great 3\nad finish\nad close\nad rewarded Shop\nad interstitial")]
    [InlineData("store approve\nstore buy com.kelvane.orbfolly.coin200\nconsent accept\nsound WinEvent\npref LevelNumber 3\nprefstr Name 3")]
    public void EveryFormTheReadmeShowsIsAccepted(string script)
        => Assert.NotEmpty(_runner.Parse(script));

    [Fact]
    public void AScriptThatDoesNotCheckNeverStartsAndEndsWithCodeTwo()
    {
        var output = new StringWriter();
        _runner.Output = output;

        _runner.Start("pref LevelNumber 5\nlevel maybe\n");

        Assert.True(_runner.Finished);
        Assert.Equal(2, _runner.ExitCode);
        Assert.Contains("line 2: level maybe", output.ToString());
        // The first line is valid and would have stored 5. Reading 0 proves that the whole script
        // is checked before any of it runs.
        Assert.Equal(0, _runtime.Prefs.GetInt("LevelNumber"));
    }

    [Fact]
    public void AFailureWhileRunningNamesTheLineThatFailed()
    {
        var output = new StringWriter();
        _runner.Output = output;
        var host = new HeadlessHost(_runtime);

        _runner.Start("echo one\nwaitframes 2\nclick NoSuchButton\necho never\n");
        // Ten frames are more than the two the script waits for, so the click is reached and, had
        // it not stopped the script, the last echo would be too.
        host.StepFrames(10);

        Assert.Equal(1, _runner.ExitCode);
        Assert.Contains("line 3: click NoSuchButton: no active UI object named 'NoSuchButton'", output.ToString());
        Assert.DoesNotContain("never", output.ToString());
    }
}
