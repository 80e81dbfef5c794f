namespace Quarrion.Engine.UI;

/// <summary>
/// The engine's UI: the registered canvases, the layout pass, the pointer router (<see cref="eventSystem"/>,
/// an input-phase system after <see cref="InputState"/>) and the frame's <see cref="drawList"/> (built first in
/// the render phase). Reached as <see cref="EngineContext.UI"/>; made with the engine.
/// </summary>
public sealed partial class UiSystem
{
    private readonly EngineContext _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _layers = new();
    private int _registrations;
    private ITextMeasurer _textMeasurer = EstimatedTextMeasurer.Instance;

    internal UiSystem(EngineContext engine)
    {
        _engine = engine;
        eventSystem = new EventSystem(engine, this);
        engine.AddSystem(FramePhase.Input, eventSystem);
        engine.AddSystem(FramePhase.Render, new DrawPass(this));
    }

    /// <summary>The pointer router.</summary>
    public EventSystem eventSystem { get; }

    /// <summary>The UI drawn this frame.</summary>
    public UiDrawList drawList { get; } = new();

    /// <summary>
    /// Whether the render phase builds <see cref="drawList"/> (on by default). A headless run that nothing draws, such
    /// as a balance simulation at full speed, turns it off; layout and pointer routing are not affected.
    /// </summary>
    public bool buildsDrawList { get; set; } = true;

    /// <summary>Measures texts for layout: the window's font once a window is open, else an estimate. Setting null restores the estimate.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public ITextMeasurer textMeasurer
    {
        get => _textMeasurer;
        set => _textMeasurer = value ?? EstimatedTextMeasurer.Instance;
    }

    /// <summary>The default icons of <c>&lt;sprite=N&gt;</c> in texts: 0 gold, 1 gem, 2 other.</summary>
    public Sprite?[]? inlineSprites { get; set; }

    /// <summary>The enabled canvases, in registration order.</summary>
    public IReadOnlyList<Canvas> canvases => _canvases;

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas._registrationOrder = ++_registrations;
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>The canvas layers in draw order (bottom first).</summary>
    internal List<Canvas> SortedLayers()
    {
        _layers.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.isActiveAndEnabled && c.IsLayer)
            {
                _layers.Add(c);
            }
        }
        // Insertion sort: stable, allocation-free, and the list is short.
        for (var i = 1; i < _layers.Count; i++)
        {
            var item = _layers[i];
            var j = i - 1;
            while (j >= 0 && Compare(_layers[j], item) > 0)
            {
                _layers[j + 1] = _layers[j];
                j--;
            }
            _layers[j + 1] = item;
        }
        return _layers;
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var modeA = a.rootCanvas.renderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0;
        var modeB = b.rootCanvas.renderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0;
        if (modeA != modeB)
        {
            return modeA - modeB;
        }
        if (a.sortingOrder != b.sortingOrder)
        {
            return a.sortingOrder.CompareTo(b.sortingOrder);
        }
        if (modeA == 0 && a.rootCanvas.planeDistance != b.rootCanvas.planeDistance)
        {
            // Farther planes first, so nearer ones draw over them.
            return b.rootCanvas.planeDistance.CompareTo(a.rootCanvas.planeDistance);
        }
        return a._registrationOrder.CompareTo(b._registrationOrder);
    }

    private (float Alpha, bool HasClip, RectangleF Clip) InheritedAbove(Canvas layer)
    {
        var parent = layer.transform._parent;
        if (parent is null)
        {
            return (1f, false, default);
        }
        var groups = CanvasGroup.Evaluate(parent.gameObject);
        var hasClip = false;
        var clip = default(RectangleF);
        for (var t = parent; t is not null; t = t._parent)
        {
            if (t is RectTransform rt && UiObjects.GetActive<RectMask>(t.gameObject) is not null)
            {
                var r = rt.worldRect;
                clip = hasClip ? UiDrawContext.Intersect(clip, r) : r;
                hasClip = true;
            }
        }
        return (groups.Alpha, hasClip, clip);
    }
}
