using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Rendering;

namespace Tesmora.Engine.Tests.Rendering;

/// <summary>
/// Bursts draw from their own game's source of looks: a game's sparks are the same for the same seed,
/// whatever other games run beside it on other threads (the level lab's jobs, tests).
/// </summary>
public sealed class ParticleRandomTests
{
    private const int Bursts = 400;

    [Fact]
    public void A_burst_is_the_same_for_the_same_seed_alone_and_beside_other_games()
    {
        float alone = BurstSum(seed: 5);

        float[] besides = new float[6];
        var threads = new Thread[besides.Length];
        for (int i = 0; i < threads.Length; i++)
        {
            int slot = i;
            threads[i] = new Thread(() => besides[slot] = BurstSum(seed: 5));
        }
        foreach (Thread t in threads) t.Start();
        foreach (Thread t in threads) t.Join();

        Assert.All(besides, sum => Assert.Equal(alone, sum));
        Assert.NotEqual(alone, BurstSum(seed: 6));
    }

    private static float BurstSum(int seed)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = seed });
        ParticleSystem sparks = new SceneObject("sparks").AddComponent<ParticleSystem>();
        sparks.maxParticles = 32;
        float sum = 0f;
        for (int b = 0; b < Bursts; b++)
        {
            sparks.Clear();
            sparks.Emit(32);
            foreach (Particle p in sparks.Particles) sum += p.lifetime + p.position.X + p.velocity.Y + p.rotation;
        }
        return sum;
    }
}
