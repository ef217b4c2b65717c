/*
 * Plays short scripts in a headless game to see whether a click on the menu's play button gets
 * through. Run returns the exit code and the output, and the two tests differ only in a wait
 * before the click.
 */
using Marblink.App;
using Marblink.Game.Tests.Scenes;
using Marblink.Game.Tests.Services;
using Tesmora.Engine.Automation;

namespace Marblink.Game.Tests.Automation;

/// <summary>A script's click lands through the pointer as a player's tap does: one that a cover takes fails, naming the cover.</summary>
public class ScriptClickTests
{
    private static (int ExitCode, string Output) Run(string script)
    {
        using LoopGame game = new(HeadlessGameStart.ReturningPlayer(3));
        var output = new StringWriter();
        var runner = new ScriptRunner(game.Runtime) { Output = output };
        GameApp.ConfigureAutomation(runner, game.Runtime);
        runner.Start(script);
        // The limit of 3600 makes a script that hangs fail here instead of blocking the test run.
        Assert.True(game.Host.StepUntil(() => runner.Finished, 60 * 60), "the script never finished");
        return (runner.ExitCode, output.ToString());
    }

    [Fact]
    public void AClickWhileTheMenuFadesInFailsNamingTheFader()
    {
        var (code, output) = Run("waitscene Menu 30\nclick PlayButton\nwaitscene Game 10\n");

        Assert.Equal(1, code);
        // The quote after Fader is left open, so any object whose name begins that way matches.
        Assert.Contains("line 2: click PlayButton: a press on 'PlayButton' is taken by 'Fader", output);
    }

    [Fact]
    public void AClickOnceTheFadeIsOverReachesTheButton()
    {
        // The two seconds let the fade finish. Waiting for the Game scene then proves that the
        // press worked, since a click without effect would leave the script in the menu until the
        // timeout.
        var (code, output) = Run("waitscene Menu 30\nwait 2\nclick PlayButton\nwaitscene Game 10\n");

        Assert.True(code == 0, output);
    }
}
