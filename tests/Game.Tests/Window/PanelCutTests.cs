using System.Numerics;
using Tesmora.Engine.RaylibHost;

namespace Marblink.Game.Tests.Window;

/// <summary>
/// A panel cut into a middle for the plain shader and a rim for the shape shader: the
/// pieces must cover every pixel of the panel once, and the middle only pixels the shape shader
/// would have drawn at full coverage.
/// </summary>
public sealed class PanelCutTests
{
    // The shape shader's coverage at a point in the shape's own pixels, as its text computes it.
    private static float Coverage(Vector2 p, Vector2 halfSize, float code)
    {
        (float radius, float edgeCode) = ShapeCode.Unpack(code);
        float edge = MathF.Max(edgeCode, 1f);
        Vector2 h = Vector2.Max(halfSize, new Vector2(0.001f));
        float r = MathF.Min(radius, MathF.Min(h.X, h.Y));
        Vector2 q = Vector2.Abs(p) - h + new Vector2(r);
        float d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        float t = Math.Clamp((d + 0.5f * edge) / edge, 0f, 1f);
        return 1f - t * t * (3f - 2f * t);
    }

    // A box covers a pixel when the pixel's centre lies inside it (left and top edges included).
    private static bool Covers(in QuadCorners box, float cx, float cy)
        => cx >= box.TopLeft.X && cx < box.BottomRight.X && cy >= box.TopLeft.Y && cy < box.BottomRight.Y;

    private static QuadCorners LocalOf(float x0, float y0, float x1, float y1, Vector2 centre)
        => QuadCorners.Box(x0 - centre.X, y0 - centre.Y, x1 - centre.X, y1 - centre.Y);

    [Theory]
    [InlineData(40.3f, 120.6f, 500.7f, 380.2f, 24f, 1f)]   // a card with fractional edges
    [InlineData(10f, 10f, 530f, 110f, 0f, 1f)]            // a hard-cornered bar
    [InlineData(20f, 600f, 520f, 700f, 30f, 6f)]          // big corners and a wide soft edge
    [InlineData(3.5f, 10.5f, 536.5f, 148.5f, 20f, 11f)]   // a panel's soft shadow: the blur reaches past the corners
    [InlineData(100f, 200f, 440f, 460f, 60f, 1f)]         // corners wider than the edge's smoothing by far
    public void The_pieces_cover_the_panel_once_and_the_middle_only_where_coverage_is_one(float x0, float y0, float x1, float y1, float radius,
        float edge)
    {
        var centre = new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f);
        var half = new Vector2((x1 - x0) * 0.5f, (y1 - y0) * 0.5f);
        float code = ShapeCode.Pack(radius, edge);
        Assert.True(PanelCut.TryCut(QuadCorners.Box(x0, y0, x1, y1), LocalOf(x0, y0, x1, y1, centre), half, code, out PanelCut cut));

        int wrong = 0, partialInMiddle = 0, middlePixels = 0;
        for (int py = (int)y0 - 2; py < y1 + 2; py++)
            for (int px = (int)x0 - 2; px < x1 + 2; px++)
            {
                float cx = px + 0.5f, cy = py + 0.5f;
                bool inQuad = Covers(cut.Screen, cx, cy);
                int pieces = Covers(cut.Middle, cx, cy) ? 1 : 0;
                for (int i = 0; i < 4; i++) pieces += Covers(cut.Rim(i), cx, cy) ? 1 : 0;
                if (pieces != (inQuad ? 1 : 0)) wrong++;
                if (Covers(cut.Middle, cx, cy))
                {
                    middlePixels++;
                    if (Coverage(new Vector2(cx, cy) - centre, half, code) < 1f) partialInMiddle++;
                }
            }

