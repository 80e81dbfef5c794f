/*
 * Builds the inventory screen as a hidden tree: equipment slots above, a scrolling item grid
 * below. Build adds a PanelInventory to the root and fills its fields with the five rectangles
 * made by Slot, then passes the close button from BuildGrid out to the caller, who has to wire it.
 * BuildGrid calls Cell for a single template, which carries both the unlocked and the locked face.
 * LevelBadge serves slots and cells alike, and the grey material is shared.
 */
using System.Numerics;
using _Quarrion.Scripts.UI;
using Quarrion.Content.Items.Icons;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using static Quarrion.Content.Screens.MetaKit;
using static Quarrion.Content.Ui.UiKit;

namespace Quarrion.Content.Screens.Inventory;

/// <summary>
/// The inventory: the five equipment slots around the robot in the upper half ("PanelEquipment") and the
/// scrolling grid of item cells in the lower half ("PanelInventory" with its "Scroll View"), the cell template
/// "Item_1" with its unlocked face "Active" and its locked face "Lock".
/// </summary>
public static class InventoryScreen
{
    /// <summary>The grid's cell: a frame of the item's rank with its picture.</summary>
    public static readonly Vector2 CellSize = new(220f, 250f);

    /// <summary>
    /// Created on first use and then shared, so a change to this material shows on everything that
    /// uses it.
    /// </summary>
    private static readonly Lazy<Material> s_grey = new(() => new Material("ui_grey", "Sprite") { grayscale = true });

    /// <summary>The material that greys out a locked item's picture and frame.</summary>
    public static Material Grey => s_grey.Value;

    public static PanelInventory Build(RectTransform root, out Button close)
    {
        ArgumentNullException.ThrowIfNull(root);
        // The root is switched off before anything is added and is not switched back on here, so
        // the caller receives a hidden panel.
        root.gameObject.SetActive(false);
        var panel = root.gameObject.AddComponent<PanelInventory>();
        panel.FrameItems = RankFrames.All;
        // The pivot at the top centre makes -215 the position of the upper edge, not of the
        // middle; the area reaches down to -895.
        var equipment = Rect(root, "PanelEquipment", Top, new Vector2(0f, -215f), new Vector2(1080f, 680f), new Vector2(0.5f, 1f));
        panel.WeaponLeft = Slot(equipment, "ItemWeaponLeft", Top, new Vector2(-240f, -170f), "LEFT HAND");
        panel.WeaponRight = Slot(equipment, "ItemWeaponRight", Top, new Vector2(240f, -170f), "RIGHT HAND");
        // The slots use different anchors, so their offsets do not compare directly. In the 680
        // tall area the weapons sit 170 below the top, the shoe and armor 490 and the shield 510.
        panel.Shoe = Slot(equipment, "ItemShoe", Center, new Vector2(-240f, -150f), "FEET");
        panel.Armor = Slot(equipment, "ItemArmor", Center, new Vector2(240f, -150f), "BODY");
        panel.Shield = Slot(equipment, "ItemShield", Bottom, new Vector2(0f, 170f), "SHIELD");
        close = BuildGrid(root);
        return panel;
    }

    // One equipment slot: the item's picture and level inside "Equipped", the slot's name when it is empty.
    private static RectTransform Slot(RectTransform parent, string name, Vector2 anchor, Vector2 position, string caption)
    {
        var frame = Image(parent, name, anchor, position, new Vector2(180f, 180f), Color.white, MetaArt.PanelDeep);
        var button = frame.gameObject.AddComponent<Button>();
        button.targetGraphic = frame;
        // The colours are read, changed and assigned back so that the button surely receives the
        // new tint; the other states keep their colours. The disabled tint is kept light, so a
        // slot that cannot be pressed still reads clearly.
        var tints = button.colors;
        tints.disabledColor = new Color(0.85f, 0.85f, 0.9f, 0.9f);
        button.colors = tints;
        // Each space becomes a line break: "LEFT HAND" takes two lines, while "FEET" stays on one.
        Label(frame.transform, "txtSlot", Center, Vector2.Zero, new Vector2(160f, 120f), "<b>" + caption.Replace(" ", "\n", StringComparison.Ordinal) + "</b>", 30, MetaArt.Muted);
        // Added after the caption and filled by an opaque-looking backdrop, so showing "Equipped"
        // covers the slot's name without hiding the label itself.
        var equipped = Stretch(frame.transform, "Equipped");
        Fill(equipped, "Backdrop", MetaArt.Navy, MetaArt.CardItem).raycastTarget = false;
        Image(equipped, "Icon", Center, new Vector2(0f, 6f), new Vector2(150f, 150f), Color.white).raycastTarget = false;
        // The badge is 64 wide, so at -58 its outer edges fall at -90, flush with the corner of
        // the 180 square slot.
        LevelBadge(equipped, new Vector2(-58f, -58f));
        // A slot starts out empty, with its name showing.
        equipped.gameObject.SetActive(false);
        return frame.rectTransform;
    }

