using Marblink.Game.Tests.Scenes;
using Marblink.Game.Tests.Services;
using Marblink.Scenes;
using Tesmora.Engine.Automation;

namespace Marblink.Game.Tests.UI;

/// <summary>
/// While the cover of a scene change slides in, loads the next scene and fades away, the back key
/// does nothing: the quit question or the level's settings never open over a scene on its way out
/// or before the next one shows.
/// </summary>
public sealed class SceneChangeBackKeyTests
{
    public static TheoryData<string, string, int> Presses => new()
    {
        // scene, the button that leaves it, frames after the tap when back is pressed
        { MenuScene.Name, "PlayButton", 3 },    // the cover sliding in over the map
        { GameScene.Name, "BackButton", 3 },    // the cover sliding in over the board
        { GameScene.Name, "BackButton", 30 },   // the map loaded, the cover fading away
        { MenuScene.Name, "PlayButton", 30 },   // the board built, the cover fading away
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Back_during_a_scene_change_opens_nothing(string scene, string leave, int frames)
    {
        using var game = new LoopGame(HeadlessGameStart.ReturningPlayer(5), scene);
        game.WaitForScene(scene);
        var player = new PointerDriver(game.Host);
        player.Tap(leave);
        player.Frames(frames);

        player.Back();
        player.Frames(2);
        Assert.False(PointerDriver.IsShown("QuitPopup"), "back during the scene change asked to quit");
        Assert.False(PointerDriver.IsShown("Settings"), "back during the scene change opened the settings");

        string next = scene == MenuScene.Name ? GameScene.Name : MenuScene.Name;
        game.WaitForScene(next);
        Assert.False(PointerDriver.IsShown("QuitPopup"));
        Assert.False(PointerDriver.IsShown("Settings"));
    }
}
