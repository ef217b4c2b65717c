using Tesmora.Engine.RaylibHost;

namespace Marblink.Game.Tests.Window;

/// <summary>
/// A fading label stays one see-through word: its outline's copies, piled up inside the letters,
/// are no more opaque than the text, and its shadow fades ahead of it.
/// </summary>
public class FadingLabelTests
{
    [Theory]
    [InlineData(0.9f)]
    [InlineData(0.5f)]
    [InlineData(0.1f)]
    public void The_piled_outline_is_as_see_through_as_the_text(float fade)
    {
        float copy = LabelDrawer.OutlineCopyAlpha(fade);
        float pile = 1f - MathF.Pow(1f - copy, 6);
        Assert.InRange(pile, fade - 0.001f, fade + 0.001f);
        Assert.True(LabelDrawer.UnderLayerAlpha(fade) < fade);
    }

    [Fact]
    public void An_opaque_label_keeps_its_full_outline_and_shadow()
    {
        Assert.Equal(1f, LabelDrawer.OutlineCopyAlpha(1f));
        Assert.Equal(1f, LabelDrawer.UnderLayerAlpha(1f));
        Assert.Equal(0f, LabelDrawer.OutlineCopyAlpha(0f));
    }
}
