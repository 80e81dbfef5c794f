/*
 * Checks how layout groups, size fitters and layout elements size and place rectangles. Tests
 * build elements under the shared canvas, step the host to run the layout, and compare the
 * resulting rectangles in canvas units with y pointing up. Several then change a setting or some
 * content and step again, to show that the layout follows. The rectangles are only up to date
 * after a step, while sizes asked of LayoutUtility are read directly.
 */
using System.Numerics;
using Quarrion.Engine.Tests.Fixtures;
using Quarrion.Engine.UI;

namespace Quarrion.Engine.Tests.UI;

public class LayoutGroupTests : HostTest
{
    private readonly Canvas _canvas;

    public LayoutGroupTests() => _canvas = UiScene.Canvas();

    [Fact]
    public void A_row_sizes_fixed_image_and_flexible_children_skips_inactive_ones_and_leaves_ignored_ones_alone()
    {
        // x 40 to 1040, y 860 to 1060.
        var row = UiScene.Element(_canvas, "Row", new Vector2(540f, 960f), new Vector2(1000f, 200f));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.padding = new RectOffset { left = 10, right = 10, top = 20, bottom = 20 };
        group.spacing = 10f;
        group.childAlignment = TextAnchor.MiddleLeft;
        // Heights are left to the children, so each keeps the one it was created with and is
        // centred on y 960: the label's 50 runs from 935 to 985.
        group.childControlHeight = false;
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = false;
        var label = Child(row, "Label", new Vector2(30f, 50f), preferredWidth: 200f);
        var icon = UiScene.Element(row, "Icon", Vector2.Zero, new Vector2(10f, 32f)).gameObject.AddComponent<Image>();
        // The sprite's 64 pixels give the icon its width in place of the 10 it was created with;
        // its height stays 32.
        icon.sprite = new Sprite(null, new RectangleF(0, 0, 64, 32), new Vector2(0.5f));
        var hidden = Child(row, "Hidden", new Vector2(30f, 40f), preferredWidth: 50f);
        hidden.gameObject.SetActive(false);
        var badge = Child(row, "Badge", new Vector2(30f, 30f));
        badge.GetComponent<LayoutElement>()!.ignoreLayout = true;
        // An ignored child must keep exactly this position and size, and it must take neither room
        // nor a gap in the row.
        badge.anchoredPosition = new Vector2(5f, 5f);
        var bar = Child(row, "Bar", new Vector2(30f, 60f), preferredWidth: 100f);
        bar.GetComponent<LayoutElement>()!.flexibleWidth = 1f;
        Host.Step();

        // The row starts at 40 + 10 padding = 50. Each next child adds a width and a gap of 10: 50
        // + 200 + 10 = 260 for the icon, then 260 + 64 + 10 = 334 for the bar, which runs to 1040
        // - 10 = 1030.
        Assert.Equal(new RectangleF(50f, 935f, 200f, 50f), label.worldRect);
        Assert.Equal(new RectangleF(260f, 944f, 64f, 32f), icon.rectTransform.worldRect);
        // The flexible bar takes all that is left up to the right padding.
        Assert.Equal(new RectangleF(334f, 930f, 696f, 60f), bar.worldRect);
        Assert.Equal(new Vector2(5f, 5f), badge.anchoredPosition);
        Assert.Equal(new Vector2(30f, 30f), badge.sizeDelta);

        hidden.gameObject.SetActive(true);
        Host.Step();

        // Once active, the child takes its place in sibling order, before the bar. The bar then
        // starts at 334 + 50 + 10 = 394 and gives up 60 units of width.
        Assert.Equal(new RectangleF(334f, 940f, 50f, 40f), hidden.worldRect);
        Assert.Equal(new RectangleF(394f, 930f, 636f, 60f), bar.worldRect);
    }

