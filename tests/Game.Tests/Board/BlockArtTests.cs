/*
 * Checks the crate and stone blocks as their templates build them, and the crate icon of the goal
 * panel. The block test reads texture, uv, triangles and vertex colours straight from the mesh.
 * The icon test samples the icon's pixels and the crate's face at matching places and lets
 * Correlation judge whether light and dark fall alike.
 */
using System.Numerics;
using Marblink.Board;
using Marblink.Levels;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Rendering;

namespace Marblink.Game.Tests.Board;

/// <summary>Crates and stones wear painted materials all round, and the goal panel shows the board's own crate.</summary>
public sealed class BlockArtTests : IDisposable
{
    private readonly Runtime _runtime = new();

    public BlockArtTests() => _ = new HeadlessHost(_runtime);

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The strings name the cases in the test output; the test picks the template and the texture
    /// by comparing them with Box.
    /// </summary>
    public static TheoryData<string> Blocks() => new() { "Box", "Wall" };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void A_block_wears_its_painted_surface_on_a_closed_bevelled_shape(string kind)
    {
        Template template = kind == "Box" ? BallTemplates.Box() : BallTemplates.Wall();
        MeshRenderer body = template.Instantiate().GetComponent<BallManager>()!.ballMesh!;
        Mesh mesh = body.mesh!;

        Assert.Same(kind == "Box" ? BlockArt.CrateTexture : BlockArt.StoneTexture, body.material!.texture);
        Assert.All(mesh.uv, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"uv {uv} off the picture"));
        // Every face turns outwards: its triangles' right-hand normals point away from the middle.
        for (int i = 0; i < mesh.triangles.Length; i += 3)
        {
            Vector3 a = mesh.vertices[mesh.triangles[i]], b = mesh.vertices[mesh.triangles[i + 1]], c = mesh.vertices[mesh.triangles[i + 2]];
            // The cross product follows the winding of the corners, and its dot product with the
            // triangle's centre is positive when it points away from the origin. This works
            // because the block is built round its origin.
            Vector3 normal = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(normal, (a + b + c) / 3f) > 0f, $"triangle {i / 3} of the {kind} faces inwards");
        }
        // The top is lighter than the sides, so it reads as a block from above.
        float top = mesh.colors!.Where((_, i) => mesh.normals[i].Y > 0.99f).Min(col => col.r);
        // The darkest top vertex is held against the lightest side vertex, so no part of the top
        // may be as dark as a side. Bevel vertices, whose normals lie between, are left out.
        float side = mesh.colors!.Where((_, i) => MathF.Abs(mesh.normals[i].Y) < 0.01f).Max(col => col.r);
        Assert.True(top > side, "the top should be lit above the sides");
    }

    [Fact]
    public void The_crate_goal_icon_is_painted_from_the_boards_crate_face()
    {
        Sprite icon = GoalIcons.Crate;
        byte[] px = icon.Pixels!;
        var iconLight = new List<float>();
        var faceLight = new List<float>();
        for (int row = 20; row < GoalIcons.Size - 20; row += 6)
            for (int col = 20; col < GoalIcons.Size - 20; col += 6)
            {
                int o = (row * GoalIcons.Size + col) * 4;
                iconLight.Add(px[o] + px[o + 1] + px[o + 2]);
                float x = (col + 0.5f) / GoalIcons.Size * 2f - 1f, y = (row + 0.5f) / GoalIcons.Size * 2f - 1f;
                // The face fills the middle 0.86 of the icon. After the step to -1..1, x = -0.86
                // maps to 0, x = 0 to 0.5 and x = 0.86 to 1 on the face.
                Color face = BlockArt.CrateFace((x / 0.86f + 1f) * 0.5f, (y / 0.86f + 1f) * 0.5f);
                faceLight.Add(face.r + face.g + face.b);
            }

        // The same planks, seams and brace light and dark in the same places.
        Assert.True(Correlation(iconLight, faceLight) > 0.8, $"the icon follows the crate's face only {Correlation(iconLight, faceLight):0.00}");
    }

    /// <summary>
    /// Pearson correlation: 1 when both lists rise and fall together, near 0 when unrelated.
    /// Brightness and scale drop out, so byte sums can be held against sums of 0 to 1. For 1, 2, 3
    /// and 2, 4, 6 it is 4 / sqrt(2 * 8) = 1. A list with no variation gives NaN, which fails the
    /// caller's check.
    /// </summary>
    private static double Correlation(List<float> a, List<float> b)
    {
        double ma = a.Average(), mb = b.Average(), num = 0, da = 0, db = 0;
        for (int i = 0; i < a.Count; i++)
        {
            num += (a[i] - ma) * (b[i] - mb);
            da += (a[i] - ma) * (a[i] - ma);
            db += (b[i] - mb) * (b[i] - mb);
        }
        return num / Math.Sqrt(da * db);
    }
}
