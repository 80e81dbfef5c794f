/*
 * Exercises SimplePool through its static calls: Spawn hands out a stacked copy or makes a
 * numbered one, Despawn deactivates and stacks it, Preload fills the stack ahead, and Release
 * forgets the pools. The tests tell reuse from creation by object identity and by the number in
 * the name. Those numbers start at 1 because xUnit builds a new instance of this class, and with
 * it a new host and template, for each test.
 */
using System.Numerics;
using _BaseFeatures.Utilities;
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Utilities;

public sealed class SimplePoolTests : UtilitiesTest
{
    private readonly GameObject _spark;

    /// <summary>
    /// Made in the constructor body because the base constructor must have created the host first;
    /// a field initialiser would run before it.
    /// </summary>
    public SimplePoolTests() => _spark = GameObject.CreateTemplate("Spark");

    private sealed class Bullet : Behaviour
    {
        /// <summary>
        /// Counts activations: the first spawn adds one, and a spawn that reuses the copy adds
        /// another.
        /// </summary>
        public int enables;

        protected override void OnEnable() => enables++;
    }

    [Fact]
    public void Copies_are_numbered_and_a_despawned_copy_is_reused_before_a_new_one_is_made()
    {
        var first = SimplePool.Spawn(_spark, Vector3.Zero);
        var second = SimplePool.Spawn(_spark, Vector3.Zero);
        Assert.Equal("Spark (1)", first.name);
        Assert.Equal("Spark (2)", second.name);

        SimplePool.Despawn(first);
        Assert.False(first.activeSelf);

        var third = SimplePool.Spawn(_spark, new Vector3(1, 2, 3));
        Assert.Same(first, third);
        Assert.True(third.activeSelf);
        Assert.Equal(new Vector3(1, 2, 3), third.transform.position);
        // The reuse above took no number, so the third object made is (3) although this is the
        // fourth spawn.
        Assert.Equal("Spark (3)", SimplePool.Spawn(_spark, Vector3.Zero).name);
    }

    [Fact]
    public void Despawning_twice_stacks_the_copy_once()
    {
        var copy = SimplePool.Spawn(_spark, Vector3.Zero);
        SimplePool.Despawn(copy);
        SimplePool.Despawn(copy);

        // Had the second Despawn stacked the copy again, both of these spawns would return the
        // same object to two owners.
        Assert.Same(copy, SimplePool.Spawn(_spark, Vector3.Zero));
        Assert.NotSame(copy, SimplePool.Spawn(_spark, Vector3.Zero));
    }

    [Fact]
    public void An_object_no_pool_made_is_destroyed_with_a_log_line()
    {
        var stray = new GameObject("Stray");
        SimplePool.Despawn(stray);
        // The step lets a destruction deferred to the end of the frame complete before the check.
        Host.Step();

        Assert.False(stray);
        Assert.Contains("Object 'Stray' wasn't spawned from a pool. Destroying it instead.", Host.Messages.Select(m => m.Message));
    }

    [Fact]
    public void A_copy_of_a_pooled_object_belongs_to_no_pool()
    {
        var pooled = SimplePool.Spawn(_spark, Vector3.Zero);
        // Instantiate duplicates the object without going through the pool, so despawning the
        // duplicate must destroy it and leave the pooled one alive.
        var copy = EngineObject.Instantiate(pooled);
        SimplePool.Despawn(copy);
        Host.Step();

        Assert.False(copy);
        Assert.True(pooled);
    }

    [Fact]
    public void A_preload_makes_every_copy_the_following_spawns_need()
    {
        SimplePool.Preload(_spark, 4);
        // The set exposes a copy handed out twice, as it would then hold fewer than four names.
        // Sorting below leaves the order of reuse open, and the fifth spawn getting (5) shows that
        // the first four made nothing new.
        var names = Enumerable.Range(0, 4).Select(_ => SimplePool.Spawn(_spark, Vector3.Zero).name).ToHashSet();

        Assert.Equal(["Spark (1)", "Spark (2)", "Spark (3)", "Spark (4)"], names.Order());
        Assert.Equal("Spark (5)", SimplePool.Spawn(_spark, Vector3.Zero).name);
    }

