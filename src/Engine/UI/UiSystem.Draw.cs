/*
 * Turns the sorted canvas layers into one flat list of draw items, in painting order. Each frame
 * DrawPass runs the layout first, because drawing reads the rectangles that layout stores, and
 * then BuildDrawList walks every layer's transform tree through DrawNode. Opacity and clipping
 * travel down the tree in the context argument, while the list collects the result. A node's
 * graphic is added before its children, so children paint over their parent.
 */
namespace Quarrion.Engine.UI;

public sealed partial class UiSystem
{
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
            // The walk starts at the layer itself, so opacity and masks of objects above a nested
            // layer have to be collected separately.
            var context = InheritedDrawContext(layer);
            DrawNode(list, layer.transform, context, isLayerRoot: true);
            list.Add(new UiDrawItem { kind = UiDrawKind.CanvasEnd, canvas = layer, color = Color.white });
        }
    }

    private UiDrawContext InheritedDrawContext(Canvas layer)
    {
        var (alpha, hasClip, clip) = InheritedAbove(layer);
        return new UiDrawContext(layer, alpha, hasClip, clip);
    }

    private static void DrawNode(UiDrawList list, Transform node, UiDrawContext context, bool isLayerRoot)
    {
        var go = node.gameObject;
        if (!go._activeInHierarchy)
        {
            return;
        }
        // A nested canvas that overrides sorting is left to its own layer entry; drawing it here
        // too would paint it at its parent's depth.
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
                    // With 0.5 inherited and a group alpha of 0.4 the result is 0.2; a group that
                    // ignores its parents gives 0.4.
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
        // A graphic with a cutout owner adds nothing here, but its children are still visited.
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
            // Only the children get the narrowed clip: the node's own graphic was already added
            // with the context from above.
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

    private sealed class DrawPass(UiSystem ui) : IFrameSystem
    {
        // The render phase's first step: the presenter that draws after it reads the finished list.
        public void RunFrame(EngineContext engine)
        {
            ui.RunLayout();
            // With the list switched off, layout still runs and the list keeps whatever it last
            // held.
            if (ui.buildsDrawList)
            {
                ui.BuildDrawList();
            }
        }
    }
}
