namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// What the 3D pass sent to the driver in one frame: mesh draw calls with their triangles (a group of
/// merged meshes is one call; how many meshes went into groups), how many buffers were sent again, the small
/// flat meshes that went through the shared vertex batch, the shadow quads, sprites and particles.
/// </summary>
public struct WorldCounters
{
    public int Meshes;
    public int Merged;
    public int Triangles;
    public int Uploads;
    public int Batched;
    public int BatchedTriangles;
    public int Shadows;
    public int Sprites;
    public int Particles;

    public void Add(in WorldCounters o)
    {
        Meshes += o.Meshes;
        Merged += o.Merged;
        Triangles += o.Triangles;
        Uploads += o.Uploads;
        Batched += o.Batched;
        BatchedTriangles += o.BatchedTriangles;
        Shadows += o.Shadows;
        Sprites += o.Sprites;
        Particles += o.Particles;
    }
}
