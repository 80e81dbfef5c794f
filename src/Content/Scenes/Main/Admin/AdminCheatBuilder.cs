/*
 * Builds the object tree of the admin cheat panel under a given root and leaves it switched off.
 * Build makes the veil and container, then two scrolling areas through ScrollView: one for the
 * controls and one for the log text. The control rows come from Counter, Wide, Opacity and
 * AdsSwitch, which all start from Row so that the column's layout group can stack them. Starting
 * values are set without notifying listeners, and no click or change handlers are attached here.
 */
using System.Numerics;
using Quarrion.Content.Ui;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>
/// The admin cheat panel "PanelCheat": a veil, and in its panel the "Scroll View" whose "Content" holds
/// "btnClose", the stage row "SelectLevel", the currency rows "GetGold" and "GetGem", "btnUnlockAllItem",
/// "btnNewItem", the opacity row "EnableUI" with its "Slider" and the switch "ToggleEnableAds"; below it the
/// error log "Scroll Debug" whose "Content" holds the log's text.
/// </summary>
internal static class AdminCheatBuilder
{
    /// <summary>
    /// Inner leaves 40 free on either side of the container. The x offsets in the rows are fixed
    /// numbers chosen for this inner width and don't follow if it changes.
    /// </summary>
    private const float Width = 960f;
    private const float Inner = 880f;
    private const float RowHeight = 124f;

    public static void Build(RectTransform root)
    {
        var panel = UiKit.Stretch(root, "PanelCheat");
        UiKit.Fill(panel, "Background", UiArt.Shade.WithAlpha(0.8f));
        var container = UiKit.Image(panel, "Container", UiKit.Center, new Vector2(0f, -30f), new Vector2(Width, 1700f), Color.white, UiArt.Panel).rectTransform;
        var content = ScrollView(container, "Scroll View", new Vector2(0f, -40f), new Vector2(Inner, 1150f), UiArt.NavyDeep.WithAlpha(0f));
        var columns = content.gameObject.AddComponent<VerticalLayoutGroup>();
        // The title of 110, seven rows of 124, seven gaps of 14 and the bottom padding of 10 add
        // up to 1086, which fits the 1150 high view. One more row with its gap makes 1224, and the
        // list then has to scroll.
        columns.spacing = 14f;
        columns.padding = new RectOffset { left = 0, right = 0, top = 0, bottom = 10 };
        // Keeps the rows at their preferred heights instead of stretching them to share out spare
        // space.
        columns.childForceExpandHeight = false;

        // The title is a row of the scrolled content, so the close button moves along with the
        // list when it scrolls.
        var title = Row(content, "Title", 110f);
        var header = UiKit.Image(title, "Header", UiKit.Left, new Vector2(250f, 0f), new Vector2(500f, 100f), Color.white, UiArt.ButtonBlue);
        header.raycastTarget = false;
        UiKit.Caption(header.transform, "ADMIN", 54, name: "txtTitle");
        var close = UiKit.Button(title, "btnClose", UiKit.Right, new Vector2(-50f, 0f), new Vector2(96f, 96f), UiArt.DiscSprite, UiArt.Badge);
        UiKit.Caption(close.transform, "X", 50);

        // The limit counts characters. Nine digits give at most 999999999, which still fits in an
        // int; ten could exceed its maximum of 2147483647.
        Counter(content, "SelectLevel", "STAGE", null, get: false, limit: 5);
        Counter(content, "GetGold", "GOLD", UiArt.Gold, get: true, limit: 9);
        Counter(content, "GetGem", "GEMS", UiArt.Gem, get: true, limit: 9);
        Wide(content, "btnUnlockAllItem", "UNLOCK ALL ITEMS", UiArt.ButtonOrange);
        Wide(content, "btnNewItem", "UNLOCK A NEW ITEM", UiArt.ButtonBlue);
        Opacity(content);
        AdsSwitch(content);

        UiKit.Label(container, "txtLog", UiKit.Bottom, new Vector2(0f, 470f), new Vector2(Inner, 60f), "<b>ERROR LOG</b>", 38, UiArt.BlueLight, TextAnchor.MiddleLeft);
        // The list above ends at 40 + 1150 = 1190 below the container's top. The log spans 1250 to
        // 1650, leaving 60 between them for the heading and 50 to the container's lower edge at
        // 1700.
        var log = ScrollView(container, "Scroll Debug", new Vector2(0f, -1250f), new Vector2(Inner, 400f), UiArt.NavyDeep);
        var logColumn = log.gameObject.AddComponent<VerticalLayoutGroup>();
        logColumn.padding = new RectOffset { left = 20, right = 20, top = 14, bottom = 14 };
        logColumn.childForceExpandHeight = false;
        // The width is the inner width less the 20 of padding on the left and on the right.
        var text = UiKit.Label(log, "Text", UiKit.TopLeft, Vector2.Zero, new Vector2(Inner - 40f, 40f), string.Empty, 26, new Color(1f, 0.62f, 0.62f), TextAnchor.UpperLeft);
        // Lets long text run past the label's 40 units of height instead of being cut off; the
        // viewport's mask does the clipping.
        text.verticalOverflow = VerticalWrapMode.Overflow;
        // Switched off last, once the tree is complete; whoever shows the panel has to activate
        // it.
        panel.gameObject.SetActive(false);
    }

