/*
 * Exercises the UtilsScene helpers for rounding, shuffling, alpha, collider bounds and collision
 * switching against a live runtime. The constructor-time field builds a seeded Runtime for each
 * test and Dispose ends it, so scene objects and random draws start afresh every time. The shuffle
 * tests depend on that seed.
 */
using System.Numerics;
using Marblink.Foundation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Physics;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Foundation;

public sealed class UtilsSceneTests : IDisposable
{
    /// <summary>
    /// The replay test reseeds with this same 7, so the two values must change together.
    /// </summary>
    private readonly Runtime _runtime = new(new RuntimeOptions { Seed = 7 });

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// A negative digit count rounds left of the point: 1234.5 at -1 becomes 123.45 tens, then 123,
    /// then 1230.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(1.25f, 1, 1.2f)]
    [InlineData(-2.5f, 0, -2f)]
    [InlineData(3.14159f, 2, 3.14f)]
    [InlineData(1234.5f, -1, 1230f)]
    public void RoundFloat_rounds_halves_to_the_even_neighbour(float value, int digits, float expected)
    {
        Assert.Equal(expected, UtilsScene.RoundFloat(value, digits), 4);
    }

    [Fact]
    public void Shuffle_keeps_every_item_and_replays_with_the_same_seed()
    {
        var first = Enumerable.Range(0, 20).ToList();
        UtilsScene.Shuffle(first);
        _runtime.Random.Reseed(7);
        var second = Enumerable.Range(0, 20).ToList();
        UtilsScene.Shuffle(second);

        Assert.Equal(Enumerable.Range(0, 20), first.OrderBy(x => x));
        // Guards against a shuffle that does nothing, which the item and replay checks alone would
        // let through.
        Assert.NotEqual(Enumerable.Range(0, 20), first);
        Assert.Equal(first, second);
    }

    [Fact]
    public void Shuffle_draws_from_the_shrinking_tail_so_every_order_of_three_is_equally_likely()
    {
        var counts = new Dictionary<string, int>();
        for (int run = 0; run < 6000; run++)
        {
            var items = new List<char> { 'a', 'b', 'c' };
            UtilsScene.Shuffle(items);
            string key = new(items.ToArray());
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        Assert.Equal(6, counts.Count);
        // Each order is expected 6000 / 6 = 1000 times. Drawing from the whole list at every step
        // would spread 27 paths over 6 orders, 4 or 5 each, or about 889 and 1111 times, both
        // outside this range.
        Assert.All(counts.Values, n => Assert.InRange(n, 920, 1080));
    }

    [Fact]
    public void Alpha_setters_change_only_the_alpha_and_ignore_a_missing_element()
    {
        var label = new SceneObject("Label").AddComponent<TextLabel>();
        label.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var image = new SceneObject("Image").AddComponent<Image>();

        UtilsScene.SetTextAlpha(label, 0.5f);
        UtilsScene.SetImageAlpha(image, 0f);
        UtilsScene.SetTextAlpha(null, 0.5f);
        UtilsScene.SetImageAlpha(null, 0.5f);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), label.color);
        Assert.Equal(new Color(1f, 1f, 1f, 0f), image.color);
    }

    [Fact]
    public void Collider_bounds_enclose_every_collider_below_and_the_origin()
    {
        var root = new SceneObject("Root");
        root.transform.position = new Vector3(5, 0, 0);
        root.AddComponent<BoxCollider>();
        var child = new SceneObject("Child", root.transform);
        child.transform.localPosition = new Vector3(0, 3, 0);
        child.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);

        Bounds box = UtilsScene.CalculateBoundsWithColliders(root);

        // The minimum x of 0 comes from the origin, as the boxes start at 4 and 4.5. The root's
        // unit box gives y -0.5, and the child's box of size 2 at (5, 3, 0) gives z -1 and the
        // whole maximum.
        Assert.Equal(new Vector3(0, -0.5f, -1f), box.min);
        Assert.Equal(new Vector3(6, 4, 1), box.max);
    }

    [Fact]
    public void SetCollisionDeeply_switches_every_collider_below()
    {
        var root = new SceneObject("Root");
        BoxCollider own = root.AddComponent<BoxCollider>();
        var hidden = new SceneObject("Hidden", root.transform);
        BoxCollider deep = hidden.AddComponent<BoxCollider>();
        // Switched off before the call, so the search has to reach inactive objects as well.
        hidden.SetActive(false);

        UtilsScene.SetCollisionDeeply(root, false);

        Assert.False(own.enabled);
        Assert.False(deep.enabled);
    }
}
