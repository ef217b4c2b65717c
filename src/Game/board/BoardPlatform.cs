/*
 * Builds the panel under the balls from flat-topped slabs: a slightly larger edge below, the
 * platform itself above it, and a tint on every second cell. It all happens in Start, which reads
 * the grid's size a single time, so Board and Material must be assigned and the grid sized by
 * then; a later change of size does not reshape the panel. RoundedSlab makes the mesh for all
 * three layers.
 */
using System.Numerics;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.Board;

/// <summary>The rounded panel the balls lie on, sized to the grid once the board has been built.</summary>
public class BoardPlatform : Component
{
    /// <summary>
    /// Added on both sides, so 6 columns give a width of 6.56.
    /// </summary>
    private const float Margin = 0.28f;
    private const float Corner = 0.45f;
    private const float Thickness = 0.25f;
    /// <summary>
    /// Local height of the platform's upper face; the edge and the tints are placed relative to it.
    /// </summary>
    private const float Depth = -0.46f;

    public GameBoardManager? Board;
    public Material? Material;

    protected override void Start()
    {
        if (Board == null || Board.GridXSize <= 0 || Board.GridZSize <= 0) return;
        float w = Board.GridXSize + 2 * Margin, h = Board.GridZSize + 2 * Margin;
        var edge = new SceneObject("PlatformEdge", transform);
        // One thickness lower puts the edge's top face level with the platform's underside, at
        // -0.71. Its size and corner radius grow together, which keeps both outlines' corners
        // concentric with a rim of 0.05.
        edge.transform.localPosition = new Vector3(0.04f, Depth - Thickness, -0.1f);
        edge.AddComponent<MeshRenderer>().Set(RoundedSlab(w + 0.1f, h + 0.1f, Corner + 0.05f, Thickness, Palette.PlatformEdge),
            new Material(Color.White, ShadingModel.Lit));
        var top = new SceneObject("PlatformTop", transform);
        top.transform.localPosition = new Vector3(0f, Depth, 0f);
        top.AddComponent<MeshRenderer>().Set(RoundedSlab(w, h, Corner, Thickness, Palette.Platform), Material ?? new Material(Color.White, ShadingModel.Lit));
        for (int x = 0; x < Board.GridXSize; x++)
            for (int z = 0; z < Board.GridZSize; z++)
                if (((x + z) & 1) == 0) AddCellTint(Board.CellPosition(x, z));
    }

    /// <summary>
    /// One mesh and one material serve every tint, so changing either changes all the cells.
    /// </summary>
    private static Mesh? _cellTint;
    private static readonly Material CellTintMaterial = new(new Color(1f, 1f, 1f, 0.06f), ShadingModel.Unlit) { name = "CellTint" };

    /// <summary>A faint checker of the cells, so the player reads rows and columns at a glance.</summary>
    private void AddCellTint(Vector3 at)
    {
        var tint = new SceneObject("Cell", transform);
        // Only X and Z come from the cell. The small lift keeps the tint from flickering against
        // the platform's face, which would otherwise lie in the same plane.
        tint.transform.localPosition = new Vector3(at.X, Depth + 0.005f, at.Z);
        tint.AddComponent<MeshRenderer>().Set(LazyInitializer.EnsureInitialized(ref _cellTint, static () => RoundedSlab(0.94f, 0.94f, 0.18f, 0f, Color.White)),
            CellTintMaterial);
    }

    /// <summary>A flat rounded rectangle on the XZ plane (top at y 0), with sides down to -thickness.</summary>
    public static Mesh RoundedSlab(float width, float height, float radius, float thickness, Color colour)
    {
        // Steps per quarter turn; with both ends included each corner has 7 points, 28 in all.
        const int arc = 6;
        var outline = new List<Vector2>();
        // Corner centres lie one radius inside the edges, so the radius must not exceed half the
        // shorter side.
        float hx = width / 2 - radius, hz = height / 2 - radius;
        Vector2[] centres = { new(hx, hz), new(-hx, hz), new(-hx, -hz), new(hx, -hz) };
        for (int c = 0; c < 4; c++)
            for (int i = 0; i <= arc; i++)
            {
                // Corner c sweeps from c to c + 1 quarter turns, which matches the order of the
                // centres. Joining one corner's last point to the next one's first forms the
                // straight side.
                float a = (c + (float)i / arc) * MathF.PI / 2f;
                outline.Add(centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        int n = outline.Count;
        var v = new List<Vector3> { Vector3.Zero };
        var nn = new List<Vector3> { Vector3.UnitY };
        var col = new List<Color> { Palette.Lighter(colour, 0.06f) };
        var t = new List<int>();
        for (int i = 0; i < n; i++)
        {
            v.Add(new Vector3(outline[i].X, 0, outline[i].Y));
            nn.Add(Vector3.UnitY);
            col.Add(colour);
        }
        // A fan around vertex 0; the modulo closes it by joining the last outline point to the
        // first. The next point comes before the current one so that the face points up.
        for (int i = 0; i < n; i++) { t.Add(0); t.Add(1 + (i + 1) % n); t.Add(1 + i); }
        // The sides repeat the outline because they need their own normals and colour. A thickness
        // of 0, as for the tints, leaves only the top.
        if (thickness > 0f)
        {
            int start = v.Count;
            Color side = Palette.Darker(colour, 0.25f);
            for (int i = 0; i < n; i++)
            {
                var normal = new Vector3(outline[i].X, 0, outline[i].Y);
                normal = Vector3.Normalize(normal);
                v.Add(new Vector3(outline[i].X, 0, outline[i].Y));
                v.Add(new Vector3(outline[i].X, -thickness, outline[i].Y));
                nn.Add(normal);
                nn.Add(normal);
                col.Add(side);
                col.Add(side);
            }
            for (int i = 0; i < n; i++)
            {
                // Vertices come in pairs, upper then lower, so a + 1 is directly below a. No
                // underside is made.
                int a = start + 2 * i, b = start + 2 * ((i + 1) % n);
                t.Add(a); t.Add(b); t.Add(a + 1);
                t.Add(a + 1); t.Add(b); t.Add(b + 1);
            }
        }
        return new Mesh(v.ToArray(), t.ToArray(), nn.ToArray(), null, col.ToArray()) { name = "Platform" };
    }
}
