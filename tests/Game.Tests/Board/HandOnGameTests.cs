/*
 * Checks the pointer indicator on a headless host: its dot and hand show while the pointer is
 * pressed, provided the preference PrefKeys.Op(0) is on, and hide on release. Each test creates
 * the indicator, sets the pointer and steps frames before it looks at the result. xUnit builds a
 * new instance per test, so each test has its own runtime and host.
 */
using System.Numerics;
using Marblink.Board;
using Marblink.Foundation;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Board;

public sealed class HandOnGameTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly HeadlessHost _host;

    public HandOnGameTests() => _host = new HeadlessHost(_runtime);

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Switched_on_the_dot_and_hand_follow_a_pressed_pointer_and_hide_on_release()
    {
        // Must be set for anything to show: the other test leaves it unset and finds isOn false
        // under the same kind of press.
        _runtime.Prefs.SetInt(PrefKeys.Op(0), 1);
        HandOnGame indicator = HandOnGame.Create();
        _host.StepFrames(2);
        Assert.False(indicator.hand!.activeSelf);

        _runtime.Input.SetPointer(new Vector2(135, 240), true);
        _host.StepFrames(3);

        Assert.True(indicator.isTouching);
        Assert.True(indicator.hand.activeSelf);
        Assert.Equal(HandOnGame.PressedAlpha, indicator.dot!.color.a, 3);
        // The viewport is 540 × 960 and the canvas 1080 × 1920: the dot sits under the pointer.
        Assert.True(Vector2.Distance(new Vector2(270, 480), indicator.GetComponent<RectTransform>()!.canvasPosition) < 1f);

        _runtime.Input.SetPointer(new Vector2(135, 240), false);
        _host.StepFrames(3);
        Assert.False(indicator.hand.activeSelf);
        Assert.Equal(0f, indicator.dot.color.a, 3);
    }

    [Fact]
    public void Switched_off_nothing_shows_whatever_the_pointer_does()
    {
        HandOnGame indicator = HandOnGame.Create();
        _host.StepFrames(2);

        _runtime.Input.SetPointer(new Vector2(100, 100), true);
        _host.StepFrames(3);

        Assert.False(indicator.isOn);
        Assert.False(indicator.hand!.activeSelf);
        Assert.Equal(0f, indicator.dot!.color.a, 3);
    }
}
