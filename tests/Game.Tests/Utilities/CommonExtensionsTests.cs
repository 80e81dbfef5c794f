/*
 * Checks the small extension helpers: clamps, blank strings, collection copies, activation
 * shortcuts, coroutine stopping, guarded callbacks and colour markup. Most tests are plain calls
 * with expected values. The coroutine test also steps the host, because the routine advances with
 * the frames, and the guarded callback is judged by what reaches the log.
 */
using System.Collections;
using _BaseFeatures.Extensions;
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Utilities;

public sealed class CommonExtensionsTests : UtilitiesTest
{
    private sealed class Runner : Behaviour
    {
        public int ticks;

        /// <summary>
        /// Has no end of its own, so when ticks stops rising, the cause is that the routine was
        /// stopped.
        /// </summary>
        public IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// In the last row the minimum 8 lies above the maximum 2. The value 5 is below 8, so the
    /// result is 8; testing the maximum first would give 2.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 5)]
    [InlineData(-3, 0, 10, 0)]
    [InlineData(12, 0, 10, 10)]
    [InlineData(5, 8, 2, 8)]
    public void Claim_clamps_checking_the_minimum_first(int value, int min, int max, int expected)
    {
        Assert.Equal(expected, value.Claim(min, max));
        Assert.Equal((float)expected, ((float)value).Claim(min, max));
    }

    [Theory]
    [InlineData(5, 3, 5, 3)]
    [InlineData(1, 3, 3, 1)]
    [InlineData(3, 3, 3, 3)]
    public void One_sided_clamps(int value, int bound, int atLeast, int atMost)
    {
        Assert.Equal(atLeast, value.ClaimMin(bound));
        Assert.Equal(atMost, value.ClaimMax(bound));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData(" \t\n", true)]
    [InlineData(" x ", false)]
    public void IsNull_treats_white_space_as_blank(string? value, bool expected) => Assert.Equal(expected, value.IsNull());

    [Fact]
    public void Collection_helpers_copy_and_compare_by_value()
    {
        var list = new List<int> { 1, 2 };
        var clone = list.Clone();
        clone.Add(3);
        Assert.Equal([1, 2], list);
        Assert.True(list.Contains<int>((object)2));
        // A boxed long is not equal to an int even when both hold 2, so the element type matters
        // as well as the number.
        Assert.False(list.Contains<int>((object)2L));
        Assert.Equal([1, 2], ((Array)new[] { 1, 2 }).ToArray<int>());
        Assert.Equal(["a", "b"], new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }.Keys.ToArray());
    }

    [Fact]
    public void Activation_shortcuts_act_on_the_components_object()
    {
        var parent = new GameObject("Parent");
        var child = new GameObject("Child", parent.transform).transform;
        // Hiding the parent separates the two flags: the child's own flag stays true while it is
        // inactive in the hierarchy.
        parent.SetActive(false);

        Assert.True(child.ActiveSelf());
        Assert.False(child.ActiveInHierarchy());
        // Returns the same component it was called on, so calls can be chained.
        Assert.Same(child, child.SetActiveResult(false));
        Assert.False(child.gameObject.activeSelf);
    }

    [Fact]
    public void TryStopRoutine_stops_a_running_routine_once_and_clears_the_handle()
    {
        var runner = new GameObject("Runner").AddComponent<Runner>();
        Coroutine? handle = runner.StartCoroutine(runner.Tick());
        Host.Step(2);
        var ticks = runner.ticks;

        // The handle is passed by reference and set to null, which is how the second call below
        // knows there is nothing left to stop and returns false.
        Assert.True(runner.TryStopRoutine(ref handle));
        Assert.Null(handle);
        Host.Step(2);
        Assert.Equal(ticks, runner.ticks);
        Assert.False(runner.TryStopRoutine(ref handle));
    }

    [Fact]
    public void TryInvoke_keeps_a_failing_callback_from_reaching_the_caller()
    {
        var ran = false;
        "handle".TryInvoke(() =>
        {
            ran = true;
            throw new InvalidOperationException("boom");
        });
        // Shows that the exception came from a callback that really ran, not from one that was
        // skipped.
        Assert.True(ran);
        // Searches errors and exceptions together, so the test does not depend on which of the two
        // log types is used.
        Assert.Contains(Logged(LogType.Error).Concat(Logged(LogType.Exception)), m => m.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void AddColor_wraps_the_text_in_colour_markup() => Assert.Equal("<color=lime>3/5</color>", "3/5".AddColor("lime"));
}
