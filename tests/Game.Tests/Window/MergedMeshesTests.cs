/*
 * Checks how renderers are gathered into groups that the window can draw in one call. Each test
 * builds balls, offers them through Join, and then looks at the number of groups and the members
 * of each. A refused renderer belongs to no group and has to be drawn by itself. The runtime and
 * the groups are created afresh for each test and released after it.
 */
using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.RaylibHost;
using Tesmora.Engine.Rendering;
using EngineColor = Tesmora.Engine.Core.Color;

namespace Marblink.Game.Tests.Window;

/// <summary>Which meshes the window draws together in one call, and which it keeps apart.</summary>
public sealed class MergedMeshesTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly MergedMeshes _merged = new();

    public MergedMeshesTests() => _ = new HeadlessHost(_runtime);

    /// <summary>
    /// Releases in reverse order of creation, the groups before the runtime.
    /// </summary>
    public void Dispose()
    {
        _merged.Dispose();
        _runtime.Dispose();
    }

    /// <summary>
    /// Without a scale the transform keeps its default; the mirrored case passes a negative one.
    /// </summary>
    private static MeshRenderer Ball(Mesh mesh, Material material, Vector3? scale = null)
    {
        var go = new SceneObject("Ball");
        if (scale is { } s) go.transform.localScale = s;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        return r;
    }

    /// <summary>
    /// Suits is asked first, and a refusal there keeps the renderer from reaching Add. False
    /// therefore means that the ball joined no group.
    /// </summary>
    private bool Join(MeshRenderer r) => MergedMeshes.Suits(r, r.transform.localToWorldMatrix) && _merged.Add(r);

    [Fact]
    public void Copies_of_one_shape_in_one_material_share_a_draw_and_each_other_material_gets_its_own()
    {
        Mesh sphere = MeshPrimitives.UvSphere(0.42f, 16, 12);
        var red = new Material(EngineColor.FromHex("#FF4D5E"), ShadingModel.Glossy);
        var blue = new Material(EngineColor.FromHex("#1E90FF"), ShadingModel.Glossy);

        Assert.True(Join(Ball(sphere.Clone(), red)));
        Assert.True(Join(Ball(sphere.Clone(), red)));
        Assert.True(Join(Ball(sphere.Clone(), blue)));
        // Another shape of the same vertex count is not a copy: its triangles are its own.
        Assert.True(Join(Ball(MeshPrimitives.UvSphere(0.42f, 16, 12), red)));

        // Groups stand in the order their first member came: two red copies, one blue, then the
        // separately built red sphere. That last one has equal dimensions, so equal measurements
        // alone do not make a copy.
        Assert.Equal(3, _merged.Count);
        Assert.Equal(new[] { 2, 1, 1 }, Enumerable.Range(0, 3).Select(i => _merged[i].Members.Count));
        // A closed sphere has a far side to cull.
        Assert.NotEqual(MeshWinding.Open, _merged[0].Winding);

        // Members last for one frame only; left in place, they would be drawn again beside the
        // next frame's.
        _merged.EndFrame();
        Assert.All(Enumerable.Range(0, _merged.Count), i => Assert.Empty(_merged[i].Members));
    }

    [Fact]
    public void Meshes_whose_look_is_their_own_are_drawn_alone()
    {
        Mesh sphere = MeshPrimitives.UvSphere(0.42f, 16, 12);
        var plain = new Material(EngineColor.White, ShadingModel.Lit);
        var textured = new Material(EngineColor.White, ShadingModel.Lit) { texture = Sprite.FromPixels("Crate", 2, 2, new byte[16]) };
        // Shares the sphere's vertices, triangles and normals, so the colour array is what sets it
        // apart. Its entries are all default values: having the array is enough to be refused.
        var coloured = new Mesh(sphere.vertices, sphere.triangles, sphere.normals, null, new EngineColor[sphere.vertexCount]);

        Assert.False(Join(Ball(sphere, textured)));
        Assert.False(Join(Ball(coloured, plain)));
        // Mirrored: its triangles turn the other way on screen.
        Assert.False(Join(Ball(sphere, plain, new Vector3(-1f, 1f, 1f))));
        // A refusal must not leave an empty group behind.
        Assert.Equal(0, _merged.Count);
    }

    [Fact]
    public void A_group_holds_no_more_than_its_16_bit_triangles_can_reach()
    {
        Mesh sphere = MeshPrimitives.UvSphere(0.42f, 16, 12);
        var red = new Material(EngineColor.FromHex("#FF4D5E"), ShadingModel.Glossy);
        // A 16-bit index reaches vertices 0 to 65535, and the division rounds down to whole
        // copies. A mesh of 200 vertices, for example, would fit 327 times (65400), while one more
        // copy would need 65600.
        int perGroup = 65536 / sphere.vertexCount;

        // The three extra balls must still be accepted: a full group leads to a second one, not to
        // a refusal.
        for (int i = 0; i < perGroup + 3; i++) Assert.True(Join(Ball(sphere.Clone(), red)));

        Assert.Equal(2, _merged.Count);
        Assert.Equal(perGroup, _merged[0].Members.Count);
        Assert.Equal(3, _merged[1].Members.Count);
        Assert.True(_merged[0].Members.Count * sphere.vertexCount <= 65536);
    }
}
