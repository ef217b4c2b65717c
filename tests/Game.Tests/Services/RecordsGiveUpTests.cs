using Marblink.Scenes;
using Marblink.Services;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Timing;

namespace Marblink.Game.Tests.Services;

/// <summary>
/// A launch whose publisher services never report ready: the splash gives up after its wait and
/// the game goes on with the built-in records, under the same rules of the build as records that arrive.
/// </summary>
[Collection("Runtime")]
public sealed class RecordsGiveUpTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_give_up_path_turns_the_piggy_banks_video_variant_off_in_a_build_that_sells_nothing(bool iap, bool videoVariant)
    {
        var sdk = new ScriptedPublisherSdk { IapEnabled = iap };
        (var runtime, var host) = HeadlessGameStart.Configure(HeadlessGameStart.ReturningPlayer(30), new ManualClock(new DateTime(2026, 12, 22, 10, 0, 0)), 7,
            sdk);
        try
        {
            runtime.Scenes.LoadScene(SplashScene.Name);
            var player = new PointerDriver(host);
            player.Seconds(ABTestManager.GiveUpSeconds + 3f);

            Assert.True(ABTestManager.Instance!.gaveUp);
            Assert.Equal(MenuScene.Name, runtime.Scenes.activeSceneName);
            Assert.Equal(videoVariant, ABTestManager.PiggyBankConfig.PiggyBankTweakOptimization);
        }
        finally
        {
            runtime.Dispose();
            Gravlo.Uninstall();
            ABTestManager.ResetToDefaults();
        }
    }
}
