/*
 * Checks the registry that lists enabled mesh renderers, through a real runtime. One test replays
 * small scripts of switching on and off and compares the resulting order; the other destroys a
 * large hierarchy and looks for leftovers.
 */
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Rendering;

namespace Tesmora.Engine.Tests.Rendering;

/// <summary>The 3D pass draws the enabled renderers in the order they were enabled, whatever was switched off between.</summary>
public sealed class RendererRegistryTests
{
    /// <summary>
    /// A step is a sign and a name, or "read". In "-b -d +b" the first two leave a c e, and b then
    /// returns at the end, not in its old place. "+a" on an enabled renderer moves nothing.
    /// </summary>
    [Theory]
    [InlineData("", "a b c d e")]
    [InlineData("-b", "a c d e")]
    [InlineData("-a -e", "b c d")]
    [InlineData("-b -d +b", "a c e b")]
    [InlineData("-c read -a +c", "b d e c")]
    [InlineData("-a -b -c -d -e +d", "d")]
    [InlineData("+a -x", "a b c d e")]
    public void Renderers_come_out_in_the_order_they_were_enabled(string steps, string expected)
    {
        using var runtime = new Runtime();
        var byName = new Dictionary<string, MeshRenderer>();
        foreach (string name in new[] { "a", "b", "c", "d", "e" })
            byName[name] = new SceneObject(name).AddComponent<MeshRenderer>();
        runtime.Frame(1 / 60f);
        var registry = runtime.Services.Get<RendererRegistry>()!;

        foreach (string step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Reads the list between changes, so a result prepared for this read must not go stale
            // afterwards.
            if (step == "read") { _ = registry.All.Count; continue; }
            // Unknown names such as x are skipped.
            if (!byName.TryGetValue(step[1..], out MeshRenderer? r)) continue;
            r.enabled = step[0] == '+';
        }

        Assert.Equal(expected, string.Join(' ', registry.All.Select(r => r.sceneObject.name)));
    }

    [Fact]
    public void A_destroyed_scene_leaves_no_renderer_behind()
    {
        using var runtime = new Runtime();
        var root = new SceneObject("root");
        for (int i = 0; i < 300; i++) new SceneObject("r" + i, root.transform).AddComponent<MeshRenderer>();
        new SceneObject("kept").AddComponent<MeshRenderer>();
        runtime.Frame(1 / 60f);

        SceneObject.Destroy(root);
        // The removal is checked after another frame has run.
        runtime.Frame(1 / 60f);

        Assert.Equal("kept", Assert.Single(runtime.Services.Get<RendererRegistry>()!.All).sceneObject.name);
    }
}
