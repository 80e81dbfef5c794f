using System.Numerics;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI;
using _Quarrion.Scripts.UI.Switchable;
using Quarrion.Content.Screens.Treasure;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using static Quarrion.Content.Screens.MetaKit;
using static Quarrion.Content.Ui.UiKit;

namespace Quarrion.Content.Screens.LootBox;

/// <summary>
/// The loot-box screen: the box's banner "Header" at the top, the arrows either side of the carousel, and the
/// buying panel "PanelLootBox" at the bottom with the currency line, the one-box and bulk buttons, the advert
/// button with its cooldown and, for the ultra box, the side panel cycling through the enhanced items.
/// </summary>
public static class LootBoxScreen
{
    private static readonly (string Title, string Chance, Color Colour)[] s_boxes =
    {
        ("<b>SIMPLE BOX</b>", "Item cards for the common arsenal", Color.FromBytes(70, 120, 190)),
        ("<b>ADVANCED BOX</b>", "More cards, more gold, and gems", Color.FromBytes(130, 70, 200)),
        ("<b>ULTRA BOX</b>", "Best chance of <color=#FFD54A>enhanced</color> items", Color.FromBytes(220, 160, 40)),
    };

    private static readonly Lazy<Sprite[]> s_headers = new(() => s_boxes
        .Select((b, i) => RoundedRectSprite.Create(34f, b.Colour, Color.Lerp(b.Colour, Color.white, 0.5f), 6f, name: "lootbox_header_" + i))
        .ToArray());

    public static PanelLootBox Build(RectTransform root, Transform holder, out Button close)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(holder);
        root.gameObject.SetActive(false);
        // The banner slides in to y -360; it hangs mostly above that point, just under the top bar, so the
        // tops of the two boxes behind the front one stay in view.
        var header = Image(root, "Header", Top, new Vector2(0f, -360f), new Vector2(1000f, 210f), Color.white, s_headers.Value[0]);
        header.raycastTarget = false;
        header.rectTransform.pivot = new Vector2(0.5f, 0.31f);
        var title = Label(header.transform, "txtTitle", Center, new Vector2(0f, 32f), new Vector2(940f, 100f), string.Empty, 76, Color.white);
        var chance = Label(header.transform, "txtNewEquipChance", Center, new Vector2(0f, -60f), new Vector2(940f, 70f), string.Empty, 38, Color.white);

        // The arrows stand high beside the box, above the ultra box's enhanced-item panel.
        Button(root, "btnPrevious", Center, new Vector2(-440f, 230f), new Vector2(140f, 180f), MetaArt.ButtonBlue, Color.white, "<b>\u25C0</b>", 64);
        Button(root, "btnNext", Center, new Vector2(440f, 230f), new Vector2(140f, 180f), MetaArt.ButtonBlue, Color.white, "<b>\u25B6</b>", 64);

        var panel = Image(root, "PanelLootBox", Bottom, new Vector2(0f, 790f), new Vector2(1040f, 740f), Color.white, MetaArt.Panel);
        panel.rectTransform.pivot = new Vector2(0.5f, 1f);
        var p = panel.transform;
        close = Button(p, "btnClose", TopLeft, new Vector2(80f, -70f), new Vector2(110f, 110f), MetaArt.ButtonBlue, Color.white, "<b>\u2190</b>", 56);
        var currency = Label(p, "txtCurrencyChance", Top, new Vector2(40f, -80f), new Vector2(820f, 90f), string.Empty, 50, Color.white);
        Label(p, "txtCurrencyCaption", Top, new Vector2(40f, -150f), new Vector2(820f, 50f), "REWARDS PER BOX", 30, MetaArt.Muted);
        // The captions sit under the buttons: above them is where a lesson's arrow points at a button.
        var buyOne = Button(p, "btnBuyX1", Top, new Vector2(-250f, -310f), new Vector2(460f, 150f), MetaArt.ButtonOrange, Color.white, string.Empty, 52);
        Label(buyOne.transform, "txtCaption", Bottom, new Vector2(0f, -34f), new Vector2(300f, 50f), "<b>OPEN 1</b>", 32, Color.white);
        var buyTen = Button(p, "btnBuyX10", Top, new Vector2(250f, -310f), new Vector2(460f, 150f), MetaArt.ButtonOrange, Color.white, string.Empty, 52);
        Label(buyTen.transform, "txtCaption", Bottom, new Vector2(0f, -34f), new Vector2(300f, 50f), "<b>OPEN 10</b>", 32, Color.white);
        var advert = Button(p, "btnGetX3", Top, new Vector2(0f, -560f), new Vector2(600f, 150f), MetaArt.ButtonGreen, Color.white, "GET X2", 56);
        Label(advert.transform, "txtAd", Center, new Vector2(-230f, 0f), new Vector2(80f, 80f), "<b>\u25B6</b>", 44, Color.white);
        var cooldown = Image(advert.transform, "CooldownContainer", Center, Vector2.Zero, new Vector2(600f, 150f), MetaArt.NavyDeep.WithAlpha(0.85f), MetaArt.Pill);
        cooldown.raycastTarget = false;
        Label(cooldown.transform, "txtCooldown", Center, Vector2.Zero, new Vector2(560f, 120f), "00:00", 56, Color.white);
        cooldown.gameObject.SetActive(false);

        var content = Rect(p, "Content", Top, Vector2.Zero, new Vector2(1040f, 10f));
        var left = Image(content, "PanelLeft", Center, new Vector2(-370f, 150f), new Vector2(240f, 260f), Color.white, MetaArt.PanelDeep);
        left.raycastTarget = false;
        Label(left.transform, "txtCaption", Top, new Vector2(0f, -30f), new Vector2(230f, 50f), "<b>ENHANCED</b>", 30, MetaArt.GoldText);
        var item = Image(left.transform, "Item", Center, new Vector2(0f, -22f), new Vector2(176f, 176f), Color.white, Items.Icons.RankFrames.For(ItemRank.LEGENDARY));
        item.raycastTarget = false;
        Image(item.transform, "Icon", Center, Vector2.Zero, new Vector2(150f, 150f), Color.white).raycastTarget = false;
        left.gameObject.SetActive(false);

        var looks = root.gameObject.AddComponent<LootBoxUISwitchable>();
        looks.AllOptions = s_boxes.Select((b, i) => new LootBoxUI { Header = s_headers.Value[i], Title = b.Title, NewEquipChance = b.Chance }).ToArray();
        var screen = root.gameObject.AddComponent<PanelLootBox>();
        screen._SwitchableUI = looks;
        screen.ImgHeader = header;
        screen.TxtTitle = title;
        screen.TxtNewEquipChance = chance;
        screen.TmpCurrencyChance = currency;
        screen.LootBoxHolder = holder;
        return screen;
    }

    /// <summary>
    /// The carousel: the three boxes on their slots (the first one in front), hidden until the screen shows
    /// them. Local positions: the front slot, then the two slots behind it.
    /// </summary>
    public static Transform Carousel(Transform? parent, int layer)
    {
        var holder = parent is null ? new GameObject("LootBoxHolder") : new GameObject("LootBoxHolder", parent);
        holder.layer = layer;
        var slots = new[] { Vector3.Zero, new Vector3(1.45f, 0f, 1.0f), new Vector3(-1.45f, 0f, 1.0f) };
        for (var i = 0; i < 3; i++)
        {
            var box = LootBoxArt.Build(holder.transform, (LootBoxType)i, layer);
            box.transform.localPosition = slots[i];
            box.gameObject.SetActive(false);
        }
        holder.SetActive(false);
        return holder.transform;
    }
}
