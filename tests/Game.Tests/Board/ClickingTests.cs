/*
 * Drives one factory-made button through presses and releases on a headless runtime and reads back
 * its scale, click count and played haptics. The constructor builds the runtime, event system,
 * recording haptics and button; xUnit creates a new instance for each test case, so the counts
 * start afresh. Press and Release set the pointer and run one frame so that the input is handled,
 * and the tests then step time to let the scaling play out.
 */
using System.Numerics;
using Marblink.Board;
using Marblink.Foundation;
using Marblink.UI;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Services;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Board;

public sealed class ClickingTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly HeadlessHost _host;
    private readonly RecordingHaptics _haptics = new();
    private readonly Button _button;

    public ClickingTests()
    {
        _host = new HeadlessHost(_runtime);
        EventSystem.Install(_runtime);
        _runtime.Services.Set<IHaptics>(_haptics);
        _runtime.Prefs.SetInt(PrefKeys.vibMuted, 1); // haptics on
        Canvas canvas = Canvas.Create("Canvas");
        _button = UiFactory.Button(canvas.transform, "PlayButton", "Play", ButtonStyle.Primary, new Vector2(0.5f, 0.5f), new Vector2(400, 140));
        // Runs a frame before a test acts, so the new canvas and button have been updated once
        // when the first press lands.
        _host.StepFrames(1);
    }

    public void Dispose() => _runtime.Dispose();

    // The button sits in the middle of the 540 × 960 viewport.
    private static readonly Vector2 Centre = new(270, 480);

    private float Scale => _button.transform.localScale.X;

    private void Press() { _runtime.Input.SetPointer(Centre, true); _host.StepFrames(1); }

    /// <summary>
    /// With no point given the pointer lifts over the button, which makes a click; another point
    /// lifts it elsewhere in the same frame.
    /// </summary>
    private void Release(Vector2? at = null) { _runtime.Input.SetPointer(at ?? Centre, false); _host.StepFrames(1); }

    [Fact]
    public void Every_factory_button_gets_press_feedback_with_haptics()
    {
        Clicking? clicking = _button.GetComponent<Clicking>();

        Assert.NotNull(clicking);
        Assert.True(clicking!.haveHaptic);
    }

    [Fact]
    public void A_press_sinks_the_button_to_0_9_and_a_release_springs_it_back_to_1()
    {
        Press();
        _host.StepSeconds(0.1f);
        Assert.InRange(Scale, 0.85f, 0.99f); // on its way down (the back easing may dip below 0.9)
        // Brings the time since the press to 0.25 s, by when the sink must have settled at its end
        // value.
        _host.StepSeconds(0.15f);
        Assert.Equal(0.9f, Scale, 3);
        Assert.Equal(1f, _button.transform.localScale.Z);

        Release();
        _host.StepSeconds(0.35f);
        Assert.Equal(1f, Scale, 3);
    }

    [Fact]
    public void Released_outside_the_button_still_springs_back_but_does_not_click()
    {
        Press();
        _host.StepSeconds(0.25f);

        Release(new Vector2(10, 10));
        _host.StepSeconds(0.35f);

        Assert.Equal(1f, Scale, 3);
        Assert.Equal(0, _button.ClickCount);
        Assert.Empty(_haptics.Played);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_click_plays_a_haptic_only_when_the_button_asks_for_one(bool haveHaptic, int expected)
    {
        _button.GetComponent<Clicking>()!.haveHaptic = haveHaptic;

        Press();
        Release();

        Assert.Equal(1, _button.ClickCount);
        Assert.Equal(expected, _haptics.Played.Count);
    }

    [Fact]
    public void Switched_off_the_press_scaling_freezes_but_the_click_still_answers()
    {
        _button.GetComponent<Clicking>()!.enabled = false;

        Press();
        _host.StepSeconds(0.25f);
        Release();

        // Compared without a tolerance, because a disabled component must leave the scale
        // untouched, not merely bring it back.
        Assert.Equal(1f, Scale);
        Assert.Equal(1, _button.ClickCount);
        Assert.Single(_haptics.Played);
    }
}