        Assert.Equal((0, 0), (wrong, partialInMiddle));
        Assert.True(middlePixels >= PanelCut.MinMiddlePixels);
    }

    [Fact]
    public void A_rim_piece_keeps_the_shape_coordinates_the_whole_quad_gave_its_corners()
    {
        var centre = new Vector2(270f, 480f);
        var screen = QuadCorners.Box(70f, 380f, 470f, 580f);
        Assert.True(PanelCut.TryCut(screen, LocalOf(70f, 380f, 470f, 580f, centre), new Vector2(200f, 100f), ShapeCode.Pack(20f, 1f), out PanelCut cut));
        for (int i = 0; i < 4; i++)
        {
            QuadCorners box = cut.Rim(i), local = cut.LocalOf(box);
            Assert.Equal(box.TopLeft - centre, local.TopLeft);
            Assert.Equal(box.BottomRight - centre, local.BottomRight);
        }
    }

    private static readonly (string Why, QuadCorners Screen, QuadCorners Local, Vector2 Half, float Code)[] Uncut =
    [
        // a circle: its corners meet in the middle, nothing is straight
        ("circle", QuadCorners.Box(100, 100, 300, 300), QuadCorners.Box(-100, -100, 100, 100), new Vector2(100, 100), ShapeCode.Pack(100, 1)),
        // a pill: the corners' radius clamped to the half height leaves no straight middle
        ("pill", QuadCorners.Box(100, 200, 440, 260), QuadCorners.Box(-170, -30, 170, 30), new Vector2(170, 30), ShapeCode.Pack(60, 1)),
        // a small button: the middle would save less than the switch costs
        ("small", QuadCorners.Box(100, 100, 160, 140), QuadCorners.Box(-30, -20, 30, 20), new Vector2(30, 20), ShapeCode.Pack(8, 1)),
        // a booster card: a middle of 57 × 57 pixels is not worth two more shader switches
        ("card", QuadCorners.Box(90, 753, 195, 858), QuadCorners.Box(-52.5f, -52.5f, 52.5f, 52.5f), new Vector2(52.5f, 52.5f), ShapeCode.Pack(24, 1)),
        // turned a quarter: the rim's bands would lie across the wrong axis
        ("turned", new QuadCorners(new(300, 100), new(100, 100), new(100, 400), new(300, 400)), QuadCorners.Box(-150, -100, 150, 100),
            new Vector2(150, 100), ShapeCode.Pack(10, 1)),
        // mirrored: the quad's left corner is on the right of the screen
        ("mirrored", QuadCorners.Box(400, 100, 100, 300), QuadCorners.Box(-150, -100, 150, 100), new Vector2(150, 100), ShapeCode.Pack(10, 1)),
        // the shape's own pixels twice the screen's (a stretched local frame)
        ("stretched", QuadCorners.Box(100, 100, 400, 300), QuadCorners.Box(-300, -200, 300, 200), new Vector2(300, 200), ShapeCode.Pack(10, 1)),
        // a soft shadow: its edge is wider than the quad's middle
        ("blurred", QuadCorners.Box(100, 100, 300, 200), QuadCorners.Box(-100, -50, 100, 50), new Vector2(100, 50), ShapeCode.Pack(10, 120)),
    ];

    [Fact]
    public void Shapes_without_a_worthwhile_straight_middle_stay_whole()
    {
        string[] cut = Uncut.Where(c => PanelCut.TryCut(c.Screen, c.Local, c.Half, c.Code, out _)).Select(c => c.Why).ToArray();
        Assert.Empty(cut);
    }

    [Fact]
    public void A_gradient_across_is_not_cut_but_one_down_the_panel_is()
    {
        Raylib_cs.Color top = new(200, 100, 50, 255), bottom = new(20, 40, 60, 255);
        Assert.True(UiBatch.IsVerticalFill(top, bottom, bottom, top));
        Assert.True(UiBatch.IsVerticalFill(top with { A = 89 }, bottom with { A = 89 }, bottom with { A = 89 }, top with { A = 89 })); // a shadow
        Assert.False(UiBatch.IsVerticalFill(top, top, bottom, bottom));
        Assert.Equal(top, UiBatch.ColorDown(top, bottom, 0f));
        Assert.Equal(bottom, UiBatch.ColorDown(top, bottom, 1f));
        Assert.Equal(new Raylib_cs.Color(110, 70, 55, 255), UiBatch.ColorDown(top, bottom, 0.5f));
    }
}
