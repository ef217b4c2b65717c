using Tesmora.Engine.RaylibHost;

namespace Marblink.Game.Tests.Window;

/// <summary>Where the interface's quads split into draw calls and shader switches.</summary>
public sealed class UiDrawRunTests
{
    // A quad is P (picture or glyph) or S (shape), then the texture bound as it is drawn, then "t"
    // for a triangle; "|" is a flush (a clip change), "^" a new pass.
    [Theory]
    [InlineData("P1 P1 P1", 1, 1)]             // a label's glyphs of one atlas: one draw
    [InlineData("P1 P2 P2 P1", 3, 1)]          // pictures split where the texture changes
    [InlineData("S1 S2 S3", 1, 1)]             // shapes read no texture: whatever is bound, one draw
    [InlineData("S1 P1 P1 S1 P1", 4, 4)]       // a button's panel, its label, the next panel: a switch at each change of kind
    [InlineData("P1 S1 S2 P2", 3, 3)]          // the shapes' run does not split at the picture's new texture
    [InlineData("S1 S1t S1", 3, 1)]            // quads and triangles are separate draws in one shader
    [InlineData("P1 | P1 S1 | S1", 4, 2)]      // a flush ends the draw but keeps the shader in use
    [InlineData("P1 ^ P1", 2, 2)]              // a new pass puts its shader in use again
    public void Quads_split_into_draws_only_at_a_change_of_shader_texture_or_primitive(string quads, int draws, int switches)
    {
        var run = new UiDrawRun();
        int drawCount = 0, switchCount = 0;
        foreach (string q in quads.Split(' '))
        {
            if (q == "|") { run.Break(); continue; }
            if (q == "^") { run.Restart(); continue; }
            UiQuadKind kind = q[0] == 'P' ? UiQuadKind.Picture : UiQuadKind.Shape;
            if (run.SwitchesShader(kind)) switchCount++;
            if (run.Next(kind, (uint)(q[1] - '0'), triangles: q.EndsWith('t'))) drawCount++;
        }

        Assert.Equal((draws, switches), (drawCount, switchCount));
    }

    [Fact]
    public void After_a_pass_ends_no_shader_of_the_pass_is_taken_to_be_in_use()
    {
        var run = new UiDrawRun();
        Assert.False(run.SwitchesShader(UiQuadKind.None));
        run.Next(UiQuadKind.Shape, 1, triangles: false);
        Assert.True(run.SwitchesShader(UiQuadKind.None));
        run.Break();
        Assert.True(run.SwitchesShader(UiQuadKind.None)); // a flush leaves the shape shader bound
        run.Restart();
        Assert.False(run.SwitchesShader(UiQuadKind.None));
    }
}
