/*
 * Guards the world matrix of a scene object against staleness by comparing it with TransformPoint,
 * a second route to the same world position. Changes supplies one case name per run; the test
 * builds a grandparent, parent and child, reads the matrix, applies the named change and sends one
 * local point through both routes. The early read has to stay ahead of the switch, because a first
 * read made afterwards could not reveal a stale matrix.
 */
using System.Numerics;
using Tesmora.Engine.Core;

namespace Tesmora.Engine.Tests.Core;

/// <summary>The world matrix is kept between frames; every change that moves an object must show in it.</summary>
public sealed class WorldMatrixTests
{
    /// <summary>
    /// These names must match the switch labels in the test exactly. A name without a case changes
    /// nothing, so its run would pass without testing anything.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "own position", "own rotation", "own scale", "parent position", "grandparent rotation", "grandparent scale",
        "new parent", "no parent",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_world_matrix_follows_every_change_of_the_object_or_its_parents(string change)
    {
        using var f = new EngineFixture();
        var grandparent = new SceneObject("grandparent");
        var parent = new SceneObject("parent", grandparent.transform);
        var other = new SceneObject("other");
        // An offset unlike the old parent's (0, 1, 0) makes the move to this parent change the
        // child's world position.
        other.transform.localPosition = new Vector3(-4, 0, 9);
        var child = new SceneObject("child", parent.transform);
        child.transform.localPosition = new Vector3(1, 2, 3);
        parent.transform.localPosition = new Vector3(0, 1, 0);
        Vector3 local = new(0.5f, -0.25f, 2f);
        _ = child.transform.localToWorldMatrix; // read once so a kept value could go stale

        switch (change)
        {
            case "own position": child.transform.localPosition = new Vector3(7, 0, 0); break;
            case "own rotation": child.transform.localRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0.1f); break;
            case "own scale": child.transform.localScale = new Vector3(2, 3, 4); break;
            case "parent position": parent.transform.localPosition = new Vector3(0, -5, 2); break;
            case "grandparent rotation": grandparent.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f); break;
            case "grandparent scale": grandparent.transform.localScale = new Vector3(0.5f); break;
            case "new parent": child.transform.SetParent(other.transform, false); break;
            case "no parent": child.transform.SetParent(null, false); break;
        }

        Vector3 expected = child.transform.TransformPoint(local);
        Vector3 actual = Vector3.Transform(local, child.transform.localToWorldMatrix);
        // The two routes may round differently, so they are compared by distance and not for
        // equality.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{change}: matrix puts the point at {actual}, the transform at {expected}");
    }
}
