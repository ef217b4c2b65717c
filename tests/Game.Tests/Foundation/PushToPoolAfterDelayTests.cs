/*
 * Exercises the component that sends a pooled object back to its pool after a delay. The
 * constructor builds a pool whose template sets the delay to one second, a test pops an object,
 * and Run steps the runtime while the test reads activeSelf and IdleCount. Pools are looked up
 * through static members, so ReloadInstance is called both before the pool is created and again on
 * disposal.
 */
using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.ObjectPooling;

namespace Marblink.Game.Tests.Foundation;

public sealed class PushToPoolAfterDelayTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly SceneObjectPool _pool;

    public PushToPoolAfterDelayTests()
    {
        SceneObjectPool.ReloadInstance();
        _pool = SceneObjectPool.CreatePool(new Template("Pop", () =>
        {
            var o = new SceneObject("Pop");
            o.AddComponent<PushToPoolAfterDelay>().DespawnAfter = 1f;
            return o;
        }));
    }

    public void Dispose()
    {
        SceneObjectPool.ReloadInstance();
        _runtime.Dispose();
    }

    /// <summary>
    /// Steps whole frames of 0.05 s. The 1e-4 margin absorbs float drift in t, so Run(0.9f) gives
    /// 18 frames and not a 19th.
    /// </summary>
    private void Run(float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f; t += 0.05f) _runtime.Frame(0.05f);
    }

    [Fact]
    public void A_popped_object_goes_back_to_its_pool_after_the_delay()
    {
        SceneObject pop = _pool.Pop(Vector3.Zero, Quaternion.Identity, null);

        Run(0.9f);
        Assert.True(pop.activeSelf);
        Run(0.2f);

        Assert.False(pop.activeSelf);
        Assert.Equal(1, _pool.IdleCount);
    }

    [Fact]
    public void Switching_it_on_again_restarts_the_wait_from_zero()
    {
        SceneObject pop = _pool.Pop(Vector3.Zero, Quaternion.Identity, null);
        Run(0.6f);

        // Had the first 0.6 s counted, the next 0.6 s would pass the one-second delay. The object
        // is still active then, and goes back at 0.5 s more.
        pop.SetActive(false);
        pop.SetActive(true);
        Run(0.6f);
        Assert.True(pop.activeSelf);
        Run(0.5f);

        Assert.False(pop.activeSelf);
        Assert.Equal(1, _pool.IdleCount);
    }

    [Fact]
    public void The_wait_is_in_game_time()
    {
        SceneObject pop = _pool.Pop(Vector3.Zero, Quaternion.Identity, null);
        _runtime.Time.timeScale = 0.5f;

        // At half speed 1.5 s of frames is 0.75 s of game time, and 0.6 s more brings it to 1.05
        // s.
        Run(1.5f);
        Assert.True(pop.activeSelf);
        Run(0.6f);

        Assert.False(pop.activeSelf);
    }

    [Fact]
    public void An_object_that_no_pool_made_stays_put_and_the_mistake_is_logged()
    {
        using var log = new LogCapture();
        var loose = new SceneObject("Loose");
        // DespawnAfter is not set here, so the component's own default applies.
        loose.AddComponent<PushToPoolAfterDelay>();

        Run(1.2f);

        Assert.True(loose.activeSelf);
        Assert.True(log.Sink.Contains(LogLevel.Error, "Loose"));
    }
}