    // A scroll view with its clipping "Viewport"; returns its "Content", which grows with what it holds.
    private static RectTransform ScrollView(RectTransform container, string name, Vector2 top, Vector2 size, Color background)
    {
        // Placed from the container's top edge, so a y of -40 means the view begins 40 below it.
        var view = UiKit.Image(container, name, UiKit.Top, top, size, background, UiArt.RoundWhite, UiKit.Top);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var viewport = UiKit.Stretch(view.rectTransform, "Viewport");
        viewport.gameObject.AddComponent<RectMask>();
        var content = UiKit.Rect(viewport, "Content", UiKit.Top, Vector2.Zero, new Vector2(0f, size.Y), UiKit.Top);
        // The anchors stretch along the viewport's top edge, so the content takes the viewport's
        // width and hangs from its top.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        // Set after the anchors, because they change what it means: an x of 0 is now no difference
        // from the viewport's width, not a width of zero.
        content.sizeDelta = new Vector2(0f, size.Y);
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        // The height comes from the preferred size of what the content holds, replacing the
        // starting height. The caller must therefore add a layout group to the returned content,
        // as both calls in Build do.
        fitter.verticalFit = FitMode.PreferredSize;
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = false;
        return content;
    }

    /// <summary>
    /// The layout group places the row and reads its height from the LayoutElement, so the zero
    /// position given here is only a start. Children of the row are not laid out and need their own
    /// offsets.
    /// </summary>
    private static RectTransform Row(RectTransform content, string name, float height)
    {
        var row = UiKit.Rect(content, name, UiKit.TopLeft, Vector2.Zero, new Vector2(Inner, height), UiKit.TopLeft);
        var element = row.gameObject.AddComponent<LayoutElement>();
        element.preferredHeight = height;
        return row;
    }

    // Caption, "btnRemove", "InputField", "btnAdd" and, for currencies, "btnGet".
    private static void Counter(RectTransform content, string name, string caption, Sprite? icon, bool get, int limit)
    {
        // The x offsets are centres measured from the row's left edge. The minus button covers 225
        // to 325, the field 340 to 570, the plus button 585 to 685 and GET 705 to 865, inside the
        // row's 880.
        var row = Row(content, name, RowHeight);
        UiKit.Image(row, "Back", UiKit.Center, Vector2.Zero, new Vector2(Inner, RowHeight), Color.white, UiArt.Pill).raycastTarget = false;
        if (icon is not null)
        {
            UiKit.Image(row, "Icon", UiKit.Left, new Vector2(52f, 0f), new Vector2(64f, 64f), Color.white, icon).raycastTarget = false;
        }
        // Without an icon the caption is centred in 10 to 180. With one, it starts at 105, clear
        // of the icon that ends at 84, and is narrower so that it stops before the minus button at
        // 225.
        UiKit.Label(row, "txtName", UiKit.Left, new Vector2(icon is null ? 95f : 160f, 0f), new Vector2(icon is null ? 170f : 110f, 80f), "<b>" + caption + "</b>", 34, Color.white, icon is null ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft);
        Small(row, "btnRemove", 275f, "-", UiArt.ButtonBlue);
        Field(row, 455f, limit);
        Small(row, "btnAdd", 635f, "+", UiArt.ButtonBlue);
        if (get)
        {
            var button = UiKit.Button(row, "btnGet", UiKit.Left, new Vector2(785f, 0f), new Vector2(160f, 96f), UiArt.ButtonOrange, Color.white);
            UiKit.Caption(button.transform, "GET", 42);
        }
    }

    private static void Small(RectTransform row, string name, float x, string caption, Sprite look)
    {
        var button = UiKit.Button(row, name, UiKit.Left, new Vector2(x, 0f), new Vector2(100f, 96f), look, Color.white);
        UiKit.Caption(button.transform, caption, 60);
    }

