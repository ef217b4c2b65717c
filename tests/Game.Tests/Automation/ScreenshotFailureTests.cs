/*
 * Runs a two-line script against a fake screenshot service to see how the runner ends when a
 * picture fails. The fake must be in the runtime's services before the script starts, and the echo
 * after the screenshot shows whether the script went on.
 */
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Hosting;

namespace Marblink.Game.Tests.Automation;

/// <summary>A script's picture that could not be saved stops the script with a failure instead of passing unseen.</summary>
public class ScreenshotFailureTests
{
    private sealed class Shots(string? failure) : IScreenshotService
    {
        private string? _failure = failure;
        public bool AllWritten => true;
        public void RequestScreenshot(string path) { }
        /// <summary>
        /// Hands the failure over once and then reports none, so one bad picture counts as one
        /// failure.
        /// </summary>
        public string? TakeFailure() { string? f = _failure; _failure = null; return f; }
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData("Screenshot could not be written to /nowhere/shot", 1)]
    public void The_script_ends_with_the_pictures_outcome(string? failure, int exitCode)
    {
        using LoopGame game = new(null, MenuScene.Name);
        game.Runtime.Services.Set<IScreenshotService>(new Shots(failure));
        var output = new StringWriter();
        var runner = new ScriptRunner(game.Runtime) { Output = output };

        runner.Start("screenshot shot.png\necho after\n");
        game.Host.StepFrames(5);

        Assert.True(runner.Finished);
        Assert.Equal(exitCode, runner.ExitCode);
        // The echoed word must appear exactly when there was no failure.
        Assert.Equal(failure == null, output.ToString().Contains("after"));
    }
}
