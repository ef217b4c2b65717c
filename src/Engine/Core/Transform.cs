/*
 * Holds a local pose and a two-way parent/child link, and derives world values by walking up the
 * parents. World setters convert into the parent's space, so the local fields are the only stored
 * pose. Each local setter ends in Touch, which bumps Version here and in every descendant;
 * localToWorldMatrix compares that number to decide whether its cached matrix still holds.
 * SetParent and the destroy path also report to the runtime's object registry, because active
 * state is cached against its hierarchy version.
 */
using System.Numerics;
using Tesmora.Engine.Tweening;

namespace Tesmora.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. The world is
/// left-handed like most game editors: +X right, +Y up, +Z forward (away from a default camera).
/// </summary>
public sealed class Transform : ITweenTarget
{
    private readonly List<Transform> _children = new(2);
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _worldMatrix;
    /// <summary>
    /// Starts at -1 while Version starts at 0, so the first read builds the matrix.
    /// </summary>
    private int _worldMatrixVersion = -1;

    internal Transform(SceneObject owner) { sceneObject = owner; }

    public SceneObject sceneObject { get; }

    // A tween on a transform stops quietly once its object is destroyed.
    bool ITweenTarget.IsTweenTargetAlive => !sceneObject.IsDestroyed;
    public string name => sceneObject.name;
    public Transform? parent { get; private set; }
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Bumped on every change of this transform or one of its parents; renderers cache by it.</summary>
    public int Version { get; private set; }

    public Vector3 localPosition { get => _localPosition; set { _localPosition = value; Touch(); } }
    public Quaternion localRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Touch(); } }
    public Vector3 localScale { get => _localScale; set { _localScale = value; Touch(); } }

    public Vector3 localEulerAngles { get => EulerAngles.FromQuaternion(_localRotation); set => localRotation = EulerAngles.ToQuaternion(value); }
    public Vector3 eulerAngles { get => EulerAngles.FromQuaternion(rotation); set => rotation = EulerAngles.ToQuaternion(value); }

    public Vector3 position
    {
        get => parent == null ? _localPosition : parent.TransformPoint(_localPosition);
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parent == null ? _localRotation : parent.rotation * _localRotation;
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    /// <summary>
    /// Multiplies axis by axis and ignores rotation, so under a rotated parent with unequal scales
    /// it only approximates the true world scale.
    /// </summary>
    public Vector3 lossyScale => parent == null ? _localScale : parent.lossyScale * _localScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    /// <summary>Local-to-world matrix in row-vector form (v * M).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            // Every drawn mesh asks for it every frame; it is kept until this transform or a parent changes.
            if (_worldMatrixVersion != Version)
            {
                Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
                // Row vectors apply the left factor first: own scale, rotation and translation,
                // then the parent's matrix. A change in the parent bumps this Version too, so
                // comparing the own number is enough.
                _worldMatrix = parent == null ? local : local * parent.localToWorldMatrix;
                _worldMatrixVersion = Version;
            }
            return _worldMatrix;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        // Scale, then rotate, then translate: local (1, 0, 0) with scale 2, no rotation and
        // position (5, 0, 0) gives (7, 0, 0) in the parent's space.
        Vector3 p = Vector3.Transform(local * _localScale, _localRotation) + _localPosition;
        return parent == null ? p : parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse, outermost parent first: world (7, 0, 0) minus position
        // 5 is 2, and divided by scale 2 is 1.
        Vector3 p = parent == null ? world : parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(Divide(p.X, _localScale.X), Divide(p.Y, _localScale.Y), Divide(p.Z, _localScale.Z));
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        Vector3 dir = worldTarget - position;
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = LookRotation(dir, worldUp);
    }

    /// <summary>The rotation whose forward (+Z) is the direction and whose up is as close to worldUp as possible.</summary>
    public static Quaternion LookRotation(Vector3 forwardDir, Vector3 worldUp)
    {
        Vector3 f = Vector3.Normalize(forwardDir);
        Vector3 r = Vector3.Cross(worldUp, f);
        // The cross product vanishes when worldUp is parallel to the direction. World Y then
        // stands in, or Z when the direction is itself nearly vertical, as when looking straight
        // down with Y up.
        if (r.LengthSquared() < 1e-10f) r = Vector3.Cross(Math.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ, f);
        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(f, r);
        // Rows are the images of the basis axes in row-vector convention.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // Checked before anything changes: a loop among the parents would make every upward walk
        // endless.
        for (Transform? t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException("A transform cannot become its own descendant.");

        // World values and active state depend on the current parent, so they are read before the
        // links change.
        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;
        bool wasActive = sceneObject.activeInHierarchy;

        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);
        // Must precede the second read of activeInHierarchy, which would otherwise return its
        // cached answer for the old parent.
        sceneObject.Runtime.Objects.OnHierarchyChanged();
        if (newParent != null) sceneObject.DontDestroyOnLoad = false;

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            Vector3 parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
        // Needed when the local pose is kept: no setter has run, yet the world pose has changed
        // with the parent.
        Touch();
        bool nowActive = sceneObject.activeInHierarchy;
        if (wasActive != nowActive) sceneObject.Runtime.Objects.OnHierarchyActiveChanged(sceneObject, nowActive);
    }

    public int GetSiblingIndex() => parent?._children.IndexOf(this) ?? sceneObject.Runtime.Objects.RootIndexOf(sceneObject);

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent._children.Remove(this);
        // Clamped after the removal, so the count is the last slot: with three children,
        // int.MaxValue becomes 2.
        parent._children.Insert(Math.Clamp(index, 0, parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A child by name; "a/b" walks down the path.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        // Takes the first child matching each segment and never backtracks, so with two children
        // named a, only the first is searched for a/b.
        foreach (Range part in path.AsSpan().Split('/'))
        {
            string segment = path[part];
            Transform? next = null;
            for (int i = 0; i < current!._children.Count; i++)
                if (current._children[i].name == segment) { next = current._children[i]; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t != null; t = t.parent) if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Local values stay as they are, so they become the world pose once the parent is gone.
    /// </summary>
    internal void DetachFromParentOnDestroy()
    {
        parent?._children.Remove(this);
        parent = null;
        Touch();
        sceneObject.Runtime.Objects.OnHierarchyChanged();
    }

    private void Touch()
    {
        Version++;
        for (int i = 0; i < _children.Count; i++) _children[i].Touch();
    }

    /// <summary>
    /// A scale near zero has no usable inverse; returning 0 keeps infinity and NaN out of the local
    /// values.
    /// </summary>
    private static float Divide(float a, float b) => Math.Abs(b) < 1e-12f ? 0f : a / b;

    public override string ToString() => name;
}
