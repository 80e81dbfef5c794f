using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>
/// A visible UI element: a colour, an optional material override and whether it takes raycasts. It draws
/// into the frame's <see cref="UiDrawList"/>; the window backend draws that list. The drawn colour is
/// <see cref="color"/> × the control tint (button states) × the alpha of the canvas groups above.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.white;

    /// <summary>Whether pointer raycasts can hit this element (and so stop at it).</summary>
    public bool raycastTarget = true;

    /// <summary>A material that replaces the default one (the grey look of locked items); null draws plainly.</summary>
    public Material? material;

    [NonSerialized] internal Color _tint = Color.white;

    // Set on the graphic of a cut-out's hole: it shapes the hole and is not drawn itself.
    [NonSerialized] internal CutoutMask? _cutoutOwner;

    // The active cut-outs whose holes are cut out of this graphic.
    [NonSerialized] internal List<CutoutMask>? _cutouts;

    /// <summary>The element's colour.</summary>
    public virtual Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>The tint a selectable control's colour transition applies on top of <see cref="color"/>.</summary>
    public Color tint => _tint;

    /// <summary>The element's rectangle.</summary>
    public RectTransform rectTransform => UiObjects.EnsureRect(gameObject);

    /// <summary>The nearest canvas above (or on) the element.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>Whether a world point (reference units) counts as a hit; the rectangle by default.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 worldPoint)
    {
        var rt = rectTransform;
        if (!rt.ContainsWorldPointSynced(worldPoint, rt._frameRect))
        {
            return false;
        }
        if (_cutoutOwner is not null && _cutoutOwner.isActiveAndEnabled && _cutoutOwner.letTouchesThrough)
        {
            return false;
        }
        var cutouts = _cutouts;
        if (cutouts is not null)
        {
            for (var i = 0; i < cutouts.Count; i++)
            {
                if (cutouts[i].letTouchesThrough && cutouts[i].HoleContains(worldPoint))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <inheritdoc />
    protected override void Awake() => UiObjects.EnsureRect(gameObject);

    internal void SetTint(Color value) => _tint = value;

    /// <summary>Turns the item into a cut-out when active holes are cut out of this graphic.</summary>
    internal void AppendHoles(UiDrawList list, ref UiDrawItem item)
    {
        var cutouts = _cutouts;
        if (cutouts is null)
        {
            return;
        }
        var first = -1;
        var count = 0;
        for (var i = 0; i < cutouts.Count; i++)
        {
            if (!cutouts[i].gameObject._activeInHierarchy)
            {
                continue;
            }
            var index = list.AddHole(cutouts[i].Hole());
            first = first < 0 ? index : first;
            count++;
        }
        if (count > 0)
        {
            item.kind = UiDrawKind.Cutout;
            item.holeStart = first;
            item.holeCount = count;
        }
    }

    /// <summary>Appends what the element draws to the list.</summary>
    internal abstract void AppendDraw(UiDrawList list, in UiDrawContext context);
}
