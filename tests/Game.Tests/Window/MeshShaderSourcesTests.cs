using Tesmora.Engine.RaylibHost;

namespace Marblink.Game.Tests.Window;

/// <summary>The looks of meshes without a texture: the same shaders, with only the texture read taken out.</summary>
public sealed class MeshShaderSourcesTests
{
    public static TheoryData<string> Looks => new() { MeshShaderSources.Unlit, MeshShaderSources.Lit, MeshShaderSources.Glossy };

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_plain_look_reads_no_texture_and_keeps_the_rest(string fragment)
    {
        string plain = MeshShaderSources.Plain(fragment);

        Assert.Contains("texture(texture0", fragment);
        Assert.DoesNotContain("texture(texture0", plain);
        Assert.Contains("vec4 c = colDiffuse * fragColor;", plain);
        // Everything after the colour is the same light.
        string after(string s)
        {
            string tail = s[(s.IndexOf("vec4 c = ", StringComparison.Ordinal) + 1)..];
            return tail[tail.IndexOf(';')..];
        }
        Assert.Equal(after(fragment), after(plain));
    }
}
