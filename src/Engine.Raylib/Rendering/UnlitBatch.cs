using System.Numerics;
using Raylib_cs;
using Tesmora.Engine.Rendering;
using EngineColor = Tesmora.Engine.Core.Color;
using EngineMaterial = Tesmora.Engine.Rendering.Material;
using EngineMesh = Tesmora.Engine.Rendering.Mesh;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Small flat-coloured meshes (the board's cell tints, say) sent through Raylib's vertex batch
/// with their vertices moved into the world on the CPU. Dozens of them then cost one draw call
/// instead of one each, which is what a draw call costs most on a software driver.
/// </summary>
internal static class UnlitBatch
{
    /// <summary>Meshes up to this size are worth batching; larger ones keep their GPU buffers.</summary>
    public const int MaxTriangles = 256;

    public static bool Suits(MeshRenderer mr)
        => mr.mesh != null && mr.material != null && mr.material.shading == ShadingModel.Unlit && mr.material.texture == null
           && mr.mesh.triangles.Length <= MaxTriangles * 3 && mr.mesh.triangles.Length % 3 == 0;

    /// <summary>Sends the mesh's triangles into the batch; the points it put in the world widen min and max.</summary>
    public static void Draw(MeshRenderer mr, ref Vector3 min, ref Vector3 max)
    {
        EngineMesh mesh = mr.mesh!;
        EngineMaterial material = mr.material!;
        Vector3[] v = mesh.vertices;
        int[] tris = mesh.triangles;
        EngineColor[]? colors = mesh.colors != null && mesh.colors.Length >= v.Length ? mesh.colors : null;
        EngineColor tint = material.color, glow = material.emission;
        Matrix4x4 world = mr.transform.localToWorldMatrix;
        Rlgl.CheckRenderBatchLimit(tris.Length);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        // Without vertex colours every vertex takes the same colour: set once, it stays for the batch.
        if (colors == null) SetColor(tint, glow);
        for (int i = 0; i < tris.Length; i++)
        {
            int k = tris[i];
            if ((uint)k >= (uint)v.Length) continue;
            if (colors != null) SetColor(Multiply(tint, colors[k]), glow);
            Vector3 p = Vector3.Transform(v[k], world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void SetColor(EngineColor c, EngineColor glow)
        => Rlgl.Color4ub(Channel(c.r + glow.r * glow.a), Channel(c.g + glow.g * glow.a), Channel(c.b + glow.b * glow.a), Channel(c.a));

    private static EngineColor Multiply(EngineColor a, EngineColor b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    private static byte Channel(float v) => ColorConvert.ToByte(v);
}
