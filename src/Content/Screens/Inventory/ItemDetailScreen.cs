/*
 * Assembles the item detail panel in code and hands it to its caller switched off, with
 * placeholder texts in the labels. Build adds the PanelSelectItem component to the root, gives it
 * the rank frames and the grey material, then lays out the children from top to bottom, with
 * StatRow and EquipButton placing the repeated pieces. Apart from the close button, which goes out
 * as a parameter, no child is passed on by reference, so object names such as "txtDamage" or
 * "btnEquipLeft" are the handles this code leaves for finding them. Several children share one
 * place and are alternatives to each other.
 */
using System.Numerics;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI;
using Quarrion.Content.Items.Icons;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using static Quarrion.Content.Screens.MetaKit;
using static Quarrion.Content.Ui.UiKit;

namespace Quarrion.Content.Screens.Inventory;

/// <summary>
/// The item detail panel "PanelInfoItem" that slides up over the grid: the framed picture, name, rank and the
/// progress within the rank, the value rows (one of damage or health, then cooldown, then rounds), the upgrade
/// cost with the upgrade and advert buttons, and the equip and remove buttons of both hands and of the body.
/// </summary>
public static class ItemDetailScreen
{
    public static PanelSelectItem Build(RectTransform root, out Button close)
    {
        ArgumentNullException.ThrowIfNull(root);
        // Switched off before the component is added, so PanelSelectItem does not wake while its
        // children are still missing. Nothing here switches the root on again; that is left to
        // whoever opens the panel.
        root.gameObject.SetActive(false);
        var panel = root.gameObject.AddComponent<PanelSelectItem>();
        panel.FrameItems = RankFrames.All;
        panel.GrayScaleMaterial = InventoryScreen.Grey;
        // Remains a raycast target, unlike the decorative images below, so a tap on an empty part
        // of the panel stops here instead of reaching what lies behind.
        var info = Image(root, "PanelInfoItem", Bottom, new Vector2(0f, 540f), new Vector2(1080f, 1080f), Color.white, MetaArt.Panel);
        var t = info.transform;
        close = Button(t, "btnClose", TopRight, new Vector2(-70f, -60f), new Vector2(100f, 100f), MetaArt.ButtonBlue, Color.white, "<b>X</b>", 50);

        // The common frame is a starting look; the frames of the other ranks reach the panel
        // through FrameItems.
        var frame = Image(t, "FrameItem", TopLeft, new Vector2(190f, -190f), new Vector2(280f, 280f), Color.white, RankFrames.For(ItemRank.COMMON));
        frame.raycastTarget = false;
        Image(frame.transform, "Icon", Center, Vector2.Zero, new Vector2(236f, 236f), Color.white).raycastTarget = false;
        var enhance = Image(frame.transform, "icEnhance", TopLeft, new Vector2(40f, -40f), new Vector2(64f, 64f), MetaArt.GoldText, MetaArt.Pill);
        enhance.raycastTarget = false;
        Label(enhance.transform, "Text", Center, Vector2.Zero, new Vector2(64f, 64f), "<b>+</b>", 50, MetaArt.NavyDeep);

        var title = Rect(t, "PanelTitle", TopLeft, new Vector2(680f, -190f), new Vector2(620f, 280f));
        Label(title, "txtWeaponName", Top, new Vector2(0f, -40f), new Vector2(620f, 80f), string.Empty, 58, Color.white, TextAnchor.MiddleLeft);
        Label(title, "txtRank", Top, new Vector2(0f, -110f), new Vector2(620f, 60f), string.Empty, 40, Color.white, TextAnchor.MiddleLeft);
        // Moved 40 to the right to make room for the level badge. The bar is 540 wide, so its left
        // end is at -270 from its centre, and the badge at -290 sits across that end.
        var slider = Bar(title, "Slider", Top, new Vector2(40f, -200f), new Vector2(540f, 56f), Color.FromBytes(250, 170, 40));
        InventoryScreen.LevelBadge((RectTransform)slider.transform, new Vector2(-290f, 0f));
        // White on the orange fill fades as the bar fills up, so the count sits on its own dark plate.
        Image(slider.transform, "LevelPlate", Center, Vector2.Zero, new Vector2(150f, 44f), MetaArt.NavyDeep.WithAlpha(0.85f), MetaArt.Pill).raycastTarget = false;
        // Created after the plate because later siblings draw on top; the other way round the
        // plate would cover the count.
        Label(slider.transform, "txtLevelOfRank", Center, Vector2.Zero, new Vector2(540f, 56f), string.Empty, 34, Color.white);

        // Damage and health both take row 0 and so lie exactly on top of each other. Both are left
        // active here, so one has to be hidden before the panel is shown.
        StatRow(t, "PanelDamage", "txtDamage", "DAMAGE", 0, Color.FromBytes(255, 120, 90));
        StatRow(t, "PanelHealth", "txtHealth", "HEALTH", 0, Color.FromBytes(110, 230, 120));
        StatRow(t, "PanelCooldown", "txtCooldown", "COOLDOWN", 1, MetaArt.GemText);
        StatRow(t, "PanelRounds", "txtRounds", "ROUNDS", 2, MetaArt.GoldText);

        var upgrade = Image(t, "UpgradeRequire", Top, new Vector2(0f, -720f), new Vector2(1000f, 150f), Color.white, MetaArt.PanelDeep);
        upgrade.raycastTarget = false;
        var u = upgrade.transform;
        Label(u, "txtRequireGoldIcon", Center, new Vector2(-430f, 30f), new Vector2(70f, 70f), "<sprite=0>", 56, Color.white);
        Label(u, "txtRequireGold", Center, new Vector2(-270f, 30f), new Vector2(250f, 70f), "0", 52, MetaArt.GoldText, TextAnchor.MiddleLeft);
        // The upgrade's fragment cards, drawn as the crates draw them (a diamond read as gems).
        Image(u, "imgRequireTicketIcon", Center, new Vector2(-430f, -38f), new Vector2(72f, 72f), Color.white, Crates.CardIcon.Sprite).raycastTarget = false;
        Label(u, "txtRequireTicket", Center, new Vector2(-270f, -38f), new Vector2(250f, 60f), "0/0", 44, Color.white, TextAnchor.MiddleLeft);
        Button(u, "btnUpgrade", Center, new Vector2(250f, 0f), new Vector2(420f, 120f), MetaArt.ButtonOrange, Color.white, "UPGRADE", 48);
        // Occupies the same spot and size as btnUpgrade and starts hidden. Showing one means
        // hiding the other: this one is the later sibling and would cover it.
        var watch = Button(u, "btnWatchUpgrade", Center, new Vector2(250f, 0f), new Vector2(420f, 120f), MetaArt.ButtonGreen, Color.white, "UPGRADE", 48);
        Label(watch.transform, "txtAd", Center, new Vector2(-170f, 0f), new Vector2(70f, 70f), "<b>\u25B6</b>", 40, Color.white);
        watch.gameObject.SetActive(false);

        // The six buttons share one line. At 480 wide, the side buttons centred on -260 and 260
        // leave a gap of 40 between them, while the centre pair overlaps both sides, so the centre
        // and side buttons cannot be shown together. Each equip button also shares its place with
        // its remove button.
        var equipY = new Vector2(0f, -910f);
        EquipButton(t, "btnEquipLeft", equipY + new Vector2(-260f, 0f), "EQUIP LEFT", MetaArt.ButtonBlue);
        EquipButton(t, "btnRemoveLeft", equipY + new Vector2(-260f, 0f), "REMOVE LEFT", MetaArt.ButtonOrange);
        EquipButton(t, "btnEquipRight", equipY + new Vector2(260f, 0f), "EQUIP RIGHT", MetaArt.ButtonBlue);
        EquipButton(t, "btnRemoveRight", equipY + new Vector2(260f, 0f), "REMOVE RIGHT", MetaArt.ButtonOrange);
        EquipButton(t, "btnEquipCenter", equipY, "EQUIP", MetaArt.ButtonBlue);
        EquipButton(t, "btnRemoveCenter", equipY, "REMOVE", MetaArt.ButtonOrange);
        return panel;
    }

    // One value row: its name on the left, the value label (the row's "txt…") on the right.
    private static void StatRow(Transform parent, string name, string label, string caption, int row, Color colour)
    {
        // Rows step down by 80 and are 70 high, leaving 10 between them: row 0 is at -400, row 1
        // at -480, row 2 at -560. A row 3 would land at -640 and run into the upgrade block, which
        // is centred on -720 and 150 high.
        var rect = Image(parent, name, Top, new Vector2(0f, -400f - (row * 80f)), new Vector2(960f, 70f), Color.white.WithAlpha(0.06f), MetaArt.Pill);
        rect.raycastTarget = false;
        Label(rect.transform, "txtName", Center, new Vector2(-230f, 0f), new Vector2(440f, 60f), "<b>" + caption + "</b>", 38, colour, TextAnchor.MiddleLeft);
        Label(rect.transform, label, Center, new Vector2(230f, 0f), new Vector2(440f, 60f), "0", 44, Color.white, TextAnchor.MiddleRight);
    }

    private static void EquipButton(Transform parent, string name, Vector2 position, string caption, Sprite sprite)
        => Button(parent, name, Top, position, new Vector2(480f, 120f), sprite, Color.white, "<b>" + caption + "</b>", 44);
}
