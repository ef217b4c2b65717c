/*
 * Drives the menu and a level headless and presses Escape through the input queue, to check that a
 * press is used up by whatever it closes. Each test builds its own LoopGame on a prepared save,
 * waits until the scene is up, and then reads the popups' state after Back has stepped the frames.
 */
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Tesmora.Engine.Core;
using Tesmora.Engine.Input;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.UI;

/// <summary>One press of the back key does one thing: it closes the popup on top, or asks to quit.</summary>
public class BackKeyTests
{
    private static PreferenceStore Save()
    {
        var save = new PreferenceStore();
        save.SetInt(PrefKeys.firstRun, 1);
        save.SetInt(PrefKeys.FirstRunLives, 1);
        save.SetInt(PrefKeys.Lives, 5);
        return save;
    }

    /// <summary>
    /// The key is only queued here and takes effect as frames run, so a test may look at the result
    /// only after the two steps.
    /// </summary>
    private static void Back(LoopGame game)
    {
        game.Runtime.Input.QueueKey(Key.Escape);
        game.Host.StepFrames(2);
    }

    private static bool QuitAsked() => SceneObject.Find("QuitPopup") != null;

    [Theory]
    [InlineData("NoLives")]
    [InlineData("Settings")]
    public void Back_on_a_menu_popup_closes_it_without_asking_to_quit(string popup)
    {
        using var game = new LoopGame(Save(), MenuScene.Name);
        game.WaitForScene(MenuScene.Name);
        if (popup == "NoLives") game.Menu.ShowNoLives(); else game.Menu.ShowSettings();
        game.Host.StepFrames(2);
        Assert.True(game.Menu.HasOpenPopup());

        Back(game);

        Assert.False(game.Menu.HasOpenPopup());
        Assert.False(QuitAsked(), "the press that closed the popup also asked to quit");
        // With the popup gone, the same key now reaches the menu itself, which shows that the
        // earlier press was swallowed and not that the question is broken.
        Back(game);
        Assert.True(QuitAsked());
    }

    [Fact]
    public void Back_on_the_quit_question_keeps_the_player_in_the_game()
    {
        using var game = new LoopGame(Save(), MenuScene.Name);
        game.WaitForScene(MenuScene.Name);
        Back(game);
        Assert.True(QuitAsked());

        Back(game);

        Assert.False(QuitAsked());
        // The second press must count as a no to the question, not as a yes that leaves the game.
        Assert.False(Tesmora.Engine.Hosting.Application.isQuitting);
    }

    [Fact]
    public void Back_in_a_level_opens_the_settings_and_a_second_press_closes_them()
    {
        using var game = new LoopGame(Save(), GameScene.Name);
        game.Host.StepSeconds(1.2f);
        Back(game);
        Assert.True(game.IsOpen(game.Menu.settings_UI));

        Back(game);

        Assert.False(game.IsOpen(game.Menu.settings_UI));
    }
}
