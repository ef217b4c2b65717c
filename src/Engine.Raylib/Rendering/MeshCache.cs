using EngineMesh = Tesmora.Engine.Rendering.Mesh;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// GPU meshes by engine mesh. Balls come and go with their own copies of the ball mesh, so a mesh
/// that has not been drawn for a few seconds is released from the GPU.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int ReleaseAfterFrames = 300;
    private readonly Dictionary<EngineMesh, GpuMesh?> _meshes = new();
    private readonly List<EngineMesh> _stale = new();
    private int _frame;

    /// <summary>How many meshes had their vertices sent again since the count was last cleared.</summary>
    public int Uploads { get; set; }

    /// <summary>The GPU copy of the mesh, brought up to date; null if the mesh cannot be drawn.</summary>
    public GpuMesh? Get(EngineMesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out GpuMesh? gpu))
        {
            gpu = GpuMesh.Upload(mesh);
            _meshes[mesh] = gpu;
        }
        if (gpu == null) return null;
        gpu.LastUsedFrame = _frame;
        if (gpu.Refresh(mesh)) Uploads++;
        return gpu;
    }

    /// <summary>Called once a frame: counts frames and now and then frees meshes nobody draws.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (KeyValuePair<EngineMesh, GpuMesh?> pair in _meshes)
            if (pair.Value != null && _frame - pair.Value.LastUsedFrame > ReleaseAfterFrames) _stale.Add(pair.Key);
        for (int i = 0; i < _stale.Count; i++)
        {
            _meshes[_stale[i]]?.Dispose();
            _meshes.Remove(_stale[i]);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (GpuMesh? gpu in _meshes.Values) gpu?.Dispose();
        _meshes.Clear();
    }
}
