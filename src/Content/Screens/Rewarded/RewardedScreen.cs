/*
 * Puts together the reward reveal, both its interface and its 3-D models, and wires the parts into
 * a PanelRewarded that is returned switched off. Build lays down the tap veil and creates the
 * panel component first, since the helpers BuildModels, BuildTicker, BuildCard and BuildSummary
 * each store their results in its fields. The order of the interface calls is also the drawing
 * order, from the veil at the back to the skip button and hint at the front. Card, ticker,
 * summary, skip button and models start hidden and are left for the panel to show. The card's
 * movement comes from RewardCardClips.
 */
using System.Numerics;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI;
using _Quarrion.Scripts.UI.Switchable;
using Quarrion.Content.Screens.Treasure;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using static Quarrion.Content.Screens.MetaKit;
using static Quarrion.Content.Ui.UiKit;

namespace Quarrion.Content.Screens.Rewarded;

/// <summary>
/// The reward reveal: a dark veil that takes the taps, the counter of rewards left and the skip button, the
/// reward card with its light, fragment bar and "NEW" badge, the summary list with its currency row, and in
/// the 3-D world the crate and the three loot boxes that open behind the card.
/// </summary>
public static class RewardedScreen
{
    /// <summary>Where the box or crate stands on the screen (reference units from the centre).</summary>
    public static readonly Vector2 BoxSpot = new(0f, -600f);

    /// <summary>
    /// Builds the reveal under <paramref name="root"/> (a full-screen panel root) and its models under
    /// <paramref name="world"/> (the scene's root when null) on <paramref name="modelLayer"/>; <paramref name="location"/> is where the
    /// models stand while the reveal is open (the panel moves them there when it opens).
    /// </summary>
    public static PanelRewarded Build(RectTransform root, Transform? world, Transform location, int modelLayer)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(location);
        // Hidden first: the panel wakes when it is first opened, with all its parts in place.
        root.gameObject.SetActive(false);
        // Made before the other children so that it lies behind them. The decorative images above
        // it turn their raycasts off, which lets a tap on the card or a summary cell fall through
        // to this veil.
        var veil = Fill(root, "TouchArea", MetaArt.NavyDeep.WithAlpha(0.985f));
        var tap = veil.gameObject.AddComponent<Button>();
        // No tint on press, otherwise the whole screen would flicker with each tap.
        tap.transition = Transition.None;
        var panel = root.gameObject.AddComponent<PanelRewarded>();
        // Needs the panel to exist already, which is why the component is added before the tap is
        // wired.
        tap.onClick.AddPersistentListener(panel.OnPress);

