using Marblink.App;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Automation;

/// <summary>
/// A script's "level win|fail" ends the level as the last move would, so the pictures taken after
/// it show the top bar a player would see then: no moves left, or every goal met.
/// </summary>
public class ScriptedLevelEndTests
{
    [Theory]
    [InlineData("fail")]
    [InlineData("win")]
    public void The_top_bar_shows_the_counts_that_ended_the_level(string end)
    {
        var save = new PreferenceStore();
        save.SetInt(PrefKeys.firstRun, 1);
        save.SetInt(PrefKeys.FirstRunLives, 1);
        save.SetInt(PrefKeys.Lives, 5);
        using LoopGame game = new(save, GameScene.Name);
        game.Seconds(1f);
        var runner = new ScriptRunner(game.Runtime) { Output = TextWriter.Null };
        GameApp.ConfigureAutomation(runner, game.Runtime);
        int movesBefore = game.Goal.levelData.moves;
        Assert.True(movesBefore > 0);

        runner.Start("level " + end + "\n");
        game.Host.StepFrames(3);

        if (end == "fail") Assert.Equal("0", game.Goal.moves_Text!.text);
        else Assert.False(game.Goal.r_Text!.sceneObject.activeSelf, "the met goal still shows its count");
    }
}
