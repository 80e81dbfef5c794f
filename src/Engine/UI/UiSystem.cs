using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>
/// The engine's UI: the registered canvases, the layout pass, the pointer router (<see cref="eventSystem"/>,
/// an input-phase system after <see cref="InputState"/>) and the frame's <see cref="drawList"/> (built in the
/// render phase). Reached as <see cref="EngineContext.UI"/>; created with the first canvas.
/// </summary>
public sealed class UiSystem
{
    private readonly EngineContext _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _layers = new();
    private readonly List<Transform> _scratch = new();
    private int _registrations;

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

    /// <summary>Fits the root canvases to the screen and places every active rectangle; runs the layout components.</summary>
    public void RunLayout()
    {
        var screen = _engine.Screen;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.isRootCanvas)
            {
                continue;
            }
            canvas.FitToScreen(screen.width, screen.height);
            var rt = canvas.rectTransform;
            RunControllers(rt);
            rt._frameRect = rt.ComputeRect(default, hasParent: false);
            LayoutChildren(rt);
        }
    }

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

    /// <summary>The topmost graphic that takes a pointer at a screen position, or an empty result.</summary>
    public RaycastResult Raycast(Vector2 screenPosition)
    {
        var layers = SortedLayers();
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            var layer = layers[i];
            var world = screenPosition / layer.scaleFactor;
            var (raycasts, raycaster, clipped) = InheritedRaycastState(layer, world);
            if (clipped)
            {
                continue;
            }
            var hit = RaycastNode(layer.transform, layer, world, raycasts, raycaster, isLayerRoot: true);
            if (hit is not null)
            {
                return new RaycastResult(hit, layer, world);
            }
        }
        return default;
    }

    /// <summary>Builds the draw list of this frame.</summary>
    internal void BuildDrawList()
    {
        var list = drawList;
        list.Clear();
        list.frame = _engine.Time.frameCount;
        var layers = SortedLayers();
        for (var i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            list.Add(new UiDrawItem { kind = UiDrawKind.CanvasBegin, canvas = layer, color = Color.white });
            var context = InheritedDrawContext(layer);
            DrawNode(list, layer.transform, context, isLayerRoot: true);
            list.Add(new UiDrawItem { kind = UiDrawKind.CanvasEnd, canvas = layer, color = Color.white });
        }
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

    private static void LayoutChildren(RectTransform parent)
    {
        var ownRect = parent._frameRect;
        var children = parent._children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || !child.gameObject._activeInHierarchy)
            {
                continue;
            }
            child.SyncFromLocal(ownRect, true);
            RunControllers(child);
            child.ApplyLocal(ownRect, true);
            child._frameRect = child.ComputeRect(ownRect, true);
            LayoutChildren(child);
        }
    }

    private static void RunControllers(RectTransform node)
    {
        var components = node.gameObject._components;
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is ILayoutController controller && components[c] is Behaviour { isActiveAndEnabled: true })
            {
                controller.RunLayout(node);
            }
        }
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

    private UiDrawContext InheritedDrawContext(Canvas layer)
    {
        var (alpha, hasClip, clip) = InheritedAbove(layer);
        return new UiDrawContext(layer, alpha, hasClip, clip);
    }

    private (bool Raycasts, GraphicRaycaster? Raycaster, bool Clipped) InheritedRaycastState(Canvas layer, Vector2 world)
    {
        var parent = layer.transform._parent;
        if (parent is null)
        {
            return (true, null, false);
        }
        var (_, hasClip, clip) = InheritedAbove(layer);
        var raycaster = parent.gameObject.GetComponentInParent<GraphicRaycaster>(includeInactive: true);
        return (CanvasGroup.Evaluate(parent.gameObject).Raycasts, raycaster, hasClip && !clip.Contains(world));
    }

    private static void DrawNode(UiDrawList list, Transform node, UiDrawContext context, bool isLayerRoot)
    {
        var go = node.gameObject;
        if (!go._activeInHierarchy)
        {
            return;
        }
        if (!isLayerRoot && go.GetComponent<Canvas>() is { overrideSorting: true, isActiveAndEnabled: true })
        {
            return;
        }
        var alpha = context.Alpha;
        RectMask? mask = null;
        Graphic? graphic = null;
        var components = go._components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { isActiveAndEnabled: true } g:
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    break;
                case RectMask { isActiveAndEnabled: true } m:
                    mask = m;
                    break;
                case Graphic { isActiveAndEnabled: true } gr when graphic is null:
                    graphic = gr;
                    break;
            }
        }
        if (alpha != context.Alpha)
        {
            context = context.With(alpha);
        }
        if (graphic is not null && graphic._cutoutOwner is null)
        {
            graphic.AppendDraw(list, context);
        }
        if (node._children.Count == 0)
        {
            return;
        }
        if (mask is not null && node is RectTransform maskRect)
        {
            var (r, _, _) = UiDrawContext.Placement(maskRect, maskRect._frameRect);
            context = context.WithClip(r);
            list.Add(new UiDrawItem { kind = UiDrawKind.ClipBegin, canvas = context.Canvas, rect = r, hasClip = true, clip = context.Clip, color = Color.white });
        }
        var children = node._children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(list, children[i], context, isLayerRoot: false);
        }
        if (mask is not null)
        {
            list.Add(new UiDrawItem { kind = UiDrawKind.ClipEnd, canvas = context.Canvas, color = Color.white });
        }
    }

    private static Graphic? RaycastNode(Transform node, Canvas layer, Vector2 world, bool raycasts, GraphicRaycaster? raycaster, bool isLayerRoot)
    {
        var go = node.gameObject;
        if (!go._activeInHierarchy)
        {
            return null;
        }
        Graphic? graphic = null;
        var clipped = false;
        var components = go._components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas c when !c._isDestroyed:
                    if (!isLayerRoot && c is { overrideSorting: true, isActiveAndEnabled: true })
                    {
                        return null;
                    }
                    break;
                case GraphicRaycaster gr when !gr._isDestroyed:
                    raycaster = gr;
                    break;
                case CanvasGroup { isActiveAndEnabled: true } g:
                    raycasts = (g.ignoreParentGroups || raycasts) && g.blocksRaycasts && g.interactable;
                    break;
                case RectMask { isActiveAndEnabled: true } when node is RectTransform maskRect:
                    clipped = !maskRect.ContainsWorldPointSynced(world, maskRect._frameRect);
                    break;
                case Graphic { isActiveAndEnabled: true } gr2 when graphic is null:
                    graphic = gr2;
                    break;
            }
        }
        if (clipped)
        {
            return null;
        }
        var children = node._children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(children[i], layer, world, raycasts, raycaster, isLayerRoot: false);
            if (hit is not null)
            {
                return hit;
            }
        }
        if (graphic is not null && raycasts && graphic.raycastTarget && raycaster is { isActiveAndEnabled: true }
            && graphic.IsRaycastLocationValid(world))
        {
            return graphic;
        }
        return null;
    }

    private sealed class DrawPass(UiSystem ui) : IFrameSystem
    {
        public void RunFrame(EngineContext engine)
        {
            ui.RunLayout();
            ui.BuildDrawList();
        }
    }
}
