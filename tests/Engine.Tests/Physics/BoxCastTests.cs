/*
 * Casts a small box along +Z through the physics world and checks which colliders it reports, at
 * what distance and in what order. The constructor names the enemy layer first, since the mask is
 * looked up by that name. Box places targets, by default as triggers on that layer, and the casts
 * go either through the static Physics calls or through the extension methods at the end, which
 * fill a caller's buffer. Physics is written with its full namespace because the short name would
 * mean this test namespace.
 */
using System.Numerics;
using Quarrion.Engine.Tests.Fixtures;

namespace Quarrion.Engine.Tests.Physics;

public sealed class BoxCastTests : HostTest
{
    private const int EnemyLayer = 8;
    /// <summary>
    /// Half extents, so the cast box reaches 0.1 ahead of its centre and every reported distance is
    /// 0.1 shorter than the gap to the face.
    /// </summary>
    private static readonly Vector3 Small = new(0.1f, 0.1f, 0.1f);

    /// <summary>
    /// Runs for each test, after the base constructor has created the engine.
    /// </summary>
    public BoxCastTests()
    {
        LayerMask.SetLayerName(EnemyLayer, "Enemy");
    }

    private static int EnemyMask => LayerMask.GetMask("Enemy");

    /// <summary>
    /// The size is the full edge length, unlike the half extents given to a cast: size 1 at z = 4
    /// has its near face at 3.5.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, Vector3 size, string tag = GameObject.Untagged, int layer = EnemyLayer, bool trigger = true)
    {
        var go = new GameObject(name) { tag = tag, layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    [Fact]
    public void Layer_names_map_to_indices_and_masks()
    {
        Assert.Equal(EnemyLayer, LayerMask.NameToLayer("Enemy"));
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nowhere"));
        // Bits 8 and 0 make 257; an unknown name adds no bit and raises no error.
        Assert.Equal((1 << EnemyLayer) | 1, LayerMask.GetMask("Enemy", "Default", "Nowhere"));
        Assert.Equal("Enemy", LayerMask.LayerToName(EnemyLayer));
        // The name already belongs to layer 8, and a second layer may not take it.
        Assert.Throws<ArgumentException>(() => LayerMask.SetLayerName(9, "Enemy"));
    }

    [Fact]
    public void A_cast_through_two_tagged_colliders_returns_both_nearest_first_with_their_points()
    {
        var head = Box("Head", new Vector3(0, 0, 4), new Vector3(1, 1, 1), "Hurt_Level_1");
        var body = Box("Body", new Vector3(0, 0, 6), new Vector3(2, 2, 1), "Hurt_Level_3");
        var results = new RaycastHit[10];

        var n = Engine.Physics().BoxCastNonAllocFrom(Vector3.Zero, Small, Vector3.UnitZ, results, 10f, EnemyMask);

        Assert.Equal(2, n);
        Assert.Same(head, results[0].collider);
        Assert.Same(body, results[1].collider);
        Assert.True(results[0].collider.CompareTag("Hurt_Level_1"));
        // Distance is how far the box centre travels: 3.5 - 0.1 = 3.4. The point lies on the
        // struck face itself, at 3.5.
        Assert.Equal(3.4f, results[0].distance, 3);
        Assert.Equal(5.4f, results[1].distance, 3);
        Assert.Equal(3.5f, results[0].point.Z, 3);
        Assert.Equal(5.5f, results[1].point.Z, 3);
        Assert.Equal(-Vector3.UnitZ, results[0].normal);
    }

    [Fact]
    public void Colliders_outside_the_mask_beyond_the_distance_or_behind_are_not_hit()
    {
        Box("Crate", new Vector3(0, 0, 4), Vector3.One, layer: 0);
        // The near face is at 11.5, so contact would need 11.4 of travel, more than the 10
        // allowed.
        Box("Far", new Vector3(0, 0, 12), Vector3.One);
        Box("Behind", new Vector3(0, 0, -3), Vector3.One);
        var results = new RaycastHit[10];

        Assert.Equal(0, Engine.Physics().BoxCastNonAllocFrom(Vector3.Zero, Small, Vector3.UnitZ, results, 10f, EnemyMask));
        Assert.False(Quarrion.Engine.Physics.BoxCast(Vector3.Zero, Small, Vector3.UnitZ, out _, Quaternion.Identity, 10f, EnemyMask));
        // The same cast with every layer allowed finds the crate, which shows that only the mask
        // had hidden it.
        Assert.True(Quarrion.Engine.Physics.BoxCast(Vector3.Zero, Small, Vector3.UnitZ, out var hit, Quaternion.Identity, 10f, Quarrion.Engine.Physics.AllLayers));
        Assert.Equal("Crate", hit.collider.name);
    }

    [Fact]
    public void A_full_buffer_keeps_the_nearest_hits()
    {
        // Created from the farthest to the nearest, so a buffer filled in creation order would
        // hold B5 and B4 and fail.
        for (var i = 5; i >= 1; i--)
        {
            Box($"B{i}", new Vector3(0, 0, i * 1.5f), new Vector3(1, 1, 0.2f));
        }
        var results = new RaycastHit[2];
        // The result is the number of hits stored, 2, not the 5 colliders in the path.
        Assert.Equal(2, Engine.Physics().BoxCastNonAllocFrom(Vector3.Zero, Small, Vector3.UnitZ, results, 10f, EnemyMask));
        Assert.Equal(["B1", "B2"], results.Select(r => r.collider.name));
    }

    [Fact]
    public void An_unset_orientation_casts_an_unturned_box()
    {
        Box("Post", new Vector3(0.9f, 0, 5), new Vector3(0.1f, 0.1f, 0.1f));
        // A default Quaternion has all components zero and is not the identity; it must act as no
        // rotation. The box then spans x from -1 to 1 and reaches the post at 0.9.
        Assert.True(Quarrion.Engine.Physics.BoxCast(Vector3.Zero, new Vector3(1f, 0.05f, 0.05f), Vector3.UnitZ, out _, default, 10f, EnemyMask));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(90f, false)]
    public void The_cast_box_orientation_decides_what_its_edge_reaches(float yaw, bool hits)
    {
        // A wide flat cast box reaches a post off to the side only while its long axis lies across the path.
        Box("Post", new Vector3(0.9f, 0, 5), new Vector3(0.1f, 0.1f, 0.1f));
        // Unturned, the box reaches x = 1. Turned by 90 degrees, its long side runs along the path
        // and it reaches only 0.05, short of the post's edge at 0.85.
        var found = Quarrion.Engine.Physics.BoxCast(Vector3.Zero, new Vector3(1f, 0.05f, 0.05f), Vector3.UnitZ, out _, Rotations.Euler(0, yaw, 0), 10f, EnemyMask);
        Assert.Equal(hits, found);
    }

    [Fact]
    public void Colliders_follow_their_moved_and_rotated_transforms()
    {
        var parent = new GameObject("Rig");
        var go = new GameObject("Arm", parent.transform) { layer = EnemyLayer };
        go.AddComponent<BoxCollider>();
        // The parent moves after the collider was added to the child, so the cast must use the
        // current world placement. The expected distance is about 5 - 0.707 - 0.1 = 4.193.
        parent.transform.position = new Vector3(0, 0, 5);
        parent.transform.rotation = Rotations.Euler(0, 45, 0);

        Assert.True(Quarrion.Engine.Physics.BoxCast(Vector3.Zero, Small, Vector3.UnitZ, out var hit, Quaternion.Identity, 10f, EnemyMask));
        // A unit cube turned 45° shows its edge: half a diagonal in front of its centre.
        Assert.Equal(5f - MathF.Sqrt(0.5f) - 0.1f, hit.distance, 3);

        // The turned cube now starts near x = 2.29, well clear of the cast box.
        parent.transform.position = new Vector3(3, 0, 5);
        Assert.False(Quarrion.Engine.Physics.BoxCast(Vector3.Zero, Small, Vector3.UnitZ, out _, Quaternion.Identity, 10f, EnemyMask));
    }

    [Fact]
    public void A_cast_that_starts_inside_reports_distance_zero_and_a_zero_direction_finds_nothing()
    {
        Box("Around", Vector3.Zero, new Vector3(2, 2, 2));
        var results = new RaycastHit[4];
        Assert.Equal(1, Engine.Physics().BoxCastNonAllocFrom(Vector3.Zero, Small, Vector3.UnitZ, results, 10f, EnemyMask));
        Assert.Equal(0f, results[0].distance);
        // The box still overlaps the collider, yet without a direction there is no cast and so no
        // hit.
        Assert.Equal(0, Engine.Physics().BoxCastNonAllocFrom(Vector3.Zero, Small, Vector3.Zero, results, 10f, EnemyMask));
    }

    [Fact]
    public void Disabled_colliders_and_ignored_triggers_are_not_hit()
    {
        var box = Box("Shield", new Vector3(0, 0, 3), Vector3.One);
        box.enabled = false;
        Assert.False(Quarrion.Engine.Physics.BoxCast(Vector3.Zero, Small, Vector3.UnitZ, out _, Quaternion.Identity, 10f, EnemyMask));
        box.enabled = true;
        // Box makes triggers by default, so ignoring triggers hides this one; the next call
        // differs only in leaving that argument out.
        Assert.False(Quarrion.Engine.Physics.BoxCast(Vector3.Zero, Small, Vector3.UnitZ, out _, Quaternion.Identity, 10f, EnemyMask, QueryTriggerInteraction.Ignore));
        Assert.True(Quarrion.Engine.Physics.BoxCast(Vector3.Zero, Small, Vector3.UnitZ, out _, Quaternion.Identity, 10f, EnemyMask));
    }
}

/// <summary>
/// Shortens the buffer casts above and takes the physics world from the engine that is passed in.
/// </summary>
internal static class PhysicsTestExtensions
{
    public static PhysicsWorld Physics(this EngineContext engine) => PhysicsWorld.Of(engine);

    /// <summary>
    /// Fixes the orientation to unturned and leaves triggers to the global setting. The results go
    /// into the caller's array, and the return value says how many entries were filled.
    /// </summary>
    public static int BoxCastNonAllocFrom(this PhysicsWorld world, Vector3 center, Vector3 halfExtents, Vector3 direction, RaycastHit[] results, float maxDistance, int mask) =>
        world.BoxCast(center, halfExtents, direction, results, Quaternion.Identity, maxDistance, mask, QueryTriggerInteraction.UseGlobal);
}
