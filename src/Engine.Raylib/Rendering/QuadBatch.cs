using System.Numerics;
using Raylib_cs;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Textured quads into Raylib's vertex batch: consecutive quads with the same texture become one
/// draw call. Corners go top-left, bottom-left, bottom-right, top-right.
/// </summary>
internal static class QuadBatch
{
    /// <summary>A quad in the world, centred, spanning ±halfRight and ±halfUp; the texture's top towards up.</summary>
    public static void World(uint texture, Vector3 centre, Vector3 halfRight, Vector3 halfUp, Raylib_cs.Color color)
    {
        Vector3 tl = centre - halfRight + halfUp, bl = centre - halfRight - halfUp;
        Vector3 br = centre + halfRight - halfUp, tr = centre + halfRight + halfUp;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 1f, 0f);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(br.X, br.Y, br.Z);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// A quad on screen given by its four corners, with texture coordinates and, in the normal slot,
    /// each corner's position in the shape's own pixels (read by the UI shape shader).
    /// </summary>
    public static void Screen(uint texture, in QuadCorners corners, Vector4 uv, in QuadCorners local, Raylib_cs.Color top, Raylib_cs.Color bottom)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Corner(uv.X, uv.Y, local.TopLeft, corners.TopLeft);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Corner(uv.X, uv.W, local.BottomLeft, corners.BottomLeft);
        Corner(uv.Z, uv.W, local.BottomRight, corners.BottomRight);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Corner(uv.Z, uv.Y, local.TopRight, corners.TopRight);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(float u, float v, Vector2 local, Vector2 screen)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Normal3f(local.X, local.Y, 0f);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }
}
