/*
 * Fires a body with a trail behind it and checks where the trail's points lie, how they age and
 * when they vanish. Projectile builds the pair, and the tests advance Host so that physics moves
 * the body and the trail samples it. Points are ordered from oldest at index 0 to newest at the
 * end. Expected counts and distances come from the speed, the trail's lifetime and its least
 * spacing, so changing those settings means reworking the ranges.
 */
using System.Numerics;
using Quarrion.Engine.Tests.Fixtures;

namespace Quarrion.Engine.Tests.Rendering;

/// <summary>A projectile's trail, as the fight fires them: a body moved by the physics step with a ribbon behind it.</summary>
public sealed class TrailRendererTests : HostTest
{
    /// <summary>
    /// At the default speed a 0.5 s lifetime covers 5 units, or about ten points 0.5 apart. Width
    /// and colour differ at both ends, so reversing head and tail would show.
    /// </summary>
    private (Rigidbody Body, TrailRenderer Trail) Projectile(float speed = 10f)
    {
        var bullet = new GameObject("HeavyBulletEnemy");
        bullet.transform.position = new Vector3(0f, 1f, 0f);
        // The trail comes first: it must still sample after the body's move.
        var trail = bullet.AddComponent<TrailRenderer>();
        var body = bullet.AddComponent<Rigidbody>();
        body.velocity = new Vector3(0f, 0f, speed);
        trail.time = 0.5f;
        trail.minVertexDistance = 0.5f;
        trail.startWidth = 0.4f;
        trail.endWidth = 0f;
        trail.startColor = Color.yellow;
        trail.endColor = new Color(1f, 0f, 0f, 0f);
        return (body, trail);
    }

    [Fact]
    public void A_moving_projectile_leaves_points_of_the_last_time_seconds_behind_it_spaced_by_the_least_distance()
    {
        var (body, trail) = Projectile();
        Host.RunFor(1);

        var head = body.transform.position;
        Assert.Equal(head, trail.headPosition);
        // The last half second at 10 units a second: about 5 units of points, each at least 0.5 apart.
        var oldest = trail.GetPosition(0);
        var newest = trail.GetPosition(trail.positionCount - 1);
        Assert.InRange(head.Z - oldest.Z, 4.4f, 5.01f);
        // The newest point may lag behind the head by up to the least spacing, since the body has
        // not yet moved far enough to earn another.
        Assert.InRange(head.Z - newest.Z, 0f, 0.5f);
        Assert.InRange(trail.positionCount, 9, 11);
        for (var i = 1; i < trail.positionCount; i++)
        {
            // The small allowance absorbs float rounding in the positions.
            Assert.True(trail.GetPosition(i).Z - trail.GetPosition(i - 1).Z >= 0.5f - 1e-4f);
            Assert.Equal(1f, trail.GetPosition(i).Y);
        }

        // Recorded after the physics step: with points closer than a frame's move, the newest is where the body is now.
        trail.minVertexDistance = 0.05f;
        Host.Step();
        Assert.Equal(body.transform.position, trail.GetPosition(trail.positionCount - 1));
    }

    [Fact]
    public void Width_and_colour_follow_the_age_from_head_to_tail()
    {
        var (_, trail) = Projectile();
        Host.RunFor(1);

        var points = trail.points;
        var tailAge = trail.NormalizedAge(points[0]);
        var headAge = trail.NormalizedAge(points[^1]);
        // Points 0.5 units apart at 10 units a second are 0.05 s apart, a tenth of the lifetime.
        // The oldest survivor is therefore close to age 1 and the newest close to 0.
        Assert.InRange(tailAge, 0.85f, 1f);
        Assert.InRange(headAge, 0f, 0.1f);
        Assert.Equal(0.4f, trail.WidthAt(0f));
        Assert.Equal(0.2f, trail.WidthAt(0.5f), 5);
        Assert.Equal(Color.yellow, trail.ColorAt(0f));
        Assert.Equal(0f, trail.ColorAt(1f).a);

        // The curve and gradient take over from the start and end values. Halfway the curve gives
        // 2, times the multiplier 0.5 makes a width of 1.
        trail.widthCurve = AnimationCurve.Linear(0f, 1f, 1f, 3f);
        trail.widthMultiplier = 0.5f;
        trail.colorGradient = Gradient.Between(Color.white, Color.blue);
        Assert.Equal(1f, trail.WidthAt(0.5f), 5);
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 1f), trail.ColorAt(0.5f));
    }

    [Fact]
    public void A_stopped_trail_fades_away_and_no_longer_follows_its_object()
    {
        var (body, trail) = Projectile();
        Host.RunFor(0.5);
        trail.emitting = false;
        var last = trail.GetPosition(trail.positionCount - 1);
        Host.RunFor(0.2);
        // Once emission is off the head stays at the last recorded point, while the body keeps
        // flying.
        Assert.Equal(last, trail.headPosition);
        Assert.NotEqual(body.transform.position, trail.headPosition);
        Assert.True(trail.positionCount > 0);

        // Together with the 0.2 s before, this makes 0.55 s, past the 0.5 s lifetime of even the
        // newest point.
        Host.RunFor(0.35);
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void A_still_object_adds_no_points_and_a_frozen_game_freezes_the_trail()
    {
        var (body, trail) = Projectile();
        Host.RunFor(0.3);
        body.velocity = Vector3.Zero;
        var count = trail.positionCount;
        Host.RunFor(0.1);
        // The count may fall as points expire, but standing still must not raise it.
        Assert.True(trail.positionCount <= count);

        body.velocity = new Vector3(0f, 0f, 10f);
        Host.Step();
        count = trail.positionCount;
        Engine.Time.timeScale = 0f;
        // Four times the trail's lifetime in real time: an unchanged count shows that points
        // neither age nor appear at zero scale.
        Host.RunFor(2);
        Assert.Equal(count, trail.positionCount);
    }

    [Fact]
    public void Clear_and_reuse_from_a_pool_start_the_ribbon_where_the_object_is()
    {
        var (body, trail) = Projectile();
        Host.RunFor(0.3);
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
        Host.Step();
        // After a clear the first sample is taken without waiting for the least distance.
        Assert.Equal(1, trail.positionCount);
        Assert.Equal(body.transform.position, trail.GetPosition(0));

        // Despawned, moved, spawned again: no ribbon from the old place.
        body.gameObject.SetActive(false);
        body.transform.position = new Vector3(5f, 5f, 5f);
        body.gameObject.SetActive(true);
        // Checked before any step, so reactivation must itself leave the trail empty.
        Assert.Equal(0, trail.positionCount);
        Host.Step();
        // X is compared because the body still moves along Z during the step.
        Assert.True(trail.GetPosition(0).X == 5f);
    }
}
