using System.Runtime.CompilerServices;
using Tesmora.Engine.Timing;

namespace Marblink.Game.Tests.Services;

/// <summary>
/// The level lab and the tests make thousands of runtimes in one process: a disposed one, with the
/// scene it built, must be free for the collector, or every finished play stays in memory.
/// </summary>
public sealed class RuntimeReleaseTests
{
    [Theory]
    [InlineData(MenuScene.Name)]
    [InlineData(GameScene.Name)]
    public void A_disposed_runtime_and_its_scene_are_not_kept_alive_by_the_game(string scene)
    {
        WeakReference released = PlayAndDispose(scene);
        for (int i = 0; i < 3 && released.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(released.IsAlive, "something process-wide still holds the disposed runtime");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayAndDispose(string scene)
    {
        HeadlessGameStart.ForgetEarlierTests();
        var (runtime, host) = HeadlessGameStart.Configure(HeadlessGameStart.ReturningPlayer(12),
            new ManualClock(new DateTime(2026, 12, 22, 10, 0, 0, DateTimeKind.Local)), 7, new ScriptedPublisherSdk());
        runtime.Scenes.LoadScene(scene);
        host.StepFrames(30);
        var weak = new WeakReference(runtime);
        runtime.Dispose();
        // The next play installs its own publisher services, as the level lab does.
        Gravlo.Install(new ScriptedPublisherSdk());
        return weak;
    }
}
