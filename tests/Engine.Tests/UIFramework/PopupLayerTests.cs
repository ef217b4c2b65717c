/*
 * Checks popup layers of the UI frame: where the dimming blocker sits, which screen the back key
 * closes, and what a tap beside a popup does. Each test adds layers and screen entries to the rig,
 * builds the frame from them, opens screens in a chosen order and then sends input through the
 * rig. Layers must be added before Build, and both the order of the layers and the order of
 * opening decide which popup is topmost.
 */
using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.UIFramework;

namespace Tesmora.Engine.Tests.UIFramework;

/// <summary>Popups over the dimming blocker, the back key and the tap beside a popup.</summary>
public sealed class PopupLayerTests : IDisposable
{
    private readonly FrameRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_blocker_stays_just_below_the_topmost_popup_and_goes_away_with_the_last()
    {
        _rig.AddLayer("Popups", LayerType.Popup, FrameRig.Entry<ScreenA>(), FrameRig.Entry<ScreenB>(), FrameRig.Entry<ScreenC>());
        UIFrame frame = _rig.Build();
        Transform layer = frame.GetLayer("Popups")!.transform;
        SceneObject blocker = frame.GetLayer("Popups")!.BackgroundBlocker!.sceneObject;

        frame.Open<ScreenA>();
        frame.Open<ScreenB>();
        // Later children lie on top. Opening moves a screen to the end and puts the blocker
        // directly before it, so A ends up under the blocker and ScreenC, never opened, stays
        // first.
        Assert.Equal(new[] { "ScreenC", "ScreenA", "BackgroundBlocker", "ScreenB" }, Children(layer));
        Assert.True(blocker.activeSelf);

        frame.Close<ScreenB>();
        // A closed popup goes to the front of the list, and the blocker drops below A, which is
        // now the topmost open one.
        Assert.Equal(new[] { "ScreenB", "ScreenC", "BackgroundBlocker", "ScreenA" }, Children(layer));
        Assert.True(blocker.activeSelf);

        frame.Close<ScreenA>();
        Assert.False(blocker.activeSelf);
        Assert.Equal(0, _rig.Log.Problems);
    }

    [Fact]
    public void Back_closes_the_topmost_screen_of_the_last_popup_layer_that_shows_one_and_nothing_else()
    {
        _rig.AddLayer("Pages", LayerType.Panel, FrameRig.Entry<ScreenD>());
        _rig.AddLayer("Low", LayerType.Popup, FrameRig.Entry<ScreenA>(escape: true));
        _rig.AddLayer("High", LayerType.Popup, FrameRig.Entry<ScreenB>(escape: true), FrameRig.Entry<ScreenC>(escape: true));
        UIFrame frame = _rig.Build();
        frame.Open<ScreenD>();
        frame.Open<ScreenA>();
        frame.Open<ScreenB>();
        frame.Open<ScreenC>();

        _rig.PressBack();
        // The layer added last is served first, and within it the screen opened last, so C goes
        // before B, and A follows only when High shows nothing.
        Assert.Equal((true, true, false, true), (frame.IsOpen<ScreenA>(), frame.IsOpen<ScreenB>(), frame.IsOpen<ScreenC>(), frame.IsOpen<ScreenD>()));
        _rig.PressBack();
        Assert.Equal((true, false), (frame.IsOpen<ScreenA>(), frame.IsOpen<ScreenB>()));
        _rig.PressBack();
        Assert.False(frame.IsOpen<ScreenA>());
        // Panels never answer the back key.
        _rig.PressBack();
        Assert.True(frame.IsOpen<ScreenD>());
    }

    /// <summary>
    /// The topmost popup alone decides: its refusal uses up the key press, which is not passed on
    /// to the layer below.
    /// </summary>
    [Fact]
    public void Back_on_a_topmost_popup_that_refuses_it_closes_nothing_even_where_a_lower_layer_would_allow_it()
    {
        _rig.AddLayer("Low", LayerType.Popup, FrameRig.Entry<ScreenA>(escape: true));
        _rig.AddLayer("High", LayerType.Popup, FrameRig.Entry<ScreenB>(escape: false));
        UIFrame frame = _rig.Build();
        frame.Open<ScreenA>();
        frame.Open<ScreenB>();
        _rig.PressBack();
        Assert.True(frame.IsOpen<ScreenA>());
        Assert.True(frame.IsOpen<ScreenB>());
    }

    [Fact]
    public void Back_while_a_transition_runs_is_ignored()
    {
        // ManualTransition keeps B in the Opening state until the test finishes it, so the key
        // press reliably falls inside the transition.
        _rig.AddLayer("Popups", LayerType.Popup,
            FrameRig.Entry<ScreenA>(escape: true),
            FrameRig.Entry<ScreenB>(escape: true, configure: s => s.animIn = s.sceneObject.AddComponent<ManualTransition>()));
        UIFrame frame = _rig.Build();
        frame.Open<ScreenA>();
        ScreenB b = frame.Open<ScreenB>()!;
        _rig.PressBack();
        // The ignored press must not reach A either, although A is fully open and allows back.
        Assert.True(frame.IsOpen<ScreenA>());
        Assert.Equal(ScreenState.Opening, b.GetState());

        ((ManualTransition)b.animIn!).FinishAll();
        _rig.PressBack();
        // Once the opening has finished the same key works again and closes B alone, so the
        // earlier press was dropped and not saved up: a stored one would have closed A as well.
        Assert.False(frame.IsVisible<ScreenB>());
        Assert.True(frame.IsOpen<ScreenA>());
    }

    /// <summary>
    /// ScreenA allows background taps in both rows, so it would close if the tap were passed down
    /// to it; that it stays open shows that only the topmost popup is asked.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_tap_beside_the_topmost_popup_closes_it_only_when_its_entry_allows(bool closeWithBgClick, bool staysOpen)
    {
        // A small popup in the middle; the tap lands on the blocker near the top of the screen.
        _rig.AddLayer("Popups", LayerType.Popup,
            FrameRig.Entry<ScreenA>(bgClick: true),
            FrameRig.Entry<ScreenB>(bgClick: closeWithBgClick,
                configure: s => s.GetComponent<Tesmora.Engine.UI.RectTransform>()!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(600, 600))));
        UIFrame frame = _rig.Build();
        frame.Open<ScreenA>();
        frame.Open<ScreenB>();

        // Centred on (540, 960), a popup 600 high spans y 660 to 1260, so y 200 falls on the
        // blocker and the later tap at y 960 on the popup.
        _rig.Tap(new Vector2(540, 200));
        Assert.Equal(staysOpen, frame.IsOpen<ScreenB>());
        Assert.True(frame.IsOpen<ScreenA>());
        // A tap on the popup itself never closes it.
        if (staysOpen)
        {
            _rig.Tap(new Vector2(540, 960));
            Assert.True(frame.IsOpen<ScreenB>());
        }
    }

    /// <summary>
    /// Lists all children in sibling order, closed screens and the blocker included, so the
    /// expected arrays must name them too.
    /// </summary>
    private static string[] Children(Transform t) => Enumerable.Range(0, t.childCount).Select(i => t.GetChild(i).name).ToArray();
}
