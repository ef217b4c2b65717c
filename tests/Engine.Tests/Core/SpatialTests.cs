/*
 * These tests check the geometry conventions that the engine's spatial types share: how transforms
 * compose, how Euler angles convert, what rays and bounds hit, and how the camera maps between
 * world and screen. Expected values are worked out by hand from simple positions. No frame is
 * stepped, so transforms and colliders must answer correctly right after they are set up.
 */
using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Physics;
using Tesmora.Engine.Rendering;

namespace Tesmora.Engine.Tests.Core;

public class SpatialTests
{
    /// <summary>
    /// Compares by distance, since rotations leave small rounding errors that an exact comparison
    /// would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Child_world_transform_composes_parent_scale_rotation_and_position()
    {
        using var f = new EngineFixture();
        var parent = new SceneObject("p");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.localEulerAngles = new Vector3(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent.transform);
        // The parent's scale doubles (0, 0, 1) to (0, 0, 2), its yaw turns that to (2, 0, 0), and
        // its position moves it to (12, 0, 0). Another order of these steps would give a different
        // point.
        child.transform.localPosition = new Vector3(0, 0, 1);
        // Yaw of 90 degrees turns forward (+Z) to the right (+X).
        Near(new Vector3(12, 0, 0), child.transform.position);
        Near(Vector3.UnitX, child.transform.forward);
        // Keeping the world placement while detaching moves the parent's scale into the child, so
        // its local scale goes from 1 to 2.
        child.transform.SetParent(null, worldPositionStays: true);
        Near(new Vector3(12, 0, 0), child.transform.position);
        Near(new Vector3(2, 2, 2), child.transform.localScale);
    }

    [Theory]
    [InlineData(90, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(0, 270, 0)]
    [InlineData(60, 0, 180)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        Quaternion q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        Quaternion back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));
        // The rotations are compared, not the angles, because at a pitch of 90 degrees different
        // angles can describe the same rotation. The absolute value is needed since q and -q are
        // also the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Ray_cast_returns_the_nearest_hit_in_the_mask_only()
    {
        using var f = new EngineFixture();
        SphereCollider Sphere(string name, float y, int layer)
        {
            var go = new SceneObject(name) { layer = layer };
            go.transform.position = new Vector3(0, y, 0);
            return go.AddComponent<SphereCollider>();
        }
        Sphere("low", 0, 8);
        Sphere("high", 3, 8);
        Sphere("closer but other layer", 6, 9);
        var ray = new Ray(new Vector3(0, 10, 0), -Vector3.UnitY);
        Assert.True(Physics.Physics.Raycast(ray, out RaycastHit hit, 100f, 1 << 8));
        Assert.Equal("high", hit.collider.name);
        // The ray starts at y = 10 and the sphere's centre is at y = 3, 7 units below. A distance
        // of 6.5 means its surface lies 0.5 above the centre.
        Assert.Equal(6.5f, hit.distance, 3);
        // Without a mask, layer 9 counts too, and the sphere at y = 6 is met first.
        Assert.True(Physics.Physics.Raycast(ray, out hit));
        Assert.Equal("closer but other layer", hit.collider.name);
        // The nearest sphere on layer 8 is 6.5 away, beyond the limit of 3, so nothing is hit.
        Assert.False(Physics.Physics.Raycast(ray, out _, 3f, 1 << 8));
    }

    [Fact]
    public void Box_bounds_and_plane_cut()
    {
        using var f = new EngineFixture();
        var go = new SceneObject("box");
        go.transform.position = new Vector3(1, 0, 1);
        go.transform.localScale = new Vector3(2, 1, 2);
        var box = go.AddComponent<BoxCollider>();
        // A unit box scaled by (2, 1, 2) around (1, 0, 1) spans 0 to 2 in x and z and -0.5 to 0.5
        // in y, so this point lies just inside on each axis.
        Assert.True(box.bounds.Contains(new Vector3(1.9f, 0.4f, 0.1f)));
        Assert.True(box.bounds.Intersects(new Bounds(new Vector3(2.5f, 0, 1), Vector3.One)));
        Assert.False(box.bounds.Intersects(new Bounds(new Vector3(3.6f, 0, 1), Vector3.One)));
        var plane = new Tesmora.Engine.Physics.Plane(Vector3.UnitY, Vector3.Zero);
        Assert.True(plane.Raycast(new Ray(new Vector3(0, 5, 0), new Vector3(0, -1, 1)), out float enter));
        // The ray falls 5 units while moving 5 along z. The distance goes back into an equal ray,
        // so the check holds whether or not the ray normalises its direction.
        Near(new Vector3(0, 0, 5), new Ray(new Vector3(0, 5, 0), new Vector3(0, -1, 1)).GetPoint(enter));
    }

    [Fact]
    public void Camera_looking_down_puts_plus_x_right_and_plus_z_up_and_rays_hit_what_it_projects()
    {
        using var f = new EngineFixture();
        var go = new SceneObject("cam");
        go.transform.position = new Vector3(0, 10, 0);
        // A pitch of 90 degrees turns the camera from looking along +Z to looking straight down at
        // the origin.
        go.transform.localEulerAngles = new Vector3(90, 0, 0);
        var cam = go.AddComponent<Camera>();
        Vector3 centre = cam.WorldToScreenPoint(Vector3.Zero);
        Vector3 right = cam.WorldToScreenPoint(new Vector3(1, 0, 0));
        Vector3 top = cam.WorldToScreenPoint(new Vector3(0, 0, 1));
        // The origin lies on the view axis, so it lands in the middle of the view: (270, 480) is
        // half of 540 by 960.
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        Assert.True(right.X > centre.X);
        // Screen y grows downwards, so a smaller value is higher on the screen.
        Assert.True(top.Y < centre.Y);
        // Sends the projected pixel back as a ray. It must meet the ground at the point that was
        // projected, which ties the two conversions together.
        Ray ray = cam.ScreenPointToRay(new Vector2(top.X, top.Y));
        var plane = new Tesmora.Engine.Physics.Plane(Vector3.UnitY, Vector3.Zero);
        Assert.True(plane.Raycast(ray, out float d));
        Near(new Vector3(0, 0, 1), ray.GetPoint(d));
    }
}
