/*
 * Checks the chain of ever smaller RGBA pictures built from one picture: how many levels it has,
 * how they are packed into one array, and how their pixels are computed.
 */
using Tesmora.Engine.RaylibHost;

namespace Marblink.Game.Tests.Window;

public class MipChainTests
{
    [Theory]
    [InlineData(256, 256, 9)]
    [InlineData(160, 160, 8)]
    [InlineData(96, 96, 7)]
    [InlineData(1, 1, 1)]
    [InlineData(4, 1, 3)]
    public void A_chain_runs_down_to_one_pixel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        byte[] chain = MipChain.Build(new byte[width * height * 4], width, height);
        long expected = 0;
        // Each side halves, rounding down, but stops at 1. So 4 x 1 goes 4, 2, 1 wide and takes (4
        // + 2 + 1) * 4 = 28 bytes.
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) expected += w * h * 4L;
        Assert.Equal(expected, chain.Length);
    }

    [Fact]
    public void Each_level_of_an_even_picture_averages_two_by_two_pixels()
    {
        // 2 x 2: red 0, 100, 200, 255 in the four pixels; alpha 255 throughout.
        byte[] rgba = { 0, 0, 0, 255, 100, 0, 0, 255, 200, 0, 0, 255, 255, 10, 0, 255 };
        byte[] chain = MipChain.Build(rgba, 2, 2);
        // The full picture comes first and unchanged, so the next level starts at byte 16.
        Assert.Equal(rgba, chain[..16]);
        Assert.Equal(new byte[] { 139, 2, 0, 255 }, chain[16..]); // (0+100+200+255)/4 = 138.75; 10/4 = 2.5 rounds to even
    }

    [Fact]
    public void An_odd_level_samples_between_pixels_and_keeps_to_the_picture()
    {
        // 3 x 1 of grey 0, 90, 180: the one pixel of the next level sits at 1.5 - 0.5 = 1 -> 90.
        byte[] rgba = { 0, 0, 0, 0, 90, 90, 90, 90, 180, 180, 180, 180 };
        // With a single row there is no row below to blend in.
        byte[] chain = MipChain.Build(rgba, 3, 1);
        Assert.Equal(new byte[] { 90, 90, 90, 90 }, chain[12..]);
    }
}
