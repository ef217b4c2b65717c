using System.Runtime.CompilerServices;
using Marblink.Audio;
using Marblink.Leaderboards;
using Marblink.Scenes;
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

    [Fact]
    public async Task A_thousand_runtimes_made_and_disposed_leave_the_live_heap_flat()
    {
        StartAndDispose(50);
        // What the process makes once and keeps (sounds, music, flags) is made on workers; it must be in before the count.
        await SoundLibrary.Effects;
        await SoundLibrary.Music;
        _ = FlagList.Sprites;
        long before = LiveHeap();
        StartAndDispose(1000);
        long grown = LiveHeap() - before;

        Assert.True(grown < 4 * 1024 * 1024, $"the live heap grew by {grown / 1024} KB over 1000 runtimes");
    }

    // Each runtime reads records, texts and the save, installs its services and shows the splash a few frames.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void StartAndDispose(int count)
    {
        var clock = new ManualClock(new DateTime(2026, 12, 22, 10, 0, 0, DateTimeKind.Local));
        for (int i = 0; i < count; i++)
        {
            var (runtime, host) = HeadlessGameStart.Configure(HeadlessGameStart.ReturningPlayer(12), clock, i, new ScriptedPublisherSdk());
            host.StepFrames(3);
            runtime.Dispose();
        }
    }

    private static long LiveHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayAndDispose(string scene)
    {
        var (runtime, host) = HeadlessGameStart.Configure(HeadlessGameStart.ReturningPlayer(12),
            new ManualClock(new DateTime(2026, 12, 22, 10, 0, 0, DateTimeKind.Local)), 7, new ScriptedPublisherSdk());
        runtime.Scenes.LoadScene(scene);
        host.StepFrames(30);
        var weak = new WeakReference(runtime);
        runtime.Dispose();
        return weak;
    }
}
