/*
 * Checks how the balls look from the data they are drawn with: skin colours, meshes, materials and
 * sprite pixels, with no frame stepped. Each test reduces a look to a number and holds it against
 * a threshold; Outer gives how far a mesh reaches from its origin, and Lightness turns a colour
 * into grey. The runtime and its headless host exist before a test body runs, since xUnit makes a
 * new instance for each case, and Dispose ends the runtime afterwards.
 */
using System.Numerics;
using Marblink.Board;
using Marblink.Scenes;
using Marblink.Store;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Rendering;

namespace Marblink.Game.Tests.Board;

/// <summary>The balls read apart for every player: lightness between colours, symbols that stand out, chain rings that show.</summary>
public sealed class BallLookTests : IDisposable
{
    private readonly Runtime _runtime = new();

    public BallLookTests() => _ = new HeadlessHost(_runtime);

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Passes on the index alone; the test looks the entry up again, so Find must know every index
    /// that All lists.
    /// </summary>
    public static TheoryData<int> Skins()
    {
        var data = new TheoryData<int>();
        foreach (SkinCatalogue.Entry e in SkinCatalogue.All) data.Add(e.Index);
        return data;
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void Every_skins_five_colours_differ_in_lightness_not_only_in_hue(int skin)
    {
        SkinCatalogue.Entry entry = SkinCatalogue.Find(skin)!;
        PlayerType[] kinds = { PlayerType.PlayerBlue, PlayerType.PlayerGreen, PlayerType.PlayerPurple, PlayerType.PlayerRed, PlayerType.PlayerYellow };
        // Sorted by lightness, only neighbours need comparing: if each gap is at least 7.5, any
        // two of the five are at least that far apart.
        var lightness = kinds.Select(k => (Kind: k, L: Lightness(entry.ColourOf(k)))).OrderBy(p => p.L).ToArray();

        for (int i = 1; i < lightness.Length; i++)
        {
            float gap = lightness[i].L - lightness[i - 1].L;
            // Some eight steps of perceived lightness keep two balls apart in grey.
            Assert.True(gap >= 7.5f,
                $"skin {skin}: {lightness[i - 1].Kind} ({lightness[i - 1].L:0.#}) and {lightness[i].Kind} ({lightness[i].L:0.#}) are the same grey");
        }
    }

    [Fact]
    public void A_linked_balls_ring_shows_round_the_swollen_wobbling_ball_with_a_dark_edge()
    {
        SceneObject marker = BallTemplates.BallMarker().Instantiate();
        Transform ring = marker.transform.Find("Ring")!;
        float ringOuter = Outer(ring.sceneObject.GetComponent<MeshRenderer>()!.mesh!);
        // The active ball's farthest reach: its mesh radius, swollen by 1.14, times the wobble's
        // peak radius relative to a rest radius of 0.5. Noise is at most 1, so the peak is RADIUS
        // + DELTA_RADIUS.
        float ballRadius = Outer(BoardMeshes.Ball) * 1.14f * (BlobDeformationController.RADIUS + BlobDeformationController.DELTA_RADIUS) / 0.5f;

        Assert.True(ringOuter - ballRadius >= 0.08f, $"ring to {ringOuter:0.00}, active ball to {ballRadius:0.00}: the ball hides the ring");
        MeshRenderer edge = ring.Find("RingOutline")!.sceneObject.GetComponent<MeshRenderer>()!;
        Assert.True(Outer(edge.mesh!) > ringOuter, "the dark edge should frame the ring");
        Assert.True(Lightness(edge.material!.color) < 25f, "the ring's edge should be dark, to stand out on light platforms and light skins");
    }

    [Fact]
    public void Colour_blind_symbols_are_large_outlined_and_sit_away_from_the_highlight()
    {
        SceneObject ball = BallTemplates.ColourBall(PlayerType.PlayerYellow, light: false, symbol: true).Instantiate();
        Transform symbol = ball.transform.Find(BallTemplates.BodyName + "/Symbol")!;
        SpriteRenderer sr = symbol.sceneObject.GetComponent<SpriteRenderer>()!;
        float ballDiameter = 2f * Outer(BoardMeshes.Ball);

        Assert.True(sr.size.X >= 0.55f * ballDiameter, $"symbol {sr.size.X:0.00} wide on a ball {ballDiameter:0.00} across");
        // Seen by the board's camera: in front of the ball, below and right of its middle, while
        // the light (and so the highlight) comes from the upper left.
        float pitch = GameScene.CameraPitch * MathF.PI / 180f;
        // These two unit vectors are at right angles, so a position splits cleanly into depth and
        // screen height. At a pitch of 90 degrees they would be +Y and +Z.
        var towardsCamera = new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch));
        var screenUp = new Vector3(0f, MathF.Cos(pitch), MathF.Sin(pitch));
        Vector3 at = symbol.localPosition;
        Assert.True(Vector3.Dot(at, towardsCamera) > Outer(BoardMeshes.Ball) * 1.08f, "the symbol should stand in front of the wobbling surface");
        Assert.True(at.X > 0f && Vector3.Dot(at, screenUp) < 0f, $"symbol at {at}: it should sit down and right of the middle, away from the highlight");
        // White inside a dark edge: both are in the picture.
        byte[] px = sr.sprite!.Pixels!;
        bool white = false, dark = false;
        for (int i = 0; i < px.Length; i += 4)
        {
            // Pixels are four bytes each with alpha last; faint ones are skipped so that a
            // transparent background or soft edge cannot count as white or dark.
            if (px[i + 3] < 200) continue;
            white |= px[i] > 240 && px[i + 1] > 240 && px[i + 2] > 240;
            dark |= px[i] < 60 && px[i + 1] < 60 && px[i + 2] < 90;
        }
        Assert.True(white && dark, "the symbol should be white inside a dark outline");
    }

    private static float Outer(Mesh mesh) => mesh.vertices.Max(v => new Vector2(v.X, v.Z).Length() > 0 ? v.Length() : 0f);

    /// <summary>CIE lightness L* (0 black to 100 white) of an sRGB colour.</summary>
    private static float Lightness(Color c)
    {
        // Undoes the sRGB curve, because the luminance weights below hold only for linear light.
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        float y = 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);
        // White has y = 1 and gives 116 - 16 = 100; y = 0.18 gives about 49.5. The straight piece
        // near black meets the cube root at about 8.
        return y > 0.008856f ? 116f * MathF.Cbrt(y) - 16f : 903.3f * y;
    }
}
