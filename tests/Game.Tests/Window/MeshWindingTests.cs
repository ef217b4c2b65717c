using System.Numerics;
using Tesmora.Engine.RaylibHost;

namespace Marblink.Game.Tests.Window;

/// <summary>Which side of a mesh faces out, so that the host culls only the far side.</summary>
public sealed class MeshWindingTests
{
    // A unit cube whose triangles turn counter-clockwise seen from outside (right-hand normals out).
    private static readonly Vector3[] Corners =
    {
        new(-1, -1, -1), new(1, -1, -1), new(1, 1, -1), new(-1, 1, -1),
        new(-1, -1, 1), new(1, -1, 1), new(1, 1, 1), new(-1, 1, 1),
    };

    private static readonly int[] Outward =
    {
        0, 3, 2, 0, 2, 1, // z = -1
        4, 5, 6, 4, 6, 7, // z = +1
        0, 1, 5, 0, 5, 4, // y = -1
        3, 7, 6, 3, 6, 2, // y = +1
        0, 4, 7, 0, 7, 3, // x = -1
        1, 2, 6, 1, 6, 5, // x = +1
    };

    private static int[] Reversed(int[] tris)
    {
        var r = (int[])tris.Clone();
        for (int i = 0; i < r.Length; i += 3) (r[i + 1], r[i + 2]) = (r[i + 2], r[i + 1]);
        return r;
    }

    [Fact]
    public void ClosedMeshesTellTheirTurnAndFlatOnesAreDrawnFromBothSides()
    {
        Vector3 centre = Vector3.Zero, extent = Vector3.One;

        Assert.Equal(MeshWinding.CounterClockwise, GpuMesh.WindingOf(Corners, Outward, centre, extent));
        Assert.Equal(MeshWinding.Clockwise, GpuMesh.WindingOf(Corners, Reversed(Outward), centre, extent));
        Vector3[] quad = { new(-1, 0, -1), new(1, 0, -1), new(1, 0, 1), new(-1, 0, 1) };
        Assert.Equal(MeshWinding.Open, GpuMesh.WindingOf(quad, new[] { 0, 1, 2, 0, 2, 3 }, centre, new Vector3(1, 0, 1)));
    }
}
