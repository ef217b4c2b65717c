using Marblink.Game.Tests.Scenes;
using Marblink.Game.Tests.Services;
using Marblink.Scenes;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.RaylibHost;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Window;

/// <summary>
/// The window dragged to odd sizes and back with a popup open, the game's area fitted into each as
/// the window host fits it: nothing is laid out at a NaN, and the popup and the map answer taps again.
/// </summary>
public sealed class WindowResizeTests
{
    private static void AssertLaidOutFinite(string size)
    {
        var graphics = new List<Graphic>();
        SceneObject.FindObjectsOfType(graphics);
        foreach (Graphic g in graphics)
        {
            Rect r = g.rectTransform.GetCanvasBounds();
            Assert.True(float.IsFinite(r.x) && float.IsFinite(r.y) && float.IsFinite(r.width) && float.IsFinite(r.height),
                $"{g.sceneObject.name} is laid out at ({r.x}, {r.y}, {r.width}, {r.height}) in a {size} window");
        }
    }

    [Fact]
    public void Tiny_wide_and_tall_windows_and_back_leave_the_popup_and_the_map_working()
    {
        using var game = new LoopGame(HeadlessGameStart.ReturningPlayer(), MenuScene.Name);
        game.WaitForScene(MenuScene.Name);
        game.Seconds(1f);
        game.Pointer.Back();
        game.Seconds(0.5f);
        Assert.NotNull(SceneObject.Find("QuitPopup"));

        foreach ((int w, int h) in new[] { (1, 1), (200, 150), (1270, 200), (200, 1000), (1, 900), (900, 1), (0, 0) })
        {
            ViewportRect area = Letterbox.Fit(w, h);
            game.Runtime.Viewport = new Viewport(area.Width, area.Height);
            game.Seconds(0.3f);
            AssertLaidOutFinite($"{w} x {h}");
        }
        game.Runtime.Viewport = new Viewport(540, 960);
        game.Seconds(0.5f);

        game.Pointer.TapWhenStill("StayButton");
        game.Seconds(0.5f);
        Assert.Null(SceneObject.Find("QuitPopup"));
        game.Pointer.TapWhenStill("PlayButton");
        game.WaitForScene(GameScene.Name);
    }
}
