/*
 * Checks that a frame refuses presses while a screen is in transition and takes them again
 * afterwards. The tests hold screens in motion with ManualTransition, tap through the real pointer
 * and read the click count of a page's button, next to the frame's own block count. The last test
 * uses a timed slide instead, so there the frame length of the rig matters.
 */
using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;
using Tesmora.UIFramework;

namespace Tesmora.Engine.Tests.UIFramework;

/// <summary>While any screen moves the UI takes no presses; afterwards it does again.</summary>
public sealed class InputBlockTests : IDisposable
{
    /// <summary>
    /// The centre of the 1080 × 1920 canvas, where the full-screen page's button lies and the small
    /// page does not reach.
    /// </summary>
    private static readonly Vector2 Middle = new(540, 960);
    private readonly FrameRig _rig = new();

    public void Dispose() => _rig.Dispose();

    // A page filling the screen with a button, and a small slow page at the bottom that does not cover it.
    private UIFrame BuildWithSlowPage(out ManualTransition slow)
    {
        _rig.AddLayer("Pages", LayerType.Panel, FrameRig.Entry<ScreenA>(), FrameRig.Entry<ScreenB>(configure: s =>
        {
            s.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f, 1f), new Vector2(200, 200));
            // One component serves both directions, so the same handle ends the opening and later
            // the closing.
            s.animIn = s.animOut = s.sceneObject.AddComponent<ManualTransition>();
        }));
        UIFrame frame = _rig.Build();
        // The screen can be fetched before it is opened because its entry is not on demand.
        slow = (ManualTransition)frame.GetScreen<ScreenB>()!.animIn!;
        return frame;
    }

    [Fact]
    public void A_press_during_a_transition_reaches_no_button_and_one_after_it_does()
    {
        UIFrame frame = BuildWithSlowPage(out ManualTransition slow);
        Button page = frame.Open<ScreenA>()!.GetComponent<Button>()!;
        frame.Open<ScreenB>();
        Assert.True(frame.IsInteractionBlocked);
        Assert.Equal(1, frame.ScreenBlockCount);

        // ScreenA has no transition of its own; the block comes from ScreenB alone, though that
        // page lies elsewhere.
        _rig.Tap(Middle);
        Assert.Equal(0, page.ClickCount);

        slow.FinishAll();
        Assert.False(frame.IsInteractionBlocked);
        Assert.Equal(0, frame.ScreenBlockCount);
        _rig.Tap(Middle);
        Assert.Equal(1, page.ClickCount);

        // Closing starts the same transition again, so the count stays at 1 until it is finished.
        frame.Close<ScreenB>();
        _rig.Tap(Middle);
        Assert.Equal(1, page.ClickCount);
        slow.FinishAll();
        _rig.Tap(Middle);
        Assert.Equal(2, page.ClickCount);
    }

    [Fact]
    public void Input_comes_back_only_when_the_last_of_several_transitions_ends()
    {
        _rig.AddLayer("Pages", LayerType.Panel,
            FrameRig.Entry<ScreenA>(configure: s => s.animIn = s.sceneObject.AddComponent<ManualTransition>()),
            FrameRig.Entry<ScreenB>(configure: s => s.animIn = s.sceneObject.AddComponent<ManualTransition>()));
        UIFrame frame = _rig.Build();
        ScreenA a = frame.Open<ScreenA>()!;
        ScreenB b = frame.Open<ScreenB>()!;
        // Blocks are counted per running transition. With a plain flag, the first one to end would
        // free the input too early.
        Assert.Equal(2, frame.ScreenBlockCount);

        ((ManualTransition)a.animIn!).FinishAll();
        Assert.True(frame.IsInteractionBlocked);
        ((ManualTransition)b.animIn!).FinishAll();
        Assert.False(frame.IsInteractionBlocked);
        Assert.Equal(0, frame.ScreenBlockCount);
    }

    [Fact]
    public void A_screen_destroyed_in_the_middle_of_its_transition_gives_the_input_back()
    {
        UIFrame frame = BuildWithSlowPage(out _);
        ScreenB b = frame.Open<ScreenB>()!;
        Assert.True(frame.IsInteractionBlocked);
        // The transition's callback is never invoked here, so the block has to be released by the
        // destruction itself. The step gives the engine a frame to carry that out.
        SceneObject.Destroy(b.sceneObject);
        _rig.Step();
        Assert.False(frame.IsInteractionBlocked);
        Assert.Equal(0, frame.ScreenBlockCount);
        Assert.Null(frame.GetScreen<ScreenB>());
    }

    [Fact]
    public void A_real_slide_blocks_input_for_its_duration_only()
    {
        _rig.AddLayer("Pages", LayerType.Panel, FrameRig.Entry<ScreenA>(configure: s =>
        {
            SlideScreenTransition slide = s.sceneObject.AddComponent<SlideScreenTransition>();
            slide.duration = 0.3f;
            s.animIn = slide;
        }));
        UIFrame frame = _rig.Build();
        Button page = frame.Open<ScreenA>()!.GetComponent<Button>()!;
        // The tap takes two frames of 0.05 s, so both press and release fall inside the 0.3 s
        // slide.
        _rig.Tap(Middle);
        Assert.Equal(0, page.ClickCount);
        _rig.StepSeconds(0.3f);
        Assert.True(frame.IsOpen<ScreenA>());
        Assert.False(frame.IsInteractionBlocked);
        _rig.Tap(Middle);
        Assert.Equal(1, page.ClickCount);
    }
}
