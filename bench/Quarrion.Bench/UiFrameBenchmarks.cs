using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;

namespace Quarrion.Bench;

/// <summary>
/// A steady frame of a HUD-sized UI (three canvases, about 230 elements: sliced rounded panels whose rows are
/// laid out by layout groups, images, texts and buttons with shine bands, a scroll view with a 40-cell grid, a
/// popup column sized by a fitter around fitted labels), with a finger held on a button and the mouse hovering,
/// so routing runs too: time per frame and bytes allocated per frame (layout, pointer routing and the draw list).
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private HeadlessHost? _host;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { AdvanceClockWithFrames = false });
        var home = MakeCanvas("CanvasHome", 0);
        var look = RoundedRectSprite.Create(24f, new Color(0.06f, 0.09f, 0.22f), Color.cyan, 4f);
        for (var p = 0; p < 8; p++)
        {
            var panel = Child(home.transform, "Panel" + p, new Vector2(540f, 200f + (p * 200f)), new Vector2(1000f, 180f));
            var background = panel.gameObject.AddComponent<Image>();
            background.sprite = look;
            background.type = ImageType.Sliced;
            panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.9f;
            var row = panel.gameObject.AddComponent<HorizontalLayoutGroup>();
            row.padding = new RectOffset { left = 20, right = 20, top = 50, bottom = 50 };
            row.spacing = 10f;
            row.childControlWidth = false;
            row.childControlHeight = false;
            row.childAlignment = TextAnchor.MiddleLeft;
            for (var i = 0; i < 10; i++)
            {
                var item = Child(panel, "Item" + i, new Vector2(60f + (i * 95f), 90f), new Vector2(80f, 80f));
                if (i % 2 == 0)
                {
                    item.gameObject.AddComponent<Image>();
                    item.gameObject.AddComponent<Button>();
                    item.gameObject.AddComponent<UIShine>();
                }
                else
                {
                    item.gameObject.AddComponent<Text>().text = "<color=#FFD700>" + i + "</color> <sprite=0>";
                }
            }
        }
        var fight = MakeCanvas("CanvasGamePlay", 1);
        var view = Child(fight.transform, "ScrollView", new Vector2(540f, 1500f), new Vector2(900f, 600f));
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = new GameObject("Content", view).AddComponent<RectTransform>();
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(200f, 200f);
        content.gameObject.AddComponent<ContentSizeFitter>();
        scroll.content = content;
        for (var i = 0; i < 40; i++)
        {
            var cell = new GameObject("Cell" + i, content).AddComponent<RectTransform>();
            cell.gameObject.AddComponent<Image>();
            cell.gameObject.AddComponent<Button>();
        }
        var popups = MakeCanvas("CanvasPopup", 2);
        var popup = Child(popups.transform, "PopupDailyReward", new Vector2(540f, 1200f), new Vector2(800f, 100f));
        var frame = popup.gameObject.AddComponent<Image>();
        frame.sprite = look;
        frame.type = ImageType.Sliced;
        var column = popup.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset { left = 30, right = 30, top = 30, bottom = 30 };
        column.spacing = 20f;
        column.childForceExpandHeight = false;
        popup.gameObject.AddComponent<ContentSizeFitter>();
        for (var i = 0; i < 6; i++)
        {
            var line = new GameObject("Line" + i, popup).AddComponent<Text>();
            line.text = "Day " + (i + 1) + ": <color=#FFD700>" + ((i + 1) * 100) + "</color> <sprite=0>";
            var label = new GameObject("Badge" + i, line.transform).AddComponent<RectTransform>();
            label.gameObject.AddComponent<Text>().text = "x" + i;
            label.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = FitMode.PreferredSize;
        }
        var claim = new GameObject("btnClaim", popup).AddComponent<Image>();
        claim.sprite = look;
        claim.type = ImageType.Sliced;
        claim.gameObject.AddComponent<Button>();
        claim.gameObject.AddComponent<UIShine>();
        claim.gameObject.AddComponent<LayoutElement>().preferredHeight = 140f;
        _host.Press(new Vector2(60f, 290f), pointerId: 1);
        // The mouse hovers over a cell, so the hover raycast runs every frame too.
        _host.Engine.Input.QueuePointerMove(0, _host.ReferenceToScreen(new Vector2(200f, 1700f)));
        // Let every behaviour start, every list grow and every text parse before measuring.
        _host.Step(5);
        // The features must be at work, or the figure measures less than it claims.
        var shines = 0;
        foreach (var item in _host.Engine.UI.drawList.items)
        {
            shines += item.shine.visible ? 1 : 0;
        }
        if (popup.rect.Height < 500f || shines == 0 || home.transform.GetChild(0).GetChild(1).localPosition.X == 60f + 95f - 500f)
        {
            throw new InvalidOperationException("The fitter, the layout groups or the shine bands are not at work.");
        }
    }

    [GlobalCleanup]
    public void TearDown() => _host?.Dispose();

    [Benchmark(Description = "one steady UI frame")]
    public void Frame() => _host!.Engine.RunFrame(1.0 / 60.0);

    private static Canvas MakeCanvas(string name, int order)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        go.AddComponent<CanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    private static RectTransform Child(Transform parent, string name, Vector2 position, Vector2 size)
        => UiBuild.Rect(parent, name, Vector2.Zero, position, size);
}
