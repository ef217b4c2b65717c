using System.Numerics;
using Tesmora.Engine.Core;

namespace Marblink.Board;

/// <summary>
/// Follows a transform as if it were its child, without being parented to it: position, rotation
/// and (optionally) scale keep the relation they had when this component started.
/// </summary>
public class FakeChild : Component
{
    public Transform? parentTransform;
    public bool attemptChildScale;

    private Vector3 _parentStartScale = Vector3.One;
    private Quaternion _parentStartRotation = Quaternion.Identity;
    private Vector3 _startScale = Vector3.One;
    private Quaternion _startRotation = Quaternion.Identity;
    private Vector3 _offset;

    protected override void Start()
    {
        if (parentTransform == null) return;
        _parentStartScale = parentTransform.lossyScale;
        _parentStartRotation = parentTransform.rotation;
        _startScale = transform.localScale;
        _startRotation = transform.rotation;
        Vector3 local = Vector3.Transform(transform.position - parentTransform.position, Quaternion.Inverse(_parentStartRotation));
        _offset = SafeDivide(local, _parentStartScale);
    }

    protected override void Update()
    {
        if (parentTransform == null || parentTransform.sceneObject.IsDestroyed) return;
        Vector3 scale = parentTransform.lossyScale;
        Quaternion rotation = parentTransform.rotation;
        transform.position = parentTransform.position + Vector3.Transform(_offset * scale, rotation);
        transform.rotation = rotation * Quaternion.Inverse(_parentStartRotation) * _startRotation;
        if (attemptChildScale) transform.localScale = _startScale * SafeDivide(scale, _parentStartScale);
    }

    // A zero scale on an axis would lose the offset for good; that axis keeps its value instead.
    private static Vector3 SafeDivide(Vector3 a, Vector3 b)
        => new(b.X != 0f ? a.X / b.X : a.X, b.Y != 0f ? a.Y / b.Y : a.Y, b.Z != 0f ? a.Z / b.Z : a.Z);
}
