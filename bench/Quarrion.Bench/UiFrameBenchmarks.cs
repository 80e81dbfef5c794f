using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;

namespace Quarrion.Bench;

/// <summary>
/// A steady frame of a HUD-sized UI (two canvases, about 200 elements: panels of images, texts and buttons,
/// a scroll view with a 40-cell grid), with a finger held on a button and the mouse hovering, so routing runs too:
/// time per frame and bytes allocated per frame (layout, pointer routing and the draw list).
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
        for (var p = 0; p < 8; p++)
        {
            var panel = Child(home.transform, "Panel" + p, new Vector2(540f, 200f + (p * 200f)), new Vector2(1000f, 180f));
            panel.gameObject.AddComponent<Image>();
            panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.9f;
            for (var i = 0; i < 10; i++)
            {
                var item = Child(panel, "Item" + i, new Vector2(60f + (i * 95f), 90f), new Vector2(80f, 80f));
                if (i % 2 == 0)
                {
                    item.gameObject.AddComponent<Image>();
                    item.gameObject.AddComponent<Button>();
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
        _host.Press(new Vector2(60f, 290f), pointerId: 1);
        // The mouse hovers over a cell, so the hover raycast runs every frame too.
        _host.Engine.Input.QueuePointerMove(0, _host.ReferenceToScreen(new Vector2(200f, 1700f)));
        // Let every behaviour start, every list grow and every text parse before measuring.
        _host.Step(5);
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
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }
}
