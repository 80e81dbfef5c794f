/*
 * Pins down when and how the asset service delivers assets registered as ready objects, factories
 * or tasks, by key or by label. Loads return an operation at once and complete it on a host frame,
 * so tests register, request and then step the host before reading Status or Result. Failures
 * arrive as a Failed operation with a log line or error text, not as an exception in the caller.
 */
using Quarrion.Engine.Tests.Fixtures;

namespace Quarrion.Engine.Tests.Assets;

public sealed class AssetServiceTests : HostTest
{
    private sealed class Item : DataAsset
    {
        public int Power;
    }

    [Fact]
    public void A_load_never_completes_inside_the_call_and_completes_on_the_next_frame()
    {
        Engine.Assets.Register("ConfigLevel", new TextAsset("ConfigLevel", "{}"));
        TextAsset? received = null;
        var op = Engine.Assets.LoadAssetAsync<TextAsset>("ConfigLevel");
        // Subscribing after the call misses nothing, because completion waits for a frame.
        op.Completed += o => received = o.Result;
        Assert.False(op.isDone);
        Assert.Null(received);

        Host.Step();
        Assert.True(op.isDone);
        Assert.Equal(AssetStatus.Succeeded, op.Status);
        Assert.Equal("{}", received!.text);
    }

    [Fact]
    public void A_load_asked_from_a_completion_callback_waits_for_a_later_frame()
    {
        Engine.Assets.Register("a", new Item());
        Engine.Assets.Register("b", new Item());
        AssetOperation<Item>? second = null;
        // The second load is requested while the first Step is delivering callbacks. It must wait
        // for the next Step, or a chain of loads could run on inside one frame.
        Engine.Assets.LoadAssetAsync<Item>("a").Completed += _ => second = Engine.Assets.LoadAssetAsync<Item>("b");
        Host.Step();
        Assert.NotNull(second);
        Assert.False(second!.isDone);
        Host.Step();
        Assert.True(second.isDone);
    }

    [Fact]
    public void A_label_loads_every_asset_of_the_type_calling_back_once_each_before_completion()
    {
        Engine.Assets.Register("Sword001", new Item { Power = 1 }, "DataWeapon");
        Engine.Assets.Register("Gun001", new Item { Power = 2 }, "DataWeapon");
        // Carries the same label but is a TextAsset, so a load for Item leaves it out and yields
        // two of the three.
        Engine.Assets.Register("Note", new TextAsset("Note", "x"), "DataWeapon");
        var seen = new List<int>();
        var done = false;
        var op = Engine.Assets.LoadAssetsAsync<Item>("DataWeapon", item => seen.Add(item.Power));
        // Turns true only if both per-item callbacks have already run when Completed fires.
        op.Completed += _ => done = seen.Count == 2;
        Host.Step();
        Assert.Equal([1, 2], seen);
        Assert.True(done);
        Assert.Equal(2, op.Result!.Count);
    }

    /// <summary>
    /// "Missing" is never registered, while "WrongType" exists but holds a TextAsset where an Item
    /// is asked for. Both have to end in the same failed state.
    /// </summary>
    [Theory]
    [InlineData("Missing")]
    [InlineData("WrongType")]
    public void A_bad_key_fails_the_operation_with_a_clear_log_line(string key)
    {
        Engine.Assets.Register("WrongType", new TextAsset("WrongType", ""));
        var op = Engine.Assets.LoadAssetAsync<Item>(key);
        Host.Step();
        Assert.True(op.isDone);
        Assert.Equal(AssetStatus.Failed, op.Status);
        Assert.Null(op.Result);
        Assert.Contains(Host.Messages, m => m.Type == LogType.Error && m.Message.Contains($"'{key}'", StringComparison.Ordinal));
    }

    [Fact]
    public void Instantiating_by_key_clones_the_template_under_the_parent_in_a_later_frame()
    {
        var template = GameObject.CreateTemplate("PrefabGolem 0");
        template.AddComponent<Recorder>();
        Engine.Assets.Register("PrefabGolem 0", template);
        var holder = new GameObject("HolderEnemies");
        var op = Engine.Assets.InstantiateAsync("PrefabGolem 0", holder.transform);
        // The call itself creates nothing under the parent; the clone appears with the step.
        Assert.Equal(0, holder.transform.childCount);
        Host.Step();
        Assert.Same(holder.transform, op.Result!.transform.parent);
        // The "(Clone)" suffix shows that Awake ran on the copy and not on the template.
        Assert.Contains("PrefabGolem 0(Clone).Awake", Journal);
    }

    [Fact]
    public void A_factory_builds_its_asset_once_on_first_load()
    {
        var builds = 0;
        // The counter doubles as the asset's Power. Both loads are requested before the frame, so
        // one build has to serve two waiting operations.
        Engine.Assets.RegisterFactory("punch", () => new Item { Power = ++builds });
        var a = Engine.Assets.LoadAssetAsync<Item>("punch");
        var b = Engine.Assets.LoadAssetAsync<Item>("punch");
        Host.Step();
        Assert.Equal(1, builds);
        Assert.Same(a.Result, b.Result);
    }

    [Fact]
    public void A_pending_asset_loads_once_its_task_has_finished_and_never_inside_that_frame_s_call()
    {
        // Lets the test decide when the making of the asset ends.
        var making = new TaskCompletionSource<Item>();
        Engine.Assets.RegisterPending("music_gameplay_1", making.Task, "Music");
        var one = Engine.Assets.LoadAssetAsync<Item>("music_gameplay_1");
        var label = Engine.Assets.LoadAssetsAsync<Item>("Music", null);
        // Frames pass while the task is unfinished. The label load has to wait as well, because
        // its only member is still pending.
        Host.Step(3);
        Assert.False(one.isDone);
        Assert.False(label.isDone);

        making.SetResult(new Item { Power = 7 });
        Host.RunUntil(() => one.isDone && label.isDone, 2);
        Assert.Equal(7, one.Result!.Power);
        // Key and label hand out the same instance, not two copies; Assert.Single returns the sole
        // element for the comparison.
        Assert.Same(one.Result, Assert.Single(label.Result!));
    }

    [Fact]
    public void A_pending_asset_whose_making_failed_fails_its_load_with_the_reason()
    {
        // The task has already failed when it is registered, yet registering is accepted and the
        // exception's text surfaces in the load's error.
        Engine.Assets.RegisterPending("punch", Task.FromException<Item>(new InvalidOperationException("synth broke")));
        var op = Engine.Assets.LoadAssetAsync<Item>("punch");
        Host.Step();
        Assert.Equal(AssetStatus.Failed, op.Status);
        Assert.Contains("synth broke", op.error, StringComparison.Ordinal);
    }
}