    [Fact]
    public void A_pooled_copy_destroyed_with_its_scene_is_skipped_and_a_new_one_made()
    {
        Engine.Scenes.Register("Main", _ => { });
        var copy = SimplePool.Spawn(_spark, Vector3.Zero);
        SimplePool.Despawn(copy);
        // The scene load destroys the copy while it lies on the stack, leaving a dead entry that
        // Spawn must pass over.
        Host.LoadScene("Main");
        Host.Step();

        var next = SimplePool.Spawn(_spark, Vector3.Zero);
        Assert.False(copy);
        // The number goes on from 2: a destroyed copy does not give its number back.
        Assert.Equal("Spark (2)", next.name);
        Assert.True(next.activeInHierarchy);
    }

    [Fact]
    public void A_reused_copy_is_enabled_again_and_a_typed_spawn_returns_its_component()
    {
        var template = GameObject.CreateTemplate("Bullet", typeof(Bullet));
        var bullet = SimplePool.Spawn<Bullet>(template, Vector3.Zero)!;
        SimplePool.Despawn(bullet.gameObject);
        var again = SimplePool.Spawn<Bullet>(template, Vector3.Zero, Quaternion.Identity);

        Assert.Same(bullet, again);
        Assert.Equal(2, bullet.enables);
    }

    /// <summary>
    /// For "parent world" the world point (1, 0, 0) lies at (-9, 0, 0) from the parent; undoing the
    /// 90 degree turn, which takes X to -Z, gives local (0, 0, -9).
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Placements => new()
    {
        // Parent at (10, 0, 0) turned 90 degrees about Y: local (1, 0, 0) lies at world (10, 0, -1).
        { "parent", new Vector3(10, 0, -1), new Vector3(1, 0, 0) },
        { "parent local", new Vector3(10, 0, -1), new Vector3(1, 0, 0) },
        { "parent world", new Vector3(1, 0, 0), new Vector3(0, 0, -9) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Spawning_under_a_parent_places_the_copy_as_each_form_says(string form, Vector3 world, Vector3 local)
    {
        var parent = new GameObject("Hand");
        parent.transform.SetPositionAndRotation(new Vector3(10, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        var pos = new Vector3(1, 0, 0);
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

        var copy = form switch
        {
            "parent" => SimplePool.Spawn(_spark, pos, rot, parent.transform),
            "parent local" => SimplePool.Spawn(_spark, pos, rot, parent.transform, isLocal: true),
            _ => SimplePool.Spawn(_spark, pos, rot, parent.transform, isLocal: false),
        };

        Assert.Same(parent.transform, copy.transform.parent);
        AssertClose(world, copy.transform.position);
        AssertClose(local, copy.transform.localPosition);
        // The first form sets the rotation in the parent's space, the other two in the world's.
        var rotation = form == "parent" ? copy.transform.localRotation : copy.transform.rotation;
        // A quaternion and its negative are the same rotation, hence the absolute value. The
        // 0.9999 limit allows an error of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(rot, rotation)) > 0.9999f, $"rotation {rotation}");
    }

    [Theory]
    [InlineData("Projectile", "Projectile")]
    [InlineData("  ", "Enemy")]
    [InlineData(null, "Enemy")]
    public void The_tagged_form_tags_the_copy_unless_the_tag_is_blank(string? tag, string expected)
    {
        var template = GameObject.CreateTemplate("Bullet", typeof(Bullet));
        // The copy inherits this tag, so a null or whitespace tag must leave "Enemy" in place.
        template.tag = "Enemy";
        var bullet = SimplePool.Spawn<Bullet>(template, Vector3.Zero, Quaternion.Identity, null, isLocal: false, tag)!;
        Assert.Equal(expected, bullet.tag);
    }

    [Fact]
    public void A_missing_template_is_refused_with_a_clear_error()
    {
        var gone = new GameObject("Gone");
        // The C# reference stays non-null after this, so Spawn has to detect a destroyed object
        // and not just null.
        EngineObject.DestroyImmediate(gone);
        var error = Assert.Throws<ArgumentException>(() => SimplePool.Spawn(gone, Vector3.Zero));
        Assert.Contains("missing or destroyed template", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Release_forgets_the_pools_so_a_template_starts_numbering_again()
    {
        var old = SimplePool.Spawn(_spark, Vector3.Zero);
        SimplePool.Release();

        Assert.Equal("Spark (1)", SimplePool.Spawn(_spark, Vector3.Zero).name);
        // A copy whose pool was forgotten can still be despawned, and ends up inactive.
        SimplePool.Despawn(old);
        Assert.False(old.activeSelf);
    }

    /// <summary>
    /// Compares with a tolerance because a turn by MathF.PI / 2 leaves small rounding errors where
    /// exact zeros are expected.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
