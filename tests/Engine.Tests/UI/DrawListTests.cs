/*
 * Checks the order and content of the draw list that the UI builds from its canvases. Each test
 * builds a small tree of canvases and graphics, steps the host so that the list reflects it, and
 * then reads the list. Describe turns the whole list into lines for checks of order and absence,
 * while Find picks one item for checks of colour, geometry or text. Elements are found by name, so
 * names must be unique within a test.
 */
using System.Numerics;
using Quarrion.Engine.Tests.Fixtures;
using Quarrion.Engine.UI;

namespace Quarrion.Engine.Tests.UI;

public class DrawListTests : HostTest
{
    [Fact]
    public void Camera_canvases_draw_first_then_overlays_by_sorting_order_with_children_after_parents()
    {
        // The canvases are created in the reverse of their expected draw order, so creation order
        // cannot produce the right answer by chance.
        var top = UiScene.Canvas("Top", sortingOrder: 3);
        var hud = UiScene.Canvas("Hud", sortingOrder: 1);
        var world = UiScene.Canvas("World", sortingOrder: 9);
        // World has the highest sorting order, 9, yet must come first: the render mode is decided
        // before the sorting order.
        world.renderMode = RenderMode.ScreenSpaceCamera;
        world.planeDistance = 15f;
        Draw(top, "TopImage");
        var panel = Draw(hud, "Panel");
        Draw(panel, "Child");
        Draw(hud, "Sibling");
        Draw(world, "WorldImage");
        Host.Step();

        // Begin and end entries bracket each canvas, and Child comes between Panel and Sibling
        // because a subtree is finished before the next sibling starts.
        Assert.Equal(
        [
            "CanvasBegin World", "Image WorldImage", "CanvasEnd World",
            "CanvasBegin Hud", "Image Panel", "Image Child", "Image Sibling", "CanvasEnd Hud",
            "CanvasBegin Top", "Image TopImage", "CanvasEnd Top",
        ], Describe());
        // Entry 0 is World's CanvasBegin, which carries the canvas and so its plane distance.
        Assert.Equal(15f, Engine.UI.drawList[0].canvas.planeDistance);
    }

    [Fact]
    public void Group_alpha_multiplies_down_and_the_button_tint_is_applied()
    {
        var canvas = UiScene.Canvas();
        var panel = UiScene.Stretch(canvas, "Panel");
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = UiScene.Stretch(panel, "Inner");
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var button = UiScene.Button(inner, "Button", new Vector2(540f, 960f), new Vector2(100f, 100f));
        button.GetComponent<Image>()!.color = new Color(1f, 0.5f, 0f, 0.8f);
        button.interactable = false;
        Host.Step(20);

        var item = Find("Button");
        var disabled = button.colors.disabledColor;
        // Each channel is the image colour times the disabled tint, and alpha is also multiplied
        // by both groups: 0.5 × 0.5 = 0.25. Blue stays 0 because the image has none.
        Assert.Equal(new Color(disabled.r, 0.5f * disabled.g, 0f, 0.8f * disabled.a * 0.25f), item.color);
    }

    [Fact]
    public void A_nested_canvas_that_overrides_sorting_draws_as_its_own_layer()
    {
        var main = UiScene.Canvas("Main", sortingOrder: 0);
        var popup = new GameObject("Popup", main.transform).AddComponent<Canvas>();
        popup.overrideSorting = true;
        popup.sortingOrder = 10;
        Draw(popup, "PopupImage");
        Draw(main, "MainImage");
        // Order 5 lies between Main's 0 and the popup's 10, so PopupImage comes last only if the
        // popup leaves its parent's layer.
        var other = UiScene.Canvas("Other", sortingOrder: 5);
        Draw(other, "OtherImage");
        Host.Step();

        // Canvas begin and end entries are dropped, so the test fixes only the order of the
        // images.
        var images = Describe().Where(s => s.StartsWith("Image", StringComparison.Ordinal)).ToArray();
        Assert.Equal(["Image MainImage", "Image OtherImage", "Image PopupImage"], images);
    }

