/*
 * Checks sprites whose pixels come from a painter function: reading Pixels waits for the painter,
 * and a result of the wrong length fails that read.
 */
using Tesmora.Engine.Rendering;

namespace Tesmora.Engine.Tests.Rendering;

public class PaintedSpriteTests
{
    [Fact]
    public void A_painting_on_a_worker_gives_the_pixels_of_its_painter()
    {
        // Holds the painter back, so the sprite is certainly unpainted at the first check while
        // its size is already known.
        var gate = new ManualResetEventSlim();
        Sprite sprite = Sprite.Painted("Checker", 2, 1, () =>
        {
            gate.Wait();
            return new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 };
        });
        Assert.False(sprite.IsPainted);
        Assert.Equal(2, sprite.Width);
        gate.Set();
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, sprite.Pixels);
        Assert.True(sprite.IsPainted);
    }

    [Fact]
    public void A_painting_of_the_wrong_size_fails_its_reader_with_the_sprite_named()
    {
        // Four bytes a pixel make 16 for a 2 by 2 sprite, so 4 are too few.
        Sprite sprite = Sprite.Painted("Short", 2, 2, () => new byte[4]);
        var e = Assert.Throws<InvalidOperationException>(() => sprite.Pixels);
        Assert.Contains("Short", e.Message);
    }
}