    private static void Field(RectTransform row, float x, int limit)
    {
        var box = UiKit.Image(row, "InputField", UiKit.Left, new Vector2(x, 0f), new Vector2(230f, 96f), UiArt.NavyDeep, UiArt.RoundWhite);
        var field = box.gameObject.AddComponent<InputField>();
        field.targetGraphic = box;
        field.contentType = ContentType.IntegerNumber;
        field.characterLimit = limit;
        var text = UiKit.Label(box.transform, "Text", UiKit.Center, Vector2.Zero, new Vector2(210f, 90f), "0", 46, UiArt.GoldText);
        field.textComponent = text;
        // Follows the assignment of textComponent, so the field already has a label to show the
        // value in. The field thus starts with a number rather than empty text, and no change
        // event is raised.
        field.SetTextWithoutNotify("0");
    }

    /// <summary>
    /// The row gets the name with "Row" added, so the plain name belongs to the button alone and a
    /// search by name doesn't stop at the row.
    /// </summary>
    private static void Wide(RectTransform content, string name, string caption, Sprite look)
    {
        var row = Row(content, name + "Row", RowHeight);
        var button = UiKit.Button(row, name, UiKit.Center, Vector2.Zero, new Vector2(Inner - 40f, 110f), look, Color.white);
        UiKit.Caption(button.transform, caption, 46);
    }

    /// <summary>
    /// The track covers 340 to 800. The handle is 76 wide and sticks out by 38 at the ends, so it
    /// needs 302 to 838, between the label's end at 280 and the row's edge at 880.
    /// </summary>
    private static void Opacity(RectTransform content)
    {
        var row = Row(content, "EnableUI", RowHeight);
        UiKit.Image(row, "Back", UiKit.Center, Vector2.Zero, new Vector2(Inner, RowHeight), Color.white, UiArt.Pill).raycastTarget = false;
        UiKit.Label(row, "txtName", UiKit.Left, new Vector2(150f, 0f), new Vector2(260f, 80f), "<b>INTERFACE</b>", 34, Color.white);
        // The handle stands half out of the track at either end: the track leaves it room in the row.
        var track = UiKit.Image(row, "Slider", UiKit.Left, new Vector2(570f, 0f), new Vector2(460f, 40f), UiArt.NavyDeep, UiArt.RoundWhite);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.targetGraphic = track;
        var area = UiKit.Stretch(track.rectTransform, "Fill Area");
        var fill = UiKit.Image(area, "Fill", UiKit.Center, Vector2.Zero, Vector2.Zero, UiArt.Edge, UiArt.RoundWhite);
        fill.raycastTarget = false;
        // With no extra size the fill is exactly as large as the span of its anchors, so it
        // matches the slider's value without a margin.
        fill.rectTransform.sizeDelta = Vector2.Zero;
        var handle = UiKit.Image(track.rectTransform, "Handle", UiKit.Left, Vector2.Zero, new Vector2(76f, 76f), Color.white, UiArt.DiscSprite);
        handle.raycastTarget = false;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        // Set after the range and the two rects, so that the value is valid and has parts to move.
        // It starts at the maximum without raising a change event.
        slider.SetValueWithoutNotify(1f);
    }

    private static void AdsSwitch(RectTransform content)
    {
        var row = Row(content, "ToggleEnableAds", RowHeight);
        // Unlike in the other rows, this backing stays a raycast target: the toggle sits on the
        // row, and a tap anywhere on the backing should switch it. The box and its inner images
        // are taken out of raycasts so they don't cover it.
        var back = UiKit.Image(row, "Back", UiKit.Center, Vector2.Zero, new Vector2(Inner, RowHeight), Color.white, UiArt.Pill);
        var toggle = row.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = back;
        var box = UiKit.Image(row, "Background", UiKit.Left, new Vector2(80f, 0f), new Vector2(80f, 80f), UiArt.Edge, UiArt.RoundWhite);
        box.raycastTarget = false;
        // The 68 square inside the 80 one leaves a border 6 wide, and the 48 check mark leaves 10
        // of dark space around it.
        UiKit.Image(box.transform, "Inside", UiKit.Center, Vector2.Zero, new Vector2(68f, 68f), UiArt.NavyDeep, UiArt.RoundWhite).raycastTarget = false;
        var check = UiKit.Image(box.transform, "Checkmark", UiKit.Center, Vector2.Zero, new Vector2(48f, 48f), UiArt.Lime, UiArt.RoundWhite);
        check.raycastTarget = false;
        toggle.graphic = check;
        UiKit.Label(row, "txtName", UiKit.Left, new Vector2(420f, 0f), new Vector2(520f, 80f), "<b>ADVERTS (BANNER)</b>", 38, Color.white, TextAnchor.MiddleLeft);
        // Follows the assignment of graphic, so the check mark agrees with the starting state, and
        // listeners aren't told.
        toggle.SetIsOnWithoutNotify(true);
    }
}
