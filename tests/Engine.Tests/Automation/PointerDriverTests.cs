/*
 * Checks pointer taps on UI objects found by name, up to the button's click count. The constructor
 * installs the event system, builds a menu canvas with one button and a label inside it, and steps
 * one frame before a test touches them. Tests then cover, disable or move the button and tap
 * through the shared driver, so the outcome shows in the count or the error text.
 */
using System.Numerics;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Tests.Core;
using Tesmora.Engine.UI;

namespace Tesmora.Engine.Tests.Automation;

public sealed class PointerDriverTests : IDisposable
{
    private readonly EngineFixture _engine = new(1f / 60f);
    private readonly PointerDriver _driver;
    private readonly Button _play;

    public PointerDriverTests()
    {
        EventSystem.Install(_engine.Runtime);
        _driver = new PointerDriver(_engine.Host);
        Canvas canvas = Canvas.Create("Menu");
        _play = AddBox(canvas.transform, "PlayButton", new Vector2(540, 960), new Vector2(300, 120)).AddComponent<Button>();
        // The label has no Button of its own, so a tap on it counts only when it reaches the
        // parent's button.
        AddBox(_play.transform, "PlayLabel", Vector2.Zero, new Vector2(200, 60));
        _engine.Host.StepFrames(1);
    }

    [Fact]
    public void A_tap_on_a_free_button_or_its_label_clicks_it_once()
    {
        _driver.Tap("PlayButton");
        _driver.Tap("PlayLabel");
        Assert.Equal(2, _play.ClickCount);
    }

    [Fact]
    public void A_tap_under_a_cover_fails_naming_the_cover_and_clicks_nothing()
    {
        Canvas top = Canvas.Create("Popups", sortingOrder: 10);
        // Centred on 540, 960, this box spans 0 to 1080 across and 0 to 1920 up, so it lies over
        // the whole button.
        AddBox(top.transform, "Blocker", new Vector2(540, 960), new Vector2(1080, 1920));
        _engine.Host.StepFrames(1);

        var error = Assert.Throws<ScriptError>(() => _driver.Tap("PlayButton"));
        Assert.Contains("Popups/Blocker", error.Message);
        Assert.False(_driver.TryTap("PlayButton"));
        Assert.Equal(0, _play.ClickCount);
    }

    [Theory]
    [InlineData("Nowhere", "no active UI object")]
    [InlineData("PlayButton", "not interactable")]
    public void A_tap_a_player_could_not_make_says_why(string name, string reason)
    {
        _play.interactable = false;
        var error = Assert.Throws<ScriptError>(() => _driver.Tap(name));
        Assert.Contains(reason, error.Message);
    }

    // The button grows away from under the finger between press and release, as the close button
    // of a popup springing open does; or a cover opens over it in between.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_tap_on_a_button_that_moves_under_the_finger_clicks_it_unless_something_opened_over_it(bool coverOpens, int clicks)
    {
        Canvas top = Canvas.Create("Popups", sortingOrder: 10);
        SceneObject cover = AddBox(top.transform, "Blocker", new Vector2(540, 960), new Vector2(1080, 1920));
        cover.SetActive(false);
        _engine.Host.StepFrames(1);
        // Taken before the move, so press and release share one point near y 960, while the
        // button, 120 high, jumps to y 1400 and no longer reaches it.
        Vector2 point = PointerDriver.TapPoint("PlayLabel");
        _driver.Press(point);
        _play.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(540, 1400);
        if (coverOpens) cover.SetActive(true);
        _driver.Release(point);
        Assert.Equal(clicks, _play.ClickCount);
    }

    [Fact]
    public void A_tap_whose_button_refuses_the_click_fails_saying_so()
    {
        // The button is still interactable when the tap begins and is switched off during the
        // press, so the refusal comes at the click, not from the earlier check.
        _play.sceneObject.AddComponent<SwitchOffOnPress>().button = _play;
        var error = Assert.Throws<ScriptError>(() => _driver.Tap("PlayButton"));
        Assert.Contains("reached it but its click was refused", error.Message);
        Assert.Contains("interactable", error.Message);
    }

    private sealed class SwitchOffOnPress : Component, IPointerHandler
    {
        public Button? button;
        public void OnPointerDown() { if (button != null) button.interactable = false; }
        public void OnPointerUp(bool releasedInside) { }
    }

    private static SceneObject AddBox(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var go = new SceneObject(name);
        go.transform.SetParent(parent);
        RectTransform rt = go.AddComponent<RectTransform>();
        // Boxes directly on a canvas are placed from its zero corner, nested ones from the
        // parent's centre, so the label's zero offset puts it in the middle of the button.
        rt.anchorMin = rt.anchorMax = parent.sceneObject.GetComponent<Canvas>() != null ? Vector2.Zero : new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        go.AddComponent<Image>();
        return go;
    }

    public void Dispose() => _engine.Dispose();
}
