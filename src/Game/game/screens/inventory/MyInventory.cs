/*
 * Keeps a scrolling grid of item cells in step with the profile. The constructor makes a pool from
 * the cell template and does the first build; later calls to UpdateView either rebuild the grid,
 * when items were added, or refresh the existing cells, and both ways end in SortItems. _items
 * maps ids to the cells in use, while _views remembers the view of each pooled rectangle across
 * rebuilds. Touching a cell raises the controller's EventSetItem with its id.
 */
using _Quarrion.Scripts.Gameplay;
using _BaseFeatures.Extensions;
using _BaseFeatures.Utilities;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.Models.UI;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// The grid of item cells: one per item the profile holds (the bare hand has none), unlocked items first,
// each group in the order the items were obtained.
public class MyInventory
{
    private readonly PanelInventory _controller;
    private readonly ScrollRect _scrollView;
    private readonly InternalPool<RectTransform> _itemPool;
    private readonly Dictionary<ItemIdentifier, ItemInventory> _items = new();

    // One view per pooled cell, made when the cell is first handed out.
    private readonly Dictionary<RectTransform, ItemInventory> _views = new();

    public MyInventory(PanelInventory controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        _controller = controller;
        _scrollView = controller.transform.FindDeepChilds<ScrollRect>("Scroll View")!;
        var template = (RectTransform)_scrollView.content!.FindDeepChilds("Item_1")!;
        _itemPool = new InternalPool<RectTransform>(template);
        // The template serves only as the pool's model, so it is hidden and does not show as a
        // cell of its own.
        template.gameObject.SetActive(false);
        if (DataManager.Singleton.ItemDictionary.Count > 0)
        {
            BuildAll();
        }
        SortItems();
    }

    public ScrollRect ScrollView => _scrollView;

    public int Count => _items.Count;

    public ItemInventory? this[ItemIdentifier id] => _items.TryGetValue(id, out var cell) ? cell : null;

    /// <summary>
    /// Gives null when the item has no cell, for example when the profile does not hold it.
    /// </summary>
    public RectTransform? GetTutorialTarget(ItemIdentifier id) => _items.TryGetValue(id, out var cell) ? cell.GetTutorialTarget() : null;

    public void UpdateView()
    {
        var profile = DataManager.Singleton;
        // The profile's entry for None gets no cell, hence the minus one: 6 entries with None
        // among them call for 5 cells, so 5 cells are refreshed in place and 4 cause a rebuild.
        if (_items.Count < profile.ItemDictionary.Count - 1)
        {
            // Items came in since the last build.
            _items.Clear();
            _itemPool.DeSpawnAll();
            BuildAll();
        }
        else
        {
            foreach (var (id, cell) in _items)
            {
                if (!profile.ItemDictionary.TryGetValue(id, out var model) || !profile.DataWeapons.TryGetValue(id, out var property))
                {
                    continue;
                }
                // Only what the profile can change is set again; the icon, touch handler and
                // enhance level stay as BuildAll set them.
                cell.SetProperties(model.IsUnlocked, model.Ticket, model.RequireTicket(property))
                    .SetProperties(model.Level)
                    .SetFrame(Frame(model.Rank))
                    .UpdateNotify(model, property);
            }
        }
        SortItems();
    }

    private void BuildAll()
    {
        var profile = DataManager.Singleton;
        var content = _scrollView.content!;
        foreach (var (id, model) in profile.ItemDictionary)
        {
            if (id == ItemIdentifier.None)
            {
                continue;
            }
            if (!profile.DataWeapons.TryGetValue(id, out var property))
            {
                Log.Error($"The inventory holds {id}, which has no item data; it gets no cell.");
                continue;
            }
            var rect = _itemPool.GetPool(content);
            // A rectangle returned by DeSpawnAll can come back for another item. Its view is
            // reused, and the chain below sets everything on it anew, including the handler, so
            // that it raises the new id.
            if (!_views.TryGetValue(rect, out var cell))
            {
                cell = new ItemInventory(rect);
                _views[rect] = cell;
            }
            var chosen = id;
            cell.SetProperties(model.IsUnlocked, model.Ticket, model.RequireTicket(property))
                .SetProperties(property.Icon)
                .SetProperties(model.Level)
                .SetFrame(Frame(model.Rank))
                .SetProperties(() =>
                {
                    _controller.EventSetItem.Invoke(chosen);
                    GameplayController.Singleton?.Guideline?.Deactivate();
                })
                .SetEnhance(property.EnhanceLevel)
                .UpdateNotify(model, property);
            _items[id] = cell;
        }
    }

    // Unlocked cells first, then locked ones, each group in the order of the profile.
    private void SortItems()
    {
        // One index runs through both passes: for A locked, B and C unlocked, the first gives B 0
        // and C 1, the second gives A 2.
        var index = 0;
        foreach (var cell in _items.Values)
        {
            if (cell.IsUnlocked)
            {
                cell.SetSiblingIndex(index++);
            }
        }
        foreach (var cell in _items.Values)
        {
            if (!cell.IsUnlocked)
            {
                cell.SetSiblingIndex(index++);
            }
        }
    }

    private Sprite? Frame(ItemRank rank)
    {
        var frames = _controller.FrameItems;
        // With 4 frames, a rank value of 6 uses frame 3. The empty case must be tested first,
        // since Math.Clamp throws when the upper bound, here -1, is below the lower.
        return frames.Length == 0 ? null : frames[Math.Clamp((int)rank, 0, frames.Length - 1)];
    }
}