    [Fact]
    public void Forced_expansion_shares_the_room_and_children_that_keep_their_size_are_aligned_in_their_share()
    {
        var column = UiScene.Element(_canvas, "Column", new Vector2(540f, 960f), new Vector2(400f, 900f));
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 30f;
        // With neither size controlled, the group only moves the children. Expansion is not set
        // here and is on by default, so it widens the slots and not the children.
        group.childControlWidth = false;
        group.childControlHeight = false;
        group.childAlignment = TextAnchor.UpperCenter;
        var a = UiScene.Element(column, "A", Vector2.Zero, new Vector2(100f, 100f));
        var b = UiScene.Element(column, "B", Vector2.Zero, new Vector2(300f, 200f));
        var c = UiScene.Element(column, "C", Vector2.Zero, new Vector2(400f, 100f));
        Host.Step();

        // The 440 units beyond the three heights and two gaps go a third to each slot; each child sits at
        // the top of its slot, centred across. The column spans x 340 to 740 and y 510 to 1410.
        var share = 440f / 3f;
        Assert.Equal(new RectangleF(490f, 1310f, 100f, 100f), Round(a.worldRect));
        Assert.Equal(Round(new RectangleF(390f, 1410f - 100f - share - 30f - 200f, 300f, 200f)), Round(b.worldRect));
        // C's slot is the lowest and is 100 + share tall from y 510. The child sits at its top,
        // which leaves the share empty below it.
        Assert.Equal(Round(new RectangleF(340f, 510f + share, 400f, 100f)), Round(c.worldRect));

        group.childControlHeight = true;
        group.childControlWidth = true;
        Host.Step();

        // Sized by the group, plain rectangles ask for nothing: the 840 units are shared equally.
        Assert.Equal(new RectangleF(340f, 1130f, 400f, 280f), Round(a.worldRect));
        Assert.Equal(new RectangleF(340f, 510f, 400f, 280f), Round(c.worldRect));
    }

    [Fact]
    public void Without_enough_room_children_shrink_from_preferred_toward_their_minimum()
    {
        var row = UiScene.Element(_canvas, "Row", new Vector2(540f, 960f), new Vector2(300f, 100f));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childForceExpandWidth = false;
        var a = Child(row, "A", Vector2.Zero, preferredWidth: 200f, minWidth: 100f);
        var b = Child(row, "B", Vector2.Zero, preferredWidth: 200f, minWidth: 50f);
        Host.Step();

        // Minimums 150, preferred 400, room 300: each goes 60 % of the way from its minimum.
        Assert.Equal(160f, a.rect.Width, 3);
        Assert.Equal(140f, b.rect.Width, 3);
        // The children were created with no size, so this height comes from the group, which
        // stretches them across the row by default.
        Assert.Equal(100f, a.rect.Height);
        Assert.Equal(a.worldRect.XMax, b.worldRect.X, 3);
    }

    [Fact]
    public void A_fitted_column_of_text_sliced_image_and_nested_row_grows_with_its_content()
    {
        var popup = UiScene.Element(_canvas, "Popup", new Vector2(540f, 960f), new Vector2(800f, 100f));
        popup.pivot = new Vector2(0.5f, 1f);
        var group = popup.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset { left = 30, right = 30, top = 30, bottom = 30 };
        group.spacing = 20f;
        // Without this the column would share out spare height; here each child gets just its
        // preferred height and the fitter makes the column match their sum.
        group.childForceExpandHeight = false;
        // Only the height is fitted. The width stays 800, which leaves 740 between the paddings,
        // from x 170 to 910.
        popup.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var title = UiScene.Element(popup, "Title", Vector2.Zero, new Vector2(10f, 10f)).gameObject.AddComponent<Text>();
        title.text = "Daily reward";
        title.fontSize = 60;
        var divider = UiScene.Element(popup, "Divider", Vector2.Zero, new Vector2(10f, 10f)).gameObject.AddComponent<Image>();
        divider.sprite = RoundedRectSprite.Create(18f, Color.black, Color.cyan, 4f);
        divider.type = ImageType.Sliced;
        var body = Child(popup, "Body", Vector2.Zero, preferredHeight: 120f);
        var buttons = UiScene.Element(popup, "Buttons", Vector2.Zero, new Vector2(10f, 10f));
        // The nested row asks its parent for the height of its tallest child, here 90, so the
        // parent's height depends on the row being measured first.
        buttons.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 40f;
        var yes = Child(buttons, "Yes", Vector2.Zero, preferredHeight: 80f);
        var no = Child(buttons, "No", Vector2.Zero, preferredHeight: 90f);
        Host.Step();

        // 30 + 69 (60 × 1.15 line) + 38 (two 19-unit margins) + 120 + 90 + 30, with three gaps of 20.
        Assert.Equal(30f + 69f + 38f + 120f + 90f + 30f + 60f, popup.rect.Height, 3);
        // It grows down from its top edge, pinned by the pivot.
        Assert.Equal(960f, popup.worldRect.YMax, 3);
        // Positions run down from the top edge at 960: 960 - 30 - 69 = 861, then 861 - 20 - 38 =
        // 803, 803 - 20 - 120 = 663 and 663 - 20 - 90 = 553.
        Assert.Equal(new RectangleF(170f, 861f, 740f, 69f), Round(title.rectTransform.worldRect));
        Assert.Equal(new RectangleF(170f, 803f, 740f, 38f), Round(divider.rectTransform.worldRect));
        Assert.Equal(new RectangleF(170f, 663f, 740f, 120f), Round(body.worldRect));
        // The row shares its width between its two buttons around the gap, both as tall as the row.
        Assert.Equal(new RectangleF(170f, 553f, 350f, 90f), Round(yes.worldRect));
        Assert.Equal(new RectangleF(560f, 553f, 350f, 90f), Round(no.worldRect));

        body.GetComponent<LayoutElement>()!.preferredHeight = 300f;
        Host.Step();

        Assert.Equal(30f + 69f + 38f + 300f + 90f + 30f + 60f, popup.rect.Height, 3);
        // The body grew by 180, so everything below it moves down by as much: 553 - 180 = 373.
        Assert.Equal(373f, Round(yes.worldRect).Y);
    }

