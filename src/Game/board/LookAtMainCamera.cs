using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.Board;

/// <summary>Keeps a label or picture in the world turned towards the main camera, whatever the camera's angle.</summary>
public class LookAtMainCamera : Component
{
    private Camera? _camera;

    protected override void Start() => _camera = Camera.main;

    protected override void Update()
    {
        if (_camera == null || _camera.IsDestroyed) { _camera = Camera.main; if (_camera == null) return; }
        Vector3 along = transform.position - _camera.transform.position;
        if (along.LengthSquared() < 1e-10f) return;
        // The camera's own up keeps the picture upright on screen, even when it looks straight down.
        transform.rotation = Transform.LookRotation(Vector3.Normalize(along), _camera.transform.up);
    }
}
