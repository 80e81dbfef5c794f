/*
 * Finds what lies under the pointer by walking in the reverse of drawing order, so that the first
 * hit is the topmost one. Raycast goes through the layers from last to first, and RaycastNode
 * tries the children, last one first, before the node's own graphic. Whether touches pass and
 * which raycaster applies are handed down as arguments, starting from the state
 * InheritedRaycastState gathers above a nested layer.
 */
using System.Numerics;

namespace Quarrion.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>The topmost graphic that takes a pointer at a screen position, or an empty result.</summary>
    public RaycastResult Raycast(Vector2 screenPosition)
    {
        var layers = SortedLayers();
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            var layer = layers[i];
            // Screen pixels become canvas units: at scale factor 2, the point (800, 600) becomes
            // (400, 300).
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

    private (bool Raycasts, GraphicRaycaster? Raycaster, bool Clipped) InheritedRaycastState(Canvas layer, Vector2 world)
    {
        var parent = layer.transform._parent;
        if (parent is null)
        {
            return (true, null, false);
        }
        // The inherited opacity is dropped, since it plays no part in hit testing here.
        var (_, hasClip, clip) = InheritedAbove(layer);
        var raycaster = parent.gameObject.GetComponentInParent<GraphicRaycaster>(includeInactive: true);
        return (CanvasGroup.Evaluate(parent.gameObject).Raycasts, raycaster, hasClip && !clip.Contains(world));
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
                    // This canvas is tested as a layer of its own, so the whole subtree is left
                    // out of this walk.
                    if (!isLayerRoot && c is { overrideSorting: true, isActiveAndEnabled: true })
                    {
                        return null;
                    }
                    break;
                // The nearest raycaster replaces the inherited one even when it is disabled. The
                // final test then rejects the graphics below it instead of falling back to the
                // outer raycaster.
                case GraphicRaycaster gr when !gr._isDestroyed:
                    raycaster = gr;
                    break;
                // A group can only narrow what it inherits unless it ignores its parents:
                // inherited false with blocksRaycasts true stays false, but becomes true with
                // ignoreParentGroups.
                case CanvasGroup { isActiveAndEnabled: true } g:
                    // Only blocksRaycasts lets touches through; interactable off just disables the controls inside.
                    raycasts = (g.ignoreParentGroups || raycasts) && g.blocksRaycasts;
                    break;
                case RectMask { isActiveAndEnabled: true } when node is RectTransform maskRect:
                    clipped = !maskRect.ContainsWorldPointSynced(world, maskRect._frameRect);
                    break;
                case Graphic { isActiveAndEnabled: true } gr2 when graphic is null:
                    graphic = gr2;
                    break;
            }
        }
        // Checked after the loop, so a mask cuts off the node's own graphic and all its children
        // wherever it stands among the components.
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
        // A graphic that fails any of these tests lets the search go on to earlier siblings, the
        // parent and lower layers.
        if (graphic is not null && raycasts && graphic.raycastTarget && raycaster is { isActiveAndEnabled: true }
            && graphic.IsRaycastLocationValid(world))
        {
            return graphic;
        }
        return null;
    }
}