        BuildModels(panel, world, location, modelLayer);
        BuildTicker(panel, root);
        BuildCard(panel, root);
        BuildSummary(panel, root);
        // Created after the veil and the summary, so it lies above them and receives its own taps
        // instead of passing them to the veil.
        var skip = Button(root, "btnOpenImmediately", TopRight, new Vector2(-150f, -250f), new Vector2(220f, 100f), MetaArt.ButtonBlue, Color.white, "<b>SKIP</b>", 44);
        skip.gameObject.SetActive(false);
        Label(root, "txtHint", Bottom, new Vector2(0f, 150f), new Vector2(900f, 80f), "TAP TO CONTINUE", 40, MetaArt.Muted);
        return panel;
    }

    private static void BuildModels(PanelRewarded panel, Transform? world, Transform location, int layer)
    {
        // Boxes and crate share this one parent, so moving the holder moves them together. Its
        // position is copied from the location once here and does not follow later changes by
        // itself.
        var holder = (world is null ? new GameObject("CrateHolder") : new GameObject("CrateHolder", world));
        holder.layer = layer;
        holder.transform.position = location.position;
        var boxes = new Animator[3];
        for (var i = 0; i < boxes.Length; i++)
        {
            // The array index is also the LootBoxType value, so LootBoxes[i] is the model of type
            // i. Reordering the enum or the array separately would open the wrong box.
            boxes[i] = LootBoxArt.Build(holder.transform, (LootBoxType)i, layer);
            boxes[i].gameObject.SetActive(false);
        }
        var (crate, body, glow) = CrateArt.Build(holder.transform, layer);
        crate.gameObject.SetActive(false);
        var looks = crate.gameObject.AddComponent<TreasureSwitchable>();
        looks.AllOptions = CrateArt.Kinds;
        panel.CrateHolder = holder.transform;
        panel.CrateLocation = location;
        panel.LootBoxes = boxes;
        panel.Crate = crate;
        panel.CrateRenderers = body;
        panel.CrateGlow = glow;
        panel.CrateSwitchable = looks;
    }

    private static void BuildTicker(PanelRewarded panel, RectTransform root)
    {
        // Set off from BoxSpot so that it moves along if the spot is changed: (0, -600) plus (300,
        // 120) puts it at (300, -480), to the upper right of the box.
        var ticker = Image(root, "Ticker", Center, BoxSpot + new Vector2(300f, 120f), new Vector2(150f, 150f), MetaArt.Orange, MetaArt.ButtonOrange);
        ticker.raycastTarget = false;
        var count = Label(ticker.transform, "txtTicker", Center, Vector2.Zero, new Vector2(150f, 150f), "0", 72, Color.white);
        ticker.gameObject.SetActive(false);
        panel.Ticker = ticker.gameObject;
        panel.txtTicker = count;
    }

    private static void BuildCard(PanelRewarded panel, RectTransform root)
    {
        // Carries the card's offset on the screen. The clips overwrite the card's own position and
        // finish at zero, so an offset set on the card itself would be lost; here zero means 180
        // above the centre. The box reveal's start at -620 is therefore at -440 on the screen.
        var spot = Rect(root, "CardSpot", Center, new Vector2(0f, 180f), new Vector2(560f, 760f));
        var card = Rect(spot, "Reward", Center, Vector2.Zero, new Vector2(560f, 760f));
        // The name "Glow" is the path the reveal clips animate; renaming it would cut the light
        // off from them. At 1000 wide behind a card of 560 by 760, the light shows all round the
        // edge.
        var glow = Image(card, "Glow", Center, new Vector2(0f, 40f), new Vector2(1000f, 1000f), Color.white, MetaArt.Glow);
        glow.raycastTarget = false;
        // A child of the glow, so it swells with it, while its own animator turns it independently
        // of the card's clips.
        var rays = Image(glow.transform, "Rays", Center, Vector2.Zero, new Vector2(1000f, 1000f), Color.white.WithAlpha(0.35f), MetaArt.Glow);
        rays.raycastTarget = false;
        rays.gameObject.AddComponent<Animator>().runtimeAnimatorController = RewardCardClips.Spin;
        var background = Image(card, "Background", Center, Vector2.Zero, new Vector2(560f, 760f), Color.white, MetaArt.CardItem);
        background.raycastTarget = false;
        var shine = background.gameObject.AddComponent<UIShine>();
        shine.width = 140f;
        shine.pause = 1.4f;
        var frame = Image(card, "Frame", Center, new Vector2(0f, 90f), new Vector2(400f, 400f), Color.white, MetaArt.PanelDeep);
        frame.raycastTarget = false;
        var icon = Image(card, "Icon", Center, new Vector2(0f, 90f), new Vector2(360f, 360f), Color.white);
        icon.raycastTarget = false;
        var amount = Label(card, "txtAmount", Center, new Vector2(0f, 320f), new Vector2(500f, 90f), "x1", 64, Color.white);
        var name = Label(card, "txtName", Center, new Vector2(0f, -200f), new Vector2(520f, 140f), string.Empty, 44, Color.white);
        // A deep fill, so the count over it reads in lime (enough) as well as in red.
        var bar = Bar(card, "SldFragment", Center, new Vector2(0f, -315f), new Vector2(440f, 56f), Color.FromBytes(26, 52, 118));
        var fragments = Label(bar.transform, "TxtFragment", Center, Vector2.Zero, new Vector2(440f, 56f), string.Empty, 38, Color.white);
        var badge = Image(card, "TextNewItem", Center, new Vector2(205f, 335f), new Vector2(190f, 84f), Color.FromBytes(235, 40, 60), MetaArt.Pill);
        badge.raycastTarget = false;
        // The angle is in radians here, 12 degrees being about 0.209, whereas the rotation keys in
        // RewardCardClips are in degrees.
        badge.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 12f * MathF.PI / 180f);
        Label(badge.transform, "Text", Center, Vector2.Zero, new Vector2(190f, 84f), "<b>NEW!</b>", 44, Color.white);
        badge.gameObject.SetActive(false);

        var animator = card.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = RewardCardClips.Card;
        // Sits on the same object as the animator whose clips raise "Done", and is handed to the
        // panel as RewardAnimationCb.
        var done = card.gameObject.AddComponent<AnimationEventCallback>();
        var looks = card.gameObject.AddComponent<RewardUISwitchable>();
        // Entries carry no key, so their order matters: item, gold, gem. The item entry has no
        // icon and an empty name because both depend on the item won, and it alone turns the
        // fragment bar on.
        looks.AllOptions = new[]
        {
            new RewardSwitchUI { IsActiveFragment = true, GlowSize = new Vector2(1000f, 1000f), MainColor = Color.FromBytes(120, 230, 255), Frame = MetaArt.CardItem, Name = string.Empty },
            new RewardSwitchUI { IsActiveFragment = false, GlowSize = new Vector2(900f, 900f), MainColor = MetaArt.GoldText, Frame = MetaArt.CardGold, Icon = MetaArt.Gold, Name = "GOLD" },
            new RewardSwitchUI { IsActiveFragment = false, GlowSize = new Vector2(900f, 900f), MainColor = MetaArt.GemText, Frame = MetaArt.CardGem, Icon = MetaArt.Gem, Name = "GEM" },
        };
        // Hidden once its components are in place; the panel gets the animator below and can start
        // a reveal after showing the card.
        card.gameObject.SetActive(false);

        panel.Reward = animator;
        panel.Frame = frame;
        panel.Background = background;
        panel.Icon = icon;
        panel.Glow = glow;
        panel.txtName = name;
        panel.txtAmount = amount;
        panel.TxtFragment = fragments;
        panel.SldFragment = bar;
        panel.TextNewItem = badge.gameObject;
        panel.RewardAnimationCb = done;
        panel.RewardSwitchable = looks;
    }

    private static void BuildSummary(PanelRewarded panel, RectTransform root)
    {
        var summary = Stretch(root, "Summary");
        Label(summary, "txtTitle", Top, new Vector2(0f, -330f), new Vector2(900f, 110f), "<b>REWARDS</b>", 80, MetaArt.GoldText);
        // The pivot is on the top edge and the height starts at 0, so the list grows downwards
        // from -440 as the fitter enlarges it; a centred pivot would push the rows up into the
        // title.
        var items = Rect(summary, "ContentItems", Top, new Vector2(0f, -440f), new Vector2(900f, 0f), new Vector2(0.5f, 1f));
        var grid = items.gameObject.AddComponent<GridLayoutGroup>();
        // Three cells and two gaps fill the width exactly: 3 x 270 + 2 x 45 = 900. Four items make
        // two rows, and the fitter sets the height to 2 x 330 + 30 = 690.
        grid.cellSize = new Vector2(270f, 330f);
        grid.spacing = new Vector2(45f, 30f);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.childAlignment = TextAnchor.UpperCenter;
        items.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        // The one cell built here. Its position is left at zero because the grid places it.
        var cell = Image(items, "Item", Center, Vector2.Zero, new Vector2(270f, 330f), Color.white, MetaArt.PanelDeep);
        cell.raycastTarget = false;
        var frame = Image(cell.transform, "Frame", Center, new Vector2(0f, 20f), new Vector2(230f, 230f), Color.white, MetaArt.CardItem);
        frame.raycastTarget = false;
        Image(cell.transform, "Icon", Center, new Vector2(0f, 20f), new Vector2(200f, 200f), Color.white).raycastTarget = false;
        Label(cell.transform, "txtName", Center, new Vector2(0f, -132f), new Vector2(260f, 60f), string.Empty, 30, Color.white);
        Label(cell.transform, "txtAmount", Center, new Vector2(70f, 115f), new Vector2(130f, 60f), "x1", 40, MetaArt.GoldText);

        // Starts at the same top, -440, as the item list; this method does not shift it by the
        // height of the grid.
        var currency = Rect(summary, "ContentCurrency", Top, new Vector2(0f, -440f), new Vector2(900f, 160f), new Vector2(0.5f, 1f));
        // Centred side by side: a hidden total takes no room, so gold alone stands in the middle.
        var row = currency.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childAlignment = TextAnchor.MiddleCenter;
        row.spacing = 150f;
        // With control and expansion off, the labels keep their own 200 by 110 size instead of
        // being stretched over the row.
        row.childControlWidth = false;
        row.childControlHeight = false;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        // Balances the icons, which hang to the left of their labels where the layout does not
        // count them. With gold alone, the label starts at 120 + (780 - 200) / 2 = 410 and its
        // coin at 300, so the pair spans 300 to 610, close to the middle of the 900 wide row.
        row.padding = new RectOffset { left = 120 };
        CurrencyLabel(currency, "txtGold", MetaArt.Gold, MetaArt.GoldText);
        CurrencyLabel(currency, "txtGem", MetaArt.Gem, MetaArt.GemText);
        summary.gameObject.SetActive(false);
        panel.Summary = summary.gameObject;
        panel.ContentItems = items;
        panel.ContentCurrency = currency;
    }

    // The number with its coin or gem on its left (outside its rectangle); both pop in together.
    private static void CurrencyLabel(RectTransform row, string name, Sprite icon, Color colour)
    {
        var label = Label(row, name, Center, Vector2.Zero, new Vector2(200f, 110f), "0", 72, colour, TextAnchor.MiddleLeft);
        // Anchored to the label's left edge: centred at -60 and 100 wide, it covers -110 to -10.
        // The row's spacing of 150 has to stay above 110, or the gem would run into the gold
        // total.
        Image(label.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(-60f, 0f), new Vector2(100f, 100f), Color.white, icon).raycastTarget = false;
        label.gameObject.SetActive(false);
    }
}
