/*
 * Checks the pools that build lists from a template already present in the scene. The template
 * itself is the first item handed out, and copies are made beside it. Items from InternalPool are
 * taken with GetPool and hidden together by DeSpawnAll, after which they are given out again,
 * while the queue pool goes round its items in turn.
 */
using _BaseFeatures.Utilities;
using Quarrion.Engine;
using QueuePool = _BaseFeatures.Utilities.Pooling.QueuePool<Quarrion.Engine.Transform>;

namespace Quarrion.Game.Tests.Utilities;

public sealed class ListPoolTests : UtilitiesTest
{
    [Fact]
    public void A_list_pool_hands_out_the_template_first_and_copies_only_as_needed()
    {
        var content = new GameObject("Content");
        var cell = new GameObject("Cell", content.transform);
        var pool = new InternalPool<Transform>(cell.transform);

        var items = Enumerable.Range(0, 5).Select(_ => pool.GetPool(content.transform)).ToList();

        Assert.Same(cell.transform, items[0]);
        Assert.Equal(5, items.Distinct().Count());
        // The count includes the template, so five requests made four copies.
        Assert.Equal(5, content.transform.childCount);
        Assert.All(items, i => Assert.True(i.gameObject.activeSelf));
        Assert.Equal(5, pool.CountActive);
    }

    [Fact]
    public void Despawning_a_list_hides_every_item_and_hands_them_out_again_in_their_first_order()
    {
        var content = new GameObject("Content");
        var cell = new GameObject("Cell", content.transform);
        // The full name selects the pool in the Pooling namespace, a different type from the one
        // the short name gives in the test above.
        var pool = new _BaseFeatures.Utilities.Pooling.InternalPool<Transform>(cell.transform);
        var first = Enumerable.Range(0, 3).Select(_ => pool.GetPool(content.transform)).ToList();

        pool.DeSpawnAll();
        Assert.Equal(0, pool.CountActive);
        Assert.All(first, i => Assert.False(i.gameObject.activeSelf));

        // Asks for one more than before: the first three requests get the old items in their old
        // order, and the fourth makes a new copy, for four children.
        var second = Enumerable.Range(0, 4).Select(_ => pool.GetPool(content.transform)).ToList();
        Assert.Equal(first, second.Take(3));
        Assert.Equal(4, content.transform.childCount);
    }

    [Fact]
    public void A_queue_pool_hands_out_its_copies_in_turn_beside_the_template()
    {
        var row = new GameObject("Row");
        var dot = new GameObject("Dot", row.transform);
        var pool = new QueuePool(dot.transform, 3);

        Assert.Equal(3, row.transform.childCount);
        Assert.Same(dot.transform, pool.AddOnce());
        // Four different objects take turns, starting with the template, so the fifth call comes
        // back to it.
        var turns = Enumerable.Range(0, 5).Select(_ => pool.Reuse()).ToList();
        Assert.Same(dot.transform, turns[0]);
        Assert.Equal(4, turns.Take(4).Distinct().Count());
        Assert.Same(turns[0], turns[4]);
    }
}