    [Fact]
    public void Rotated_and_scaled_images_carry_their_rotation_about_the_pivot()
    {
        var canvas = UiScene.Canvas();
        var rt = Draw(canvas, "Spinner");
        rt.sizeDelta = new Vector2(100f, 40f);
        rt.anchoredPosition = new Vector2(300f, 300f);
        rt.localScale = new Vector3(2f, 2f, 1f);
        rt.localEulerAngles = new Vector3(0f, 0f, 30f);
        Host.Step();

        var item = Find("Spinner");
        Assert.Equal(30f, item.rotation, 3);
        Assert.Equal(new Vector2(300f, 300f), item.pivot);
        Assert.Equal(200f, item.rect.Width, 3);
        Assert.Equal(80f, item.rect.Height, 3);
        // The item's rectangle is scaled but not rotated: 100 by 40 doubled is 200 by 80, and its
        // left edge is 300 - 200 / 2 = 200. The rotation travels separately, to be applied about
        // the pivot.
        Assert.Equal(200f, item.rect.X, 3);
    }

    [Fact]
    public void Texts_reach_the_list_with_their_runs_and_inactive_objects_do_not()
    {
        var canvas = UiScene.Canvas();
        var label = UiScene.Stretch(canvas, "Gold").gameObject.AddComponent<Text>();
        label.text = "<sprite=0> 250";
        Draw(canvas, "Hidden").gameObject.SetActive(false);
        Host.Step();

        var item = Find("Gold");
        Assert.Equal(UiDrawKind.Text, item.kind);
        Assert.Same(label, item.text);
        Assert.Equal(TextRunKind.Sprite, item.text!.runs[0].kind);
        // Absence is checked through Describe because Find throws for a name that is not in the
        // list.
        Assert.DoesNotContain("Image Hidden", Describe());
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(0.5f, 3f, 1.5f)]
    [InlineData(0f, 1f, 0f)]
    public void A_text_draws_at_its_scale_against_its_canvas(float parentScale, float ownScale, float expected)
    {
        var canvas = UiScene.Canvas();
        // The canvas's own scale (a camera canvas placed in the world) is not the text's.
        canvas.transform.localScale = new Vector3(2f);
        var card = UiScene.Stretch(canvas, "Card");
        card.localScale = new Vector3(parentScale);
        var label = UiScene.Stretch(card, "Name").gameObject.AddComponent<Text>();
        label.text = "x1";
        label.transform.localScale = new Vector3(ownScale);
        Host.Step();

        // The expected scale is the product of the card's and the label's own: 0.5 × 3 = 1.5.
        // Counting the canvas's 2 as well would give 3.
        Assert.Equal(expected, Find("Name").textScale, 4);
    }

    /// <summary>
    /// Adds a 100 by 100 element with an Image, which yields one Image entry under the given name.
    /// The returned rectangle can serve as a parent or be changed before the step.
    /// </summary>
    private static RectTransform Draw(Component parent, string name)
    {
        var rt = UiScene.Element(parent, name, new Vector2(540f, 960f), new Vector2(100f, 100f));
        rt.gameObject.AddComponent<Image>();
        return rt;
    }

    private List<string> Describe()
    {
        var lines = new List<string>();
        foreach (var item in Engine.UI.drawList.items)
        {
            // Canvas begin and end entries have no graphic, so they are named after their canvas.
            lines.Add(item.kind + " " + (item.graphic is not null ? item.graphic.name : item.canvas.name));
        }
        return lines;
    }

    private UiDrawItem Find(string name)
    {
        foreach (var item in Engine.UI.drawList.items)
        {
            if (item.graphic is not null && item.graphic.name == name)
            {
                return item;
            }
        }
        // Throwing here makes a missing element fail the test with its name, rather than as a
        // later mismatch on an empty item.
        throw new InvalidOperationException(name + " was not drawn");
    }
}
