/*
 * Drives a vertical scroll list by tap, drag and wheel, and checks its layout, clamping, clipping
 * and clicks. The constructor builds the same list for each test and steps the host once, so
 * positions are laid out before a test reads them. Scrolling shows up as the content's anchored y:
 * 0 at the top and 200 at the end. Cell buttons record their names in the click list, which shows
 * whether a gesture counted as a tap or as a scroll.
 */
using System.Numerics;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.Tests.Fixtures;
using Quarrion.Engine.UI;

namespace Quarrion.Engine.Tests.UI;

public class ScrollRectTests : HostTest
{
    private readonly List<string> _clicks = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    // A 900 x 600 viewport at (90, 600)-(990, 1200) over a three-column grid of 12 cells 300 x 200:
    // four rows, 800 tall, so the list scrolls by at most 200.
    public ScrollRectTests()
    {
        var canvas = UiScene.Canvas();
        var view = UiScene.Element(canvas, "ScrollView", new Vector2(540f, 900f), new Vector2(900f, 600f));
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask>();
        _scroll = view.gameObject.AddComponent<ScrollRect>();
        _content = new GameObject("Content", view).AddComponent<RectTransform>();
        // Anchored across the viewport's top edge with a top pivot, the content takes its width
        // from the viewport, grows downward, and has an anchored y equal to the distance scrolled.
        _content.anchorMin = new Vector2(0f, 1f);
        _content.anchorMax = new Vector2(1f, 1f);
        _content.pivot = new Vector2(0.5f, 1f);
        _content.sizeDelta = Vector2.Zero;
        var grid = _content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(300f, 200f);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 3;
        _content.gameObject.AddComponent<ContentSizeFitter>();
        _scroll.content = _content;
        // Inertia is off so that a drag ends exactly where the pointer left it; the inertia test
        // turns it on again.
        _scroll.inertia = false;
        for (var i = 0; i < 12; i++)
        {
            var cell = new GameObject("Cell" + i, _content).AddComponent<RectTransform>();
            cell.gameObject.AddComponent<Image>();
            // The name is copied into a local inside the loop, so each handler records its own
            // cell; capturing i would give them all the final value.
            var name = cell.name;
            cell.gameObject.AddComponent<Button>().onClick.AddListener(() => _clicks.Add(name));
        }
        Host.Step();
    }

    [Fact]
    public void The_grid_places_cells_in_rows_from_the_top_left_and_the_content_grows_to_hold_them()
    {
        Assert.Equal(800f, _content.rect.Height);
        // Cell0 hangs from the viewport's top, 1200 - 200 = 1000. Cell11 is in row 3, column 2, so
        // x is 90 + 600 and y is 1200 - 800 = 400.
        Assert.Equal(new RectangleF(90f, 1000f, 300f, 200f), Host.FindRect("Canvas/ScrollView/Content/Cell0").worldRect);
        Assert.Equal(new RectangleF(690f, 400f, 300f, 200f), Host.FindRect("Canvas/ScrollView/Content/Cell11").worldRect);
    }

    [Fact]
    public void A_tap_on_a_cell_clicks_it_and_does_not_scroll()
    {
        Host.Click("Canvas/ScrollView/Content/Cell4");

        Assert.Equal(["Cell4"], _clicks);
        // 1 means the top of the list and 0 the end.
        Assert.Equal(1f, _scroll.verticalNormalizedPosition);
    }

    [Fact]
    public void A_small_wobble_under_the_drag_threshold_still_clicks()
    {
        var centre = Host.CenterOf("Canvas/ScrollView/Content/Cell4");
        Host.Press(centre);
        // The move is about 7 reference units long, short enough to remain a click.
        Host.DragTo(centre + new Vector2(4f, 6f), steps: 2);
        Host.Release();

        Assert.Equal(["Cell4"], _clicks);
    }