    [Fact]
    public void A_size_fitter_alone_sizes_a_label_to_its_text_and_a_wrapped_one_to_its_lines()
    {
        var gold = UiScene.Element(_canvas, "Gold", new Vector2(540f, 960f), new Vector2(10f, 10f));
        var label = gold.gameObject.AddComponent<Text>();
        label.text = "Gold 1200";
        label.fontSize = 40;
        var fitter = gold.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = FitMode.PreferredSize;
        var note = UiScene.Element(_canvas, "Note", new Vector2(540f, 500f), new Vector2(300f, 10f));
        var words = note.gameObject.AddComponent<Text>();
        words.text = "one two three four five six";
        words.fontSize = 40;
        // No fit is set on this one, yet its width stays 300 and its height follows the text: by
        // default the fitter leaves the width alone and fits the height.
        note.gameObject.AddComponent<ContentSizeFitter>();
        Host.Step();

        // Nine characters of 22 units at size 40 (the headless estimate); one line 46 tall.
        Assert.Equal(new Vector2(198f, 46f), Round(gold.rect).Size);
        // At 22 units a character, 13 fit into 300. The text breaks into "one two three" and "four
        // five six", two lines of 46.
        Assert.Equal(new Vector2(300f, 92f), Round(note.rect).Size);

        label.text = "Gold 1200000";
        words.text += " seven eight nine ten";
        Host.Step();

        // Twelve characters of 22 units make 264. The longer note adds the lines "seven eight" and
        // "nine ten", four in all.
        Assert.Equal(264f, gold.rect.Width, 3);
        Assert.Equal(4 * 46f, note.rect.Height, 3);
    }

    [Fact]
    public void A_layout_element_overrides_what_the_image_asks_for_and_the_preferred_size_is_never_below_the_minimum()
    {
        var cell = UiScene.Element(_canvas, "Cell", new Vector2(540f, 960f), new Vector2(10f, 10f));
        cell.gameObject.AddComponent<Image>().sprite = new Sprite(null, new RectangleF(0, 0, 64, 48), new Vector2(0.5f));
        Assert.Equal(64f, LayoutUtility.GetPreferredWidth(cell));

        var element = cell.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = 120f;
        element.minHeight = 80f;

        Assert.Equal(120f, LayoutUtility.GetPreferredWidth(cell));
        // No preferred height is set on the element, so the image's 48 is taken first and then
        // raised to the minimum of 80.
        Assert.Equal(80f, LayoutUtility.GetPreferredHeight(cell));
        // A disabled element drops out of the calculation, minimum included. It stays disabled
        // below, so the 24 at the end is not raised to 80.
        element.enabled = false;
        Assert.Equal(48f, LayoutUtility.GetPreferredHeight(cell));

        // A sprite of twice the pixels per unit is half as big, in a layout and at its native size alike.
        var image = cell.GetComponent<Image>()!;
        image.sprite = new Sprite(null, new RectangleF(0, 0, 64, 48), new Vector2(0.5f), pixelsPerUnit: 200f);
        image.SetNativeSize();
        Assert.Equal(new Vector2(32f, 24f), cell.sizeDelta);
        Assert.Equal(24f, LayoutUtility.GetPreferredHeight(cell));
    }

    /// <summary>
    /// Makes a child with a LayoutElement. A size of -1 means the element makes no request for it,
    /// so the value comes from elsewhere or counts as nothing; the size argument matters only on an
    /// axis the group does not control.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, Vector2 size, float preferredWidth = -1f, float preferredHeight = -1f, float minWidth = -1f)
    {
        var rt = UiScene.Element(parent, name, Vector2.Zero, size);
        var element = rt.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = preferredWidth;
        element.preferredHeight = preferredHeight;
        element.minWidth = minWidth;
        return rt;
    }

    /// <summary>
    /// Rectangles are compared without a tolerance, so shares such as 440 / 3 are rounded to two
    /// decimals on both sides first.
    /// </summary>
    private static RectangleF Round(RectangleF r) =>
        new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