    private static Button BuildGrid(RectTransform root)
    {
        // With its centre 540 above the bottom and a height of 1080, the panel rests exactly on
        // the root's lower edge.
        var grid = Image(root, "PanelInventory", Bottom, new Vector2(0f, 540f), new Vector2(1080f, 1080f), Color.white, MetaArt.Panel);
        Label(grid.transform, "txtTitle", Top, new Vector2(0f, -60f), new Vector2(900f, 80f), "<b>ITEMS</b>", 52, Color.white);
        // The image is almost invisible but keeps its raycasts, so a drag that begins in a gap
        // between cells can still scroll.
        var view = Image(grid.transform, "Scroll View", Center, new Vector2(0f, -50f), new Vector2(1000f, 940f), new Color(0f, 0f, 0f, 0.01f));
        // Clips the rows that scroll past the view; without it they would be drawn over the title
        // and beyond the panel.
        view.gameObject.AddComponent<RectMask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = true;
        scroll.horizontal = false;
        // The height starts at zero and is set by the size fitter below. The pivot at the top
        // keeps the first row in place while the content grows downwards.
        var content = Rect(view.transform, "Content", Top, Vector2.Zero, new Vector2(1000f, 0f), new Vector2(0.5f, 1f));
        var layout = content.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = CellSize;
        layout.spacing = new Vector2(20f, 24f);
        layout.padding = new RectOffset { left = 20, right = 20, top = 16, bottom = 40 };
        layout.constraint = GridConstraint.FixedColumnCount;
        // Four columns fit the width of 1000: four cells of 220, three gaps of 20 and 40 of
        // padding make 980. A wider cell or a fifth column would overflow and be clipped.
        layout.constraintCount = 4;
        // Makes the content as tall as its rows need, which gives the ScrollRect its scrolling
        // distance.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        scroll.content = content;
        Cell(content);
        return Button(grid.transform, "btnClose", TopRight, new Vector2(-70f, -60f), new Vector2(100f, 100f), MetaArt.ButtonBlue, Color.white, "<b>X</b>", 50);
    }

    // The cell template: "Active" (frame "Background", "Icon", level, enhance star, upgrade badge) and "Lock"
    // (greyed picture and the fragment bar "Slider" with "txtTicket").
    private static void Cell(RectTransform content)
    {
        // The cell's own image is fully clear and serves as the button's graphic over the whole
        // cell, whichever face is showing.
        var cell = Image(content, "Item_1", Center, Vector2.Zero, CellSize, new Color(1f, 1f, 1f, 0f));
        var button = cell.gameObject.AddComponent<Button>();
        button.targetGraphic = cell;

        var active = Stretch(cell.transform, "Active");
        // The common rank's frame is a starting value for the template; a cell for an item of
        // another rank needs its own frame set.
        var frame = Image(active, "Background", Top, new Vector2(0f, -110f), new Vector2(220f, 220f), Color.white, RankFrames.For(_Quarrion.Scripts.Definition.Enums.ItemRank.COMMON));
        frame.raycastTarget = false;
        Image(active, "Icon", Top, new Vector2(0f, -110f), new Vector2(180f, 180f), Color.white).raycastTarget = false;
        LevelBadge(active, new Vector2(-70f, -100f));
        var enhance = Image(active, "icEnhance", Top, new Vector2(-80f, -28f), new Vector2(56f, 56f), MetaArt.GoldText, MetaArt.Pill);
        enhance.raycastTarget = false;
        Label(enhance.transform, "Text", Center, Vector2.Zero, new Vector2(56f, 56f), "<b>+</b>", 44, MetaArt.NavyDeep);
        var notify = Image(active, "icNotify", Top, new Vector2(82f, -26f), new Vector2(60f, 60f), Color.FromBytes(235, 40, 60), MetaArt.Pill);
        notify.raycastTarget = false;
        Label(notify.transform, "Text", Center, new Vector2(0f, 2f), new Vector2(60f, 60f), "<b>\u25B2</b>", 32, Color.white);

        // Both faces fill the same cell, so one should be hidden whenever the other is shown. The
        // template starts with "Active" on and "Lock" off.
        var locked = Stretch(cell.transform, "Lock");
        var lockFrame = Image(locked, "Frame", Top, new Vector2(0f, -110f), new Vector2(220f, 220f), Color.white, RankFrames.For(_Quarrion.Scripts.Definition.Enums.ItemRank.COMMON));
        lockFrame.raycastTarget = false;
        // Frame and icon each need the material, because a graphic does not pass its material on
        // to others.
        lockFrame.material = Grey;
        var lockIcon = Image(locked, "Icon", Top, new Vector2(0f, -100f), new Vector2(170f, 170f), new Color(0.75f, 0.75f, 0.8f, 0.8f));
        lockIcon.raycastTarget = false;
        lockIcon.material = Grey;
        // A mid blue fill, so the white count on it reads however full the bar is.
        var bar = Bar(locked, "Slider", Bottom, new Vector2(0f, 22f), new Vector2(200f, 40f), Color.FromBytes(34, 112, 206));
        // Added to the finished bar so that the count is drawn over the fill.
        Label(bar.transform, "txtTicket", Center, Vector2.Zero, new Vector2(200f, 40f), "0/0", 28, Color.white);
        locked.gameObject.SetActive(false);
    }

    /// <summary>A small round badge "IconLevel" holding the level "Text".</summary>
    public static void LevelBadge(RectTransform parent, Vector2 position)
    {
        // The position is measured from the parent's centre, so callers have to work out the
        // corner from the parent's size.
        var badge = Image(parent, "IconLevel", Center, position, new Vector2(64f, 64f), MetaArt.Blue, MetaArt.ButtonBlue);
        badge.raycastTarget = false;
        Label(badge.transform, "Text", Center, Vector2.Zero, new Vector2(64f, 64f), "1", 32, Color.white);
    }
}
