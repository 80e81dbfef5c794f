/*
 * Places rectangles from the top down: RunLayout fits each root canvas to the screen, then
 * LayoutChildren recurses with every parent's finished rectangle as the frame for its children.
 * The results are kept in _frameRect, which drawing and raycasting read later.
 */
namespace Quarrion.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>Fits the root canvases to the screen and places every active rectangle; runs the layout components.</summary>
    public void RunLayout()
    {
        var screen = _engine.Screen;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            // Nested canvases are skipped because LayoutChildren reaches them as ordinary children
            // of their parents.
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

    private static void LayoutChildren(RectTransform parent)
    {
        var ownRect = parent._frameRect;
        var children = parent._children;
        for (var i = 0; i < children.Count; i++)
        {
            // Skipping a child skips its whole subtree, whose stored rectangles stay as they were.
            if (children[i] is not RectTransform child || !child.gameObject._activeInHierarchy)
            {
                continue;
            }
            child.SyncFromLocal(ownRect, true);
            RunControllers(child);
            child.ApplyLocal(ownRect, true);
            // Computed after the controllers, so a size they changed counts, and before the
            // recursion, which reads it as the parent rectangle.
            child._frameRect = child.ComputeRect(ownRect, true);
            LayoutChildren(child);
        }
    }

    // Size fitters first, so the groups on the same object place the children in the fitted rectangle.
    private static void RunControllers(RectTransform node)
    {
        LayoutUtility.RunSelfControllers(node);
        var components = node.gameObject._components;
        for (var c = 0; c < components.Count; c++)
        {
            // Self controllers are excluded because the call above has already handled them.
            if (components[c] is ILayoutController controller and not ILayoutSelfController && components[c] is Behaviour { isActiveAndEnabled: true })
            {
                controller.RunLayout(node);
            }
        }
    }
}