    [Fact]
    public void A_drag_up_scrolls_the_list_without_clicking_the_cell_it_started_on()
    {
        var start = Host.CenterOf("Canvas/ScrollView/Content/Cell4");
        Host.Press(start);
        Host.DragTo(start + new Vector2(0f, 150f));
        Host.Release();

        Assert.Empty(_clicks);
        Assert.Equal(150f, _content.anchoredPosition.Y, 3);
        // 150 of the 200 available units are used up, leaving 1 - 150 / 200 = 0.25.
        Assert.Equal(0.25f, _scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_drag_past_the_end_stops_at_the_last_row()
    {
        var start = Host.CenterOf("Canvas/ScrollView/Content/Cell4");
        Host.Press(start);
        // A drag of 700 is cut to 200, which lifts Cell11 from y 400 to 600, level with the
        // viewport's bottom edge.
        Host.DragTo(start + new Vector2(0f, 700f));
        Host.Release();

        Assert.Equal(200f, _content.anchoredPosition.Y, 3);
        Assert.Equal(0f, _scroll.verticalNormalizedPosition, 3);
        Assert.Equal(600f, Host.FindRect("Canvas/ScrollView/Content/Cell11").worldRect.Y, 3);
    }

    [Fact]
    public void A_cell_scrolled_out_of_the_viewport_is_clipped_for_taps_and_for_drawing()
    {
        // Cell10's centre is at y = 500, below the viewport's bottom edge at 600.
        Host.Tap(new Vector2(540f, 500f));
        Assert.Empty(_clicks);

        // The hidden cell stays in the draw list and is cut by its clip rectangle, which is the
        // whole viewport. The found flag keeps the test from passing when the cell is missing
        // altogether.
        var drawList = Engine.UI.drawList;
        var found = false;
        foreach (var item in drawList.items)
        {
            if (item.graphic is not null && item.graphic.name == "Cell10")
            {
                found = true;
                Assert.True(item.hasClip);
                Assert.Equal(new RectangleF(90f, 600f, 900f, 600f), item.clip);
            }
        }
        Assert.True(found);
    }

    [Fact]
    public void After_release_inertia_carries_the_content_on_and_it_settles()
    {
        _scroll.inertia = true;
        var start = Host.CenterOf("Canvas/ScrollView/Content/Cell4");
        Host.Press(start);
        Host.DragTo(start + new Vector2(0f, 60f), steps: 3);
        Host.Release();
        // The position is noted at release, so the range below demands at least one unit of
        // further travel and no overshoot past the end. The velocity must reach exactly zero
        // within the 120 frames.
        var atRelease = _content.anchoredPosition.Y;
        Host.Step(120);

        Assert.InRange(_content.anchoredPosition.Y, atRelease + 1f, 200.001f);
        Assert.Equal(Vector2.Zero, _scroll.velocity);
    }

    /// <summary>
    /// One notch moves the list 90 units, and negative notches go down. Five would be 450, which is
    /// held at the limit of 200.
    /// </summary>
    [Theory]
    [InlineData(-1f, 90f)]
    [InlineData(-5f, 200f)]
    public void Turning_the_wheel_down_over_the_list_scrolls_it_down_to_its_end(float notches, float expected)
    {
        Host.Scroll(Host.CenterOf("Canvas/ScrollView/Content/Cell4"), notches);

        Assert.Equal(expected, _content.anchoredPosition.Y, 3);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Turning_the_wheel_up_brings_the_top_back_and_reports_the_move_once()
    {
        var reports = new List<float>();
        _scroll.onValueChanged.AddListener(p => reports.Add(p.Y));
        var over = Host.CenterOf("Canvas/ScrollView/Content/Cell4");
        Host.Scroll(over, -2f);
        Host.Scroll(over, 1f);
        // Two notches down reach 180 and one up returns to 90. The extra frame would expose a
        // repeated report, since two wheel turns must give two.
        Host.Step();

        Assert.Equal(90f, _content.anchoredPosition.Y, 3);
        Assert.Equal(2, reports.Count);
    }

    [Fact]
    public void The_wheel_outside_the_list_moves_nothing()
    {
        // This point is above the viewport, whose top edge is at y 1200.
        Host.Scroll(new Vector2(540f, 1500f), -3f);

        Assert.Equal(0f, _content.anchoredPosition.Y, 3);
    }
}
