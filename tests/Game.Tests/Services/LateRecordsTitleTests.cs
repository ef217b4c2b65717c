/*
 * Puts the splash scene on a headless runtime and lets the scripted SDK announce its records at a
 * chosen moment. The test looks at the active scene and the fader one second in, then again two
 * seconds later, when the menu must have taken over.
 */
using Marblink.Scenes;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Timing;

namespace Marblink.Game.Tests.Services;

/// <summary>
/// The window builds the title screen before its first frame, so the publisher's records can come
/// in while the title is already up: they must not cut the title short.
/// </summary>
[Collection("Runtime")]
public sealed class LateRecordsTitleTests
{
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.6f)]
    public void Records_that_arrive_after_the_title_is_up_still_leave_it_up_for_its_moment(float recordsAfter)
    {
        var sdk = new ScriptedPublisherSdk();
        (var runtime, var host) = HeadlessGameStart.Configure(HeadlessGameStart.ReturningPlayer(3), new ManualClock(new DateTime(2026, 12, 22, 10, 0, 0)), 7,
            sdk);
        try
        {
            runtime.Scenes.LoadScene(SplashScene.Name);
            runtime.EndFrame();
            var player = new PointerDriver(host);
            player.Seconds(recordsAfter);
            sdk.FinishInit();
            // Brings both cases to the same age of the title: 0.1 + 0.9 or 0.6 + 0.4 makes one
            // second.
            player.Seconds(1.0f - recordsAfter);
            Assert.Equal(SplashScene.Name, runtime.Scenes.activeSceneName);
            // A fader, overlay or image that does not exist counts as no cover, since the null
            // chain ends in false.
            Assert.False(Cover()?.image?.enabled ?? false, "the cover to the menu started before the title had been up for its moment");

            player.Seconds(2f);
            Assert.Equal(MenuScene.Name, runtime.Scenes.activeSceneName);
        }
        finally
        {
            // Gravlo and ABTestManager are static, so they are put back even when an assertion
            // fails.
            runtime.Dispose();
            Gravlo.Uninstall();
            ABTestManager.ResetToDefaults();
        }
    }

    private static BlackoutFader? Cover()
        => SceneObject.Find("Fader")?.transform.Find("Overlay")?.sceneObject.GetComponent<BlackoutFader>();
}
