/*
 * Exercises the headless host itself: its simulated time, its timeout, its random seed and the
 * separation between two engines. Frames run only when a test asks for them, so time can be
 * asserted to small tolerances. The tests use the host made by the base class, and the isolation
 * test adds a second one.
 */
using Quarrion.Engine.Hosting;
using Quarrion.Engine.Tests.Fixtures;

namespace Quarrion.Engine.Tests.Core;

public sealed class HostTests : HostTest
{
    [Fact]
    public void Frames_advance_time_and_the_clock_by_a_fixed_step()
    {
        var start = Engine.Clock.Now;
        // One second gives 60 frames, a step of 1/60 s.
        Host.RunFor(1.0);
        Assert.Equal(60, Host.FrameCount);
        Assert.Equal(1.0, Engine.Time.timeAsDouble, 6);
        Assert.InRange((Engine.Clock.Now - start).TotalMilliseconds, 999.0, 1001.0);
        Host.SetClock(new DateTime(2030, 5, 6, 7, 8, 9, DateTimeKind.Local));
        // DateTime equality compares ticks and ignores Kind, so the Local value matches this
        // unspecified one.
        Assert.Equal(new DateTime(2030, 5, 6, 7, 8, 9), Engine.Clock.Now);
    }

    [Fact]
    public void A_stall_advances_the_game_by_at_most_the_maximum_delta()
    {
        Host.FrameSeconds = 5.0;
        Host.Step();
        // Game time is capped at a third of a second while real time keeps the full 5 s.
        Assert.Equal(1f / 3f, Engine.Time.deltaTime, 5);
        Assert.Equal(5.0, Engine.Time.realtimeSinceStartupAsDouble, 6);
    }

    [Fact]
    public void RunUntil_gives_up_with_a_timeout()
    {
        Assert.Throws<TimeoutException>(() => Host.RunUntil(() => false, timeoutSeconds: 0.5));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        Host.Seed(99);
        var first = Enumerable.Range(0, 5).Select(_ => Rng.Range(0, 1000)).ToArray();
        Host.Seed(99);
        var second = Enumerable.Range(0, 5).Select(_ => Rng.Range(0, 1000)).ToArray();
        Assert.Equal(first, second);
        // The upper bound of Range is exclusive for integers, hence 999.
        Assert.All(first, v => Assert.InRange(v, 0, 999));
    }

    [Fact]
    public void Two_engines_do_not_see_each_other()
    {
        using var other = new HeadlessHost();
        // The newest host is current here, so the object lands in its engine and not in the base
        // class's.
        var mine = new GameObject("Mine");
        Host.Engine.MakeCurrent();
        Assert.Null(GameObject.Find("Mine"));
        Assert.NotNull(mine);
        other.Engine.MakeCurrent();
        Assert.NotNull(GameObject.Find("Mine"));
    }
}
