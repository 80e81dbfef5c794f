/*
 * Fixes the conventions of transforms and rotations: axis directions, Euler order, parent
 * composition, sibling order and lookup by name. Expected values are small cases that can be
 * worked out by hand, and vectors are compared through Near to absorb rounding. Rotations are
 * mostly judged by what they do to a vector, because different angles or quaternions can describe
 * the same turn. The later tests cover hierarchy rules, including a refused cycle.
 */
using System.Numerics;
using Quarrion.Engine.Tests.Fixtures;

namespace Quarrion.Engine.Tests.Core;

public sealed class TransformTests : HostTest
{
    /// <summary>
    /// The tolerance is an absolute distance and the comparison is strict; a NaN component makes it
    /// false and so fails the test.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_space_is_left_handed_with_y_up_and_z_forward()
    {
        var t = new GameObject("T").transform;
        t.eulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.forward);   // turning right by yaw
        t.eulerAngles = new Vector3(90, 0, 0);
        Near(-Vector3.UnitY, t.forward);  // pitching down
        t.eulerAngles = new Vector3(0, 0, 90);
        Near(Vector3.UnitY, t.right);     // rolling counter-clockwise seen from behind
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        var combined = Rotations.Euler(30, 40, 50);
        // A quaternion product applies its right-hand factor first, so this reads backwards: roll
        // about Z, then pitch about X, then yaw about Y.
        var sequential = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 40 * Rotations.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30 * Rotations.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 50 * Rotations.Deg2Rad);
        Near(Vector3.Transform(new Vector3(1, 2, 3), sequential), Vector3.Transform(new Vector3(1, 2, 3), combined));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(355, 180, 0)]
    [InlineData(359, 360, 0)]
    [InlineData(-13, 0, 0)]
    [InlineData(30, 200, 300)]
    [InlineData(89.9f, 10, 0)]
    public void Euler_angles_read_back_in_zero_to_360(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        // Stands in for the half-open range from 0 to 360: a yaw of 360 must read back as 0, and a
        // pitch of -13 as 347.
        foreach (var angle in new[] { back.X, back.Y, back.Z })
        {
            Assert.InRange(angle, 0f, 359.9999f);
        }
        // Same rotation, whatever angles represent it.
        Assert.True(Rotations.Angle(Rotations.Euler(x, y, z), Rotations.Euler(back)) < 0.05f);
        // Only pitch is compared directly. The inputs all lie within 90 degrees of level, where
        // pitch reads back as given, while near 90 yaw and roll can trade against each other.
        Assert.Equal(Rotations.NormalizeAngle(x), back.X, 2);
    }

    [Fact]
    public void World_and_local_placement_compose_through_the_parent()
    {
        var parent = new GameObject("P").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("C", parent).transform;
        child.localPosition = new Vector3(0, 0, 1);

        // Local (0,0,1) is scaled to (0,0,2), turned by the yaw to (2,0,0), then shifted by the
        // parent's 10 to x = 12.
        Near(new Vector3(12, 0, 0), child.position);
        // The child's position is the origin of its own space, so the first term is zero.
        Near(new Vector3(0, 0, 1), child.InverseTransformPoint(child.position) + new Vector3(0, 0, 1));
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.position));
        // A direction is only rotated and keeps its length; a vector, on the next line, also takes
        // the scale of 2.
        Near(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ));
        Near(new Vector3(2, 0, 0), parent.TransformVector(Vector3.UnitZ));

        // Keeping the world placement moves the parent's scale into the child's own localScale.
        child.SetParent(null, worldPositionStays: true);
        Near(new Vector3(12, 0, 0), child.position);
        Near(new Vector3(2, 2, 2), child.localScale);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children()
    {
        var parent = new GameObject("P").transform;
        var child = new GameObject("C", parent).transform;
        child.localPosition = new Vector3(1, 0, 0);
        // Reads the world position before the parent moves, so a result remembered from here would
        // fail the assertion below.
        _ = child.position;
        parent.position = new Vector3(0, 5, 0);
        Near(new Vector3(1, 5, 0), child.position);
    }

    [Fact]
    public void Look_rotation_points_forward_and_keeps_up_toward_the_hint()
    {
        var q = Rotations.LookRotation(new Vector3(1, 0, 1), Vector3.UnitY);
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        // Forward lies along the up hint here, so the hint cannot settle the roll; only the
        // forward direction is checked.
        var down = Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitY);
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, down));
    }

    [Fact]
    public void Children_keep_their_order_and_sibling_index_moves_them()
    {
        var parent = new GameObject("P").transform;
        var a = new GameObject("A", parent).transform;
        var b = new GameObject("B", parent).transform;
        var c = new GameObject("C", parent).transform;
        c.SetAsFirstSibling();
        Assert.Equal(["C", "A", "B"], Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i).name));
        // An index past the end is clamped to the last place, giving C, B, A.
        a.SetSiblingIndex(5);
        Assert.Equal(2, a.GetSiblingIndex());
        Assert.Same(b, parent.Find("B"));
        Assert.Null(parent.Find("B/X"));
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var parent = new GameObject("P").transform;
        var child = new GameObject("C", parent).transform;
        // Would close a loop in the hierarchy. The call logs an error and leaves the parent
        // unchanged instead of throwing.
        parent.SetParent(child);
        Assert.Null(parent.parent);
        Assert.Contains(Host.Messages, m => m.Type == LogType.Error);
    }

    [Fact]
    public void Find_searches_active_objects_by_name_and_path()
    {
        var canvas = new GameObject("Canvas");
        var panel = new GameObject("Panel", canvas.transform);
        new GameObject("Button", panel.transform);
        Assert.NotNull(GameObject.Find("Button"));
        Assert.NotNull(GameObject.Find("Canvas/Panel/Button"));
        // Button's own flag stays on, yet it is no longer active in the hierarchy, so both forms
        // of lookup miss it.
        panel.SetActive(false);
        Assert.Null(GameObject.Find("Button"));
        Assert.Null(GameObject.Find("Canvas/Panel/Button"));
    }
}
