/*
 * Fires a small moving box at still boxes and checks which trigger callbacks arrive and how often.
 * NewBullet and NewTarget build the two sides. The tests then advance the simulation through Host,
 * and the nested behaviours record what the engine reports. The callbacks arrive while the
 * simulation advances, so the recorded lists and counts mean something only after a step or a run.
 */
using System.Numerics;
using Quarrion.Engine.Tests.Fixtures;

namespace Quarrion.Engine.Tests.Physics;

public sealed class TriggerTests : HostTest
{
    private sealed class Bullet : Behaviour
    {
        public readonly List<string> entered = new();
        public readonly List<string> exited = new();
        /// <summary>
        /// When set, the bullet deactivates itself inside its own enter callback, so the physics
        /// step has to cope with a collider that vanishes while contacts are being reported.
        /// </summary>
        public bool returnToPool;

        private void OnTriggerEnter(Collider other)
        {
            entered.Add(other.tag);
            if (returnToPool)
            {
                gameObject.SetActive(false);
            }
        }

        private void OnTriggerExit(Collider other) => exited.Add(other.tag);
    }

    private sealed class HurtBox : Behaviour
    {
        public int hits;

        public void OnTriggerEnter(Collider other) => hits++;
    }

    /// <summary>
    /// The bullet's own collider is left as a plain one; the trigger flag sits on the target. Speed
    /// is along Z only, which lets the tests place targets by a single coordinate.
    /// </summary>
    private static (Bullet Bullet, Rigidbody Body) NewBullet(Vector3 at, float speed)
    {
        var go = new GameObject("Bullet");
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = new Vector3(0.1f, 0.1f, 0.1f);
        var body = go.AddComponent<Rigidbody>();
        body.velocity = new Vector3(0, 0, speed);
        return (go.AddComponent<Bullet>(), body);
    }

    private static HurtBox NewTarget(float z, float thickness, string tag = "Hurt_Level_2")
    {
        var go = new GameObject("Target") { tag = tag };
        go.transform.position = new Vector3(0, 0, z);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(1, 1, thickness);
        box.isTrigger = true;
        return go.AddComponent<HurtBox>();
    }

    /// <summary>
    /// At 200 units a second the 0.2-thick target is crossed in about a thousandth of a second, so
    /// a test of end positions alone could miss it.
    /// </summary>
    [Theory]
    [InlineData(5f)]
    [InlineData(200f)]
    public void A_bullet_entering_a_trigger_calls_back_once_on_both_sides_even_when_fast(float speed)
    {
        var (bullet, _) = NewBullet(Vector3.Zero, speed);
        var target = NewTarget(2f, 0.2f);

        Host.RunFor(3);

        Assert.Equal(["Hurt_Level_2"], bullet.entered);
        Assert.Equal(1, target.hits);
        Assert.Equal(["Hurt_Level_2"], bullet.exited);
    }

    [Fact]
    public void Leaving_and_coming_back_enters_again()
    {
        var (bullet, body) = NewBullet(Vector3.Zero, 10f);
        NewTarget(2f, 0.5f);
        // Half a second at 10 units a second reaches about z = 5, well past the far face at 2.25.
        // The reversed run crosses the same box again, giving the second enter and exit.
        Host.RunFor(0.5);
        body.velocity = new Vector3(0, 0, -10f);
        Host.RunFor(0.5);
        Assert.Equal(2, bullet.entered.Count);
        Assert.Equal(2, bullet.exited.Count);
    }

    [Fact]
    public void A_bullet_returned_to_its_pool_on_entry_hits_one_trigger_and_enters_again_when_reused()
    {
        var (bullet, body) = NewBullet(Vector3.Zero, 200f);
        bullet.returnToPool = true;
        var first = NewTarget(2f, 0.2f, "Hurt_Level_1");
        // The targets span 1.9 to 2.1 and 2.2 to 2.4, close enough for one fast step to sweep
        // both. The hits are summed below because just one of them may count.
        var second = NewTarget(2.3f, 0.2f, "Hurt_Level_3");

        Host.Step();
        Assert.Single(bullet.entered);
        Assert.False(bullet.gameObject.activeSelf);
        Assert.Equal(1, first.hits + second.hits);

        body.transform.position = Vector3.Zero;
        bullet.gameObject.SetActive(true);
        Host.Step();
        Assert.Equal(2, bullet.entered.Count);
        // Deactivation inside a trigger raises no exit, yet it must forget the contact, or the
        // reused bullet would not enter again.
        Assert.Empty(bullet.exited);
    }

    [Fact]
    public void Untriggered_pairs_and_kinematic_bodies_stay_quiet()
    {
        var (bullet, body) = NewBullet(Vector3.Zero, 10f);
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0, 0, 2);
        wall.AddComponent<BoxCollider>();
        Host.RunFor(1);
        Assert.Empty(bullet.entered);
        Assert.True(body.transform.position.Z > 9f);

        // The velocity is still 10 here, so an unchanged position shows that a kinematic body
        // ignores it.
        body.isKinematic = true;
        var at = body.transform.position;
        Host.RunFor(0.5);
        Assert.Equal(at, body.transform.position);
    }
}
