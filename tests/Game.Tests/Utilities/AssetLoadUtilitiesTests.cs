/*
 * Checks the callback helpers over the engine's asset and scene loading: single loads, loads by
 * label, instantiation and waiting on an operation. Each test registers its assets under a key
 * first, since the helpers look them up by that key or by a label. The usual path is to start a
 * load, assert that nothing has arrived yet, step the host and then inspect what the callback
 * received. Callbacks write to local variables or lists, so their number and order can be checked.
 */
using System.Numerics;
using _BaseFeatures.Utilities;
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Utilities;

public sealed class AssetLoadUtilitiesTests : UtilitiesTest
{
    private enum Key
    {
        /// <summary>
        /// The member's name has to match the registered key, because the load uses the text of the
        /// enum value.
        /// </summary>
        ConfigLevel,
    }

    private sealed class Weapon : DataAsset
    {
        public int Power;
    }

    [Fact]
    public void A_load_reaches_its_callback_in_a_later_frame_with_the_asset_and_a_key_object_counts_by_its_text()
    {
        var asset = new TextAsset("ConfigLevel", "[]");
        Engine.Assets.Register("ConfigLevel", asset);
        var calls = new List<TextAsset?>();

        AssetLoadUtilities.LoadAssetAsync<TextAsset>(Key.ConfigLevel, calls.Add);
        Assert.Empty(calls);

        Host.Step();
        Assert.Same(asset, Assert.Single(calls));
    }

    [Fact]
    public void A_failed_load_is_logged_and_still_reaches_the_callback_without_an_asset()
    {
        var calls = 0;
        // Starts as a real asset, so the null check below proves that the callback was handed null
        // and not merely that nothing was assigned.
        TextAsset? received = new("x", "x");
        AssetLoadUtilities.LoadAssetAsync<TextAsset>("Missing", a =>
        {
            calls++;
            received = a;
        });

        Host.Step();
        Assert.Equal(1, calls);
        Assert.Null(received);
        Assert.Contains(Logged(LogType.Error), m => m.Contains("Missing", StringComparison.Ordinal));
    }

    [Fact]
    public void A_label_load_calls_back_once_per_asset_and_then_once_when_all_are_in()
    {
        Engine.Assets.Register("Sword001", new Weapon { Power = 1 }, "DataWeapon");
        Engine.Assets.Register("Gun001", new Weapon { Power = 2 }, "DataWeapon");
        // Carries another label, so "asset 3" in the journal would mean that the label filter had
        // failed.
        Engine.Assets.Register("Other", new Weapon { Power = 3 }, "Else");
        var journal = new List<string>();

        AssetLoadUtilities.LoadAssetsAsync<Weapon>("DataWeapon", w => journal.Add("asset " + w.Power), () => journal.Add("loaded"));
        Assert.Empty(journal);

        // The extra frames leave room for a repeated callback, which the exact comparison below
        // would catch along with a wrong order.
        Host.Step(3);
        Assert.Equal(["asset 1", "asset 2", "loaded"], journal);
    }

    [Fact]
    public void A_label_load_without_a_loaded_callback_still_calls_back_per_asset()
    {
        Engine.Assets.Register("Sword001", new Weapon { Power = 1 }, "DataWeapon");
        var seen = new List<int>();
        // Null for the second callback must be accepted without losing the calls made per asset.
        AssetLoadUtilities.LoadAssetsAsync<Weapon>("DataWeapon", w => seen.Add(w.Power), null);
        Host.Step();
        Assert.Equal([1], seen);
    }

    [Fact]
    public void Instantiating_under_a_parent_places_the_copy_in_the_parents_local_space()
    {
        var template = GameObject.CreateTemplate("Enemy");
        // The template's local position of 1 is taken relative to the parent at 10, which gives
        // world x 11. Keeping it as a world position would leave the copy at 1.
        template.transform.localPosition = new Vector3(1, 0, 0);
        Engine.Assets.Register("Enemy", template);
        var parent = new GameObject("Arena");
        parent.transform.position = new Vector3(10, 0, 0);
        GameObject? made = null;

        AssetLoadUtilities.InstantiateAsync("Enemy", parent.transform, go => made = go);
        Assert.Null(made);

        Host.Step();
        Assert.NotNull(made);
        Assert.Same(parent.transform, made!.transform.parent);
        Assert.Equal(new Vector3(11, 0, 0), made.transform.position);
    }

    [Fact]
    public void Instantiating_without_a_parent_makes_a_root_object_in_a_later_frame()
    {
        Engine.Assets.Register("Crate", GameObject.CreateTemplate("Crate"));
        GameObject? made = null;
        AssetLoadUtilities.InstantiateAsync("Crate", go => made = go);
        Assert.Null(made);
        Host.Step();
        Assert.Null(made!.transform.parent);
        Assert.True(made.activeInHierarchy);
    }

    [Fact]
    public void Wait_calls_back_once_when_the_operation_is_done_and_at_once_when_it_already_is()
    {
        Engine.Assets.Register("a", new Weapon());
        var operation = Engine.Assets.LoadAssetAsync<Weapon>("a");
        var calls = 0;
        AssetLoadUtilities.Wait(operation, () => calls++);
        Assert.Equal(0, calls);

        // The operation needs some frames to finish; the remaining ones would expose a wait that
        // calls back again after it is done.
        Host.Step(3);
        Assert.Equal(1, calls);

        // The operation is already done here, so the count rises to 2 inside the call with no
        // frame stepped.
        AssetLoadUtilities.Wait(operation, () => calls++);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Wait_keeps_checking_every_frame_until_the_operation_finishes()
    {
        Engine.Scenes.Register("Next", _ => { });
        var load = Engine.Scenes.LoadSceneAsync("Next");
        // Holding back activation keeps the operation unfinished for as long as the test wants, so
        // the wait has to go on checking over several frames.
        load.allowSceneActivation = false;
        var calls = 0;
        AssetLoadUtilities.Wait(load, () => calls++);

        Host.Step(5);
        Assert.Equal(0, calls);

        // Releasing activation lets the load finish within the next frames, and the wait then
        // calls back a single time.
        load.allowSceneActivation = true;
        Host.Step(3);
        Assert.Equal(1, calls);
    }
}
