/*
 * Builds UI frames from layer settings and checks how screens are made, opened, closed and
 * dropped. A test adds its layers to the rig first and then calls Build, because the frame is made
 * from those settings. Results are read from three sides: the screen's state and counters, the
 * rig's ordered list of "Event:Screen" names, and its captured log. Screens without transitions
 * finish within the Open or Close call, so few tests step frames; those that do are waiting for a
 * destroyed object to go. Many cases end by checking that no input block is left behind.
 */
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.UIFramework;

namespace Tesmora.Engine.Tests.UIFramework;

public sealed class UIFrameTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new test class instance for each test, so events and log lines do not carry
    /// over.
    /// </summary>
    private readonly FrameRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Building_makes_the_layers_in_order_under_the_frame_with_every_screen_made_at_start_closed_and_off()
    {
        _rig.AddLayer("Pages", LayerType.Panel, FrameRig.Entry<ScreenA>(), FrameRig.Entry<ScreenB>());
        _rig.AddLayer("Popups", LayerType.Popup, FrameRig.Entry<ScreenC>());
        UIFrame frame = _rig.Build();

        Assert.Equal("[UIFrame]", frame.name);
        Assert.Equal(new[] { "Pages", "Popups" }, frame.GetAllLayers().Select(l => l.LayerName));
        Assert.Equal(new[] { "Pages", "Popups" }, frame.LayersByName.Keys);
        // Looking a layer up by name and by a screen type it owns must lead to the same object.
        Assert.Same(frame.GetLayer("Popups"), frame.GetLayer<ScreenC>());
        Assert.Null(frame.GetLayer("Nowhere"));
        Assert.Equal(new[] { "ScreenA", "ScreenB" }, frame.GetLayer("Pages")!.GetAllScreens().Select(s => s.name));
        Assert.All(frame.GetLayer("Pages")!.GetAllScreens(), s => Assert.Equal(ScreenState.Closed, s.GetState()));
        Assert.All(frame.GetLayer("Pages")!.GetAllScreens(), s => Assert.False(s.sceneObject.activeSelf));
        // Creation follows the settings: layer by layer, and within a layer in the order of its
        // entries.
        Assert.Equal(new[] { "Created:ScreenA", "Created:ScreenB", "Created:ScreenC" }, _rig.Events);
        Assert.Equal(1, frame.GetScreen<ScreenA>()!.Created);
        // The popup layer's blocker comes after its screens and starts switched off.
        Transform popups = frame.GetLayer("Popups")!.transform;
        Assert.Equal(new[] { "ScreenC", "BackgroundBlocker" }, Children(popups));
        Assert.False(popups.Find("BackgroundBlocker")!.sceneObject.activeSelf);
    }

    [Fact]
    public void A_screen_without_transitions_opens_and_closes_within_the_call_and_every_event_reaches_the_frame()
    {
        _rig.AddLayer("Pages", LayerType.Panel, FrameRig.Entry<ScreenA>());
        UIFrame frame = _rig.Build();
        // Drops the Created event that Build caused, so the comparison below holds just the four
        // events of one open and close.
        _rig.Events.Clear();

        ScreenA a = frame.Open<ScreenA>()!;
        Assert.Equal(ScreenState.Opened, a.GetState());
        Assert.True(a.sceneObject.activeSelf);
        // Opening takes a block on input and must have given it back by now, as no transition is
        // left to wait for.
        Assert.Equal(0, frame.ScreenBlockCount);
        Assert.False(frame.IsInteractionBlocked);

        frame.Close<ScreenA>();
        Assert.Equal(ScreenState.Closed, a.GetState());
        Assert.False(a.sceneObject.activeSelf);
        Assert.False(frame.IsInteractionBlocked);
        Assert.Equal(new[] { "Opening:ScreenA", "Opened:ScreenA", "Closing:ScreenA", "Closed:ScreenA" }, _rig.Events);
        // These are the screen's own counters. They show each callback ran once on the screen
        // itself, apart from the events passed up to the frame.
        Assert.Equal((1, 1, 1, 1), (a.Opening, a.Opened, a.Closing, a.Closed));
        Assert.Equal(0, _rig.Log.Problems);
    }

    [Fact]
    public void Visible_covers_opening_and_closing_while_open_means_only_fully_opened()
    {
        _rig.AddLayer("Pages", LayerType.Panel, FrameRig.Entry<ScreenA>(configure: s =>
        {
            // A manual transition stays unfinished until the test calls FinishAll, which holds the
            // screen in Opening or Closing long enough to look at it.
            s.animIn = s.sceneObject.AddComponent<ManualTransition>();
            s.animOut = s.sceneObject.AddComponent<ManualTransition>();
        }));
        UIFrame frame = _rig.Build();
        ScreenA a = frame.GetScreen<ScreenA>()!;
        // Read from the screen the frame holds, because FinishAll must reach the very transitions
        // that Open and Close start.
        var (animIn, animOut) = ((ManualTransition)a.animIn!, (ManualTransition)a.animOut!);

        var seen = new List<(ScreenState, bool, bool)>();
        void Look() => seen.Add((a.GetState(), frame.IsVisible<ScreenA>(), frame.IsOpen<ScreenA>()));
        Look();
        frame.Open<ScreenA>();
        Look();
        animIn.FinishAll();
        Look();
        frame.Close<ScreenA>();
        Look();
        animOut.FinishAll();
        Look();

        // Each row is state, visible, open. Visible is true for the three middle rows, open for
        // the middle one alone.
        Assert.Equal(new[]
        {
            (ScreenState.Closed, false, false),
            (ScreenState.Opening, true, false),
            (ScreenState.Opened, true, true),
            (ScreenState.Closing, true, false),
            (ScreenState.Closed, false, false),
        }, seen);
    }

    [Fact]
    public void A_screen_loaded_on_demand_is_made_at_its_first_open_and_then_kept()
    {
        _rig.AddLayer("Pages", LayerType.Panel, FrameRig.Entry<ScreenA>(onDemand: true));
        UIFrame frame = _rig.Build();
        // Asking for the screen does not make it; only opening does, so the event list is still
        // empty on the next line.
        Assert.Null(frame.GetScreen<ScreenA>());
        Assert.Empty(_rig.Events);
        Assert.False(frame.IsVisible<ScreenA>());

        ScreenA first = frame.Open<ScreenA>()!;
        Assert.Equal(new[] { "Created:ScreenA", "Opening:ScreenA", "Opened:ScreenA" }, _rig.Events);
        frame.Close<ScreenA>();
        // The second open returns the first instance and Created stays at 1, so closing did not
        // discard it.
        Assert.Same(first, frame.Open<ScreenA>());
        Assert.Equal(1, first.Created);
    }

    [Fact]
    public void A_screen_destroyed_on_close_is_made_anew_from_its_template_on_every_open()
    {
        _rig.AddLayer("Pages", LayerType.Panel, FrameRig.Entry<ScreenA>(destroyOnClose: true));
        UIFrame frame = _rig.Build();
        ScreenA first = frame.GetScreen<ScreenA>()!;
        frame.Open<ScreenA>();
        frame.Close<ScreenA>();
        // The frame lets go of the screen within Close, while the object itself is only gone after
        // the next frame step.
        Assert.Null(frame.GetScreen<ScreenA>());
        _rig.Step();
        Assert.True(first.sceneObject.IsDestroyed);
        Assert.Equal(1, first.Destroyed);

        ScreenA second = frame.Open<ScreenA>()!;
        Assert.NotSame(first, second);
        Assert.Equal(1, second.Created);
        Assert.Equal(ScreenState.Opened, second.GetState());
        // One creation comes from Build and one from the second open; the second screen is still
        // open, so only the first has been destroyed.
        Assert.Equal(2, _rig.Events.Count(e => e == "Created:ScreenA"));
        Assert.Equal(1, _rig.Events.Count(e => e == "Destroyed:ScreenA"));
    }

    [Fact]
    public void A_screen_destroyed_from_outside_is_forgotten_and_made_again_on_the_next_open()
    {
        _rig.AddLayer("Pages", LayerType.Panel, FrameRig.Entry<ScreenA>());
        UIFrame frame = _rig.Build();
        ScreenA first = frame.GetScreen<ScreenA>()!;
        SceneObject.Destroy(first.sceneObject);
        // Destruction takes effect in the frame step, so the frame can only be seen to have
        // forgotten the screen after it.
        _rig.Step();
        Assert.Null(frame.GetScreen<ScreenA>());
        // The entry was not marked as on demand, yet the frame can make the screen again from its
        // template.
        Assert.NotSame(first, frame.Open<ScreenA>());
    }

    [Fact]
    public void Opening_an_opened_screen_logs_the_layer_error_and_leaves_it_and_its_properties_alone()
    {
        _rig.AddLayer("Pages", LayerType.Panel, FrameRig.Entry<ArgsScreen>());
        UIFrame frame = _rig.Build();
        ArgsScreen screen = frame.Open<ArgsScreen>(new Args { Value = 1 })!;
        Assert.Equal(1, screen.SeenOnOpening);

        // The refused open still returns the existing screen, but the new arguments are dropped,
        // so Current keeps the value 1.
        Assert.Same(screen, frame.Open<ArgsScreen>(new Args { Value = 2 }));
        Assert.Equal(1, screen.Current!.Value);
        Assert.Equal(ScreenState.Opened, screen.GetState());
        Assert.True(_rig.Log.Sink.Contains(LogLevel.Error, "Screen is not in 'Closed' state, can not open: " + typeof(ArgsScreen).FullName));
        Assert.False(frame.IsInteractionBlocked);
    }

    [Fact]
    public void Opening_arguments_are_kept_when_an_open_passes_none_and_wrong_ones_are_refused_without_locking_input()
    {
        _rig.AddLayer("Pages", LayerType.Panel, FrameRig.Entry<ArgsScreen>());
        UIFrame frame = _rig.Build();
        ArgsScreen screen = frame.Open<ArgsScreen>(new Args { Value = 7 })!;
        frame.Close<ArgsScreen>();
        // An open without arguments keeps the earlier ones, so the screen sees 7 again instead of
        // null.
        frame.Open<ArgsScreen>();
        Assert.Equal(7, screen.SeenOnOpening);
        frame.Close<ArgsScreen>();

        // The type is checked before the screen leaves Closed, so nothing has to be rolled back.
        frame.Open<ArgsScreen>(new OtherArgs());
        Assert.Equal(ScreenState.Closed, screen.GetState());
        Assert.True(_rig.Log.Sink.Contains(LogLevel.Error, $"Properties passed have wrong type! ({typeof(OtherArgs)} instead of {typeof(Args)})"));
        // A block left by the refused open would keep input locked with no opened screen to
        // release it.
        Assert.Equal(0, frame.ScreenBlockCount);
        Assert.False(frame.IsInteractionBlocked);
    }

    [Fact]
    public void Closing_logs_and_does_nothing_for_a_screen_not_made_yet_or_not_opened()
    {
        // Two different refusals: the on-demand screen has no instance at all, while the other
        // exists but is closed. Each has its own message.
        _rig.AddLayer("Pages", LayerType.Panel, FrameRig.Entry<ScreenA>(onDemand: true), FrameRig.Entry<ScreenB>());
        UIFrame frame = _rig.Build();
        frame.Close<ScreenA>();
        frame.Close<ScreenB>();
        Assert.True(_rig.Log.Sink.Contains(LogLevel.Error, "Screen is not instantiated, can not close: " + typeof(ScreenA).FullName));
        Assert.True(_rig.Log.Sink.Contains(LogLevel.Error, "Screen is not in 'Opened' state, can not close: " + typeof(ScreenB).FullName));
        Assert.Equal(0, frame.GetScreen<ScreenB>()!.Closing);
    }

    [Fact]
    public void A_screen_type_no_layer_owns_is_logged_and_ignored()
    {
        _rig.AddLayer("Pages", LayerType.Panel, FrameRig.Entry<ScreenA>());
        UIFrame frame = _rig.Build();
        Assert.Null(frame.Open<ScreenD>());
        // The overload taking a Type accepts any type at compile time, so one that is no screen
        // has to be turned away at run time.
        Assert.Null(frame.Open(typeof(string)));
        frame.Close<ScreenD>();
        Assert.False(frame.IsVisible<ScreenD>());
        Assert.False(frame.IsOpen<ScreenD>());
        Assert.Null(frame.GetScreen<ScreenD>());
        Assert.Null(frame.GetLayer<ScreenD>());
        // An unknown type is a warning, unlike the errors logged for a wrong state or wrong
        // arguments.
        Assert.True(_rig.Log.Sink.Contains(LogLevel.Warning, "can not open it"));
        Assert.False(frame.IsInteractionBlocked);
    }

    [Fact]
    public void A_frame_does_nothing_before_it_is_initialised()
    {
        _rig.AddLayer("Pages", LayerType.Panel, FrameRig.Entry<ScreenA>());
        // Calls the settings directly in place of the rig's Build, to get a frame that Initialize
        // has not yet run on.
        UIFrame frame = _rig.Settings.BuildUIFrame();
        Assert.Null(frame.Open<ScreenA>());
        Assert.Empty(frame.GetAllLayers());
        // Null is accepted here, and the layers exist only from this call on.
        frame.Initialize(null);
        Assert.NotNull(frame.Open<ScreenA>());
    }

    [Fact]
    public void A_screen_own_close_button_asks_its_layer_to_close_it()
    {
        _rig.AddLayer("Pages", LayerType.Panel, FrameRig.Entry<ScreenA>());
        UIFrame frame = _rig.Build();
        frame.Open<ScreenA>()!.CloseItself();
        Assert.Equal(ScreenState.Closed, frame.GetScreen<ScreenA>()!.GetState());
    }

    [Fact]
    public void Faulty_settings_are_logged_and_leave_the_rest_of_the_frame_working()
    {
        // The last entry is empty: it has neither a type nor a template.
        _rig.AddLayer("Pages", LayerType.Panel, FrameRig.Entry<ScreenA>(), FrameRig.Entry<ScreenB>(), new ScreenInfo());
        _rig.AddLayer("Pages", LayerType.Panel, FrameRig.Entry<ScreenC>());
        // ScreenA is already listed in the first layer, and the ScreenD entry carries a ScreenC
        // template, which only comes to light when the screen is opened because it loads on
        // demand.
        _rig.AddLayer("More", LayerType.Popup, FrameRig.Entry<ScreenA>(),
            ScreenInfo.Of<ScreenD>(FrameRig.ScreenTemplate<ScreenC>(), loadOnDemand: true));
        UIFrame frame = _rig.Build();

        // A type listed twice is cleared from its later entry; a layer name used twice keeps the first.
        Assert.Null(_rig.Settings.layers[2].Screens[0].Prefab);
        Assert.Same(frame.GetLayer("Pages"), frame.GetLayer<ScreenA>());
        Assert.Equal(new[] { "Pages", "More" }, frame.GetAllLayers().Select(l => l.LayerName));
        // ScreenC was listed only in the second "Pages" layer, so it goes when that layer is
        // dropped.
        Assert.Null(frame.GetLayer<ScreenC>());
        // A template that carries another screen than its entry names opens nothing.
        Assert.Null(frame.Open<ScreenD>());
        Assert.NotNull(frame.Open<ScreenB>());
        // A lower bound, so further messages about the same settings do not break the test.
        Assert.True(_rig.Log.Count(LogLevel.Error) >= 2);
        Assert.False(frame.IsInteractionBlocked);
    }

    /// <summary>
    /// Names are read by child index, so the result also shows sibling order.
    /// </summary>
    private static string[] Children(Transform t)
        => Enumerable.Range(0, t.childCount).Select(i => t.GetChild(i).name).ToArray();
}
