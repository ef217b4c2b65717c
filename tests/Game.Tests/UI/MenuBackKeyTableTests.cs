/*
 * Opens one menu screen per case, presses Escape and checks that no popup is left and that no quit
 * question has appeared. Open maps each case name to the call or click that brings up its screen.
 * The menu must start with nothing open, otherwise the press could be answered by some other
 * popup.
 */
using Marblink.Events;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.Store;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Input;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.UI;

/// <summary>The back key on each of the menu's screens closes it, and that press never also asks to quit.</summary>
public class MenuBackKeyTableTests
{
    public static TheoryData<string> Screens => new() { "shop", "puzzle", "skins", "removeAds", "piggy", "firstTry" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Back_closes_the_screen_on_top_and_only_that(string screen)
    {
        var save = new PreferenceStore();
        save.SetInt(PrefKeys.firstRun, 1);
        save.SetInt(PrefKeys.FirstRunLives, 1);
        save.SetInt(PrefKeys.Lives, 5);
        using var game = new LoopGame(save, MenuScene.Name, c => c.WeeklyPuzzle1 = true);
        game.WaitForScene(MenuScene.Name);
        game.Seconds(0.5f);
        Assert.False(game.Menu.HasOpenPopup());

        Open(game, screen);
        game.Seconds(0.5f);
        Assert.True(game.Menu.HasOpenPopup(), screen + " did not open");

        // The key is only queued here; the frames that follow let the game read it, and the half
        // second gives the screen time to close.
        game.Runtime.Input.QueueKey(Key.Escape);
        game.Host.StepFrames(3);
        game.Seconds(0.5f);

        var open = new List<string>();
        game.Menu.OpenPopupNames(open);
        Assert.True(open.Count == 0, screen + ": still open after back: " + string.Join(", ", open));
        // A press handled twice would close the screen and then raise the quit question, which the
        // empty popup list alone might not reveal.
        Assert.Null(SceneObject.Find("QuitPopup"));
    }

    /// <summary>
    /// An unknown name opens nothing, so a case added to Screens without a branch here fails at the
    /// check that its screen did open.
    /// </summary>
    private static void Open(LoopGame game, string screen)
    {
        switch (screen)
        {
            case "shop": game.Menu.OpenShop(); break;
            case "puzzle": game.Click(WeeklyPuzzleScreen.EntryName); break;
            case "skins": SkinShop.Instance!.Open(); break;
            case "removeAds": game.Menu.ShowRemoveAds(); break;
            case "piggy": PiggyBankManager.Instance!.ToggleUnlockPanel(true); break;
            case "firstTry": NewSagaMap.Instance!.FirstTryPop!.SetActive(true); break;
        }
    }
}
