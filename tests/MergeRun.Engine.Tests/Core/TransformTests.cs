/*
 * Checks the transform hierarchy and the rotation helpers against values worked out by hand. The
 * rotation tests fix the Euler order and the facing convention, in which forward is +Z and right
 * is +X. The hierarchy tests build small parent chains and look at world positions, lookups by
 * name or path, and the effect of switching a parent off.
 */
using System.Numerics;
using MergeRun.Engine.Core;

namespace MergeRun.Engine.Tests.Core;

public class TransformTests : EngineTest
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 180, 0)]
    [InlineData(-20, 35, 348)]
    [InlineData(30, 200, 10)]
    [InlineData(90, 45, 0)]
    public void Euler_angles_come_back_as_the_same_rotation(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var back = Rotation.Euler(Rotation.ToEuler(q));
        // Compares rotations and not angles, since different triples can mean the same turn; at a
        // pitch of 90 the y and z turns share one axis.
        Assert.True(Rotation.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void Euler_angles_turn_z_then_x_then_y_and_yaw_180_faces_back()
    {
        var q = Rotation.Euler(30, 60, 10);
        // A quaternion product applies its right-hand factor first, so this turns about z, then x,
        // then y.
        var composed = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 60 * Rotation.Deg2Rad)
                       * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30 * Rotation.Deg2Rad)
                       * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 10 * Rotation.Deg2Rad);
        Assert.True(Rotation.Angle(q, composed) < 0.01f);
        var t = new GameObject().transform;
        t.localEulerAngles = new Vector3(0, 180, 0);
        Near(-Vector3.UnitZ, t.forward);
        Near(-Vector3.UnitX, t.right);
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, Rotation.LookRotation(new Vector3(3, 0, 3))));
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_their_world_place_when_moved_between_parents()
    {
        var group = new GameObject("di_group6").transform;
        group.position = new Vector3(0, 0, -10);
        group.localScale = new Vector3(2, 2, 2);
        group.localEulerAngles = new Vector3(0, 90, 0);
        var tile = new GameObject("di1").transform;
        tile.SetParent(group, false);
        tile.localPosition = new Vector3(0, 0, 1);
        // The local (0, 0, 1) is scaled to (0, 0, 2), turned by the 90 degree yaw to (2, 0, 0) and
        // moved by the group's position to (2, 0, -10).
        Near(new Vector3(2, 0, -10), tile.position);

        group.position = new Vector3(0, 0, -20); // the cached world matrix follows
        Near(new Vector3(2, 0, -20), tile.position);

        var other = new GameObject("other").transform;
        other.position = new Vector3(5, 5, 5);
        // Without the false argument used above, the world position, scale and facing are kept and
        // the local values change instead.
        tile.SetParent(other);
        Near(new Vector3(2, 0, -20), tile.position);
        Near(new Vector3(2, 2, 2), tile.lossyScale);
        Near(Vector3.UnitX, tile.forward);

        // The tile is already a child of other, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => other.SetParent(tile));
    }

    [Fact]
    public void Find_takes_a_name_or_a_path_and_parents_switch_their_children_off()
    {
        var root = new GameObject("Players");
        var body = new GameObject("juese");
        body.transform.SetParent(root.transform);
        var bar = new GameObject("headBar");
        bar.transform.SetParent(body.transform);

        Assert.Same(body.transform, root.transform.Find("juese"));
        Assert.Same(bar.transform, root.transform.Find("juese/headBar"));
        // A plain name matches direct children here, and headBar is a grandchild.
        Assert.Null(root.transform.Find("headBar"));
        Assert.Same(bar, GameObject.Find("Players/juese/headBar"));

        root.SetActive(false);
        Assert.False(bar.activeInHierarchy);
        // The global search passes over inactive objects, while the search from a transform,
        // checked next, still finds them.
        Assert.Null(GameObject.Find("headBar"));
        Assert.Same(bar.transform, root.transform.Find("juese/headBar"));
    }
}
