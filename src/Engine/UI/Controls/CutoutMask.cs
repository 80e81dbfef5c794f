using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>
/// A hole in a dark overlay (the tutorial's spotlight). It sits on a child of the overlay's graphic; its own
/// rectangle (scale included, so it can shrink onto the target from a large scale) is cut out of the parent
/// graphic, and its own graphic (whose sprite shapes the hole) is not drawn. With <see cref="fitTarget"/> and
/// <see cref="fitOnLateUpdate"/> it follows a target rectangle every frame. While
/// <see cref="letTouchesThrough"/> is on, a touch inside the hole passes through the overlay to what lies
/// below (the target); while off, the hole's graphic takes it, so nothing below can be touched.
/// </summary>
public sealed class CutoutMask : Behaviour
{
    /// <summary>The rectangle the hole fits to.</summary>
    public RectTransform? fitTarget;

    /// <summary>Whether the hole refits to <see cref="fitTarget"/> after every frame's updates.</summary>
    public bool fitOnLateUpdate = true;

    /// <summary>Whether touches in the hole reach what lies below the overlay.</summary>
    public bool letTouchesThrough = true;

    [NonSerialized] private Graphic? _overlay;
    [NonSerialized] private Graphic? _shape;

    /// <summary>The hole's rectangle.</summary>
    public RectTransform rectTransform => UiObjects.EnsureRect(gameObject);

    /// <summary>The overlay graphic the hole is cut out of (the parent's).</summary>
    public Graphic? overlay => _overlay;

    /// <summary>Places and sizes the hole over <see cref="fitTarget"/>, keeping the hole's own scale.</summary>
    public void Fit()
    {
        var target = fitTarget;
        if (target is null || target._isDestroyed)
        {
            return;
        }
        var rt = rectTransform;
        var bounds = target.worldRect;
        var parentScale = rt._parent?.lossyScale ?? Vector3.One;
        var centre = new Vector2(0.5f, 0.5f);
        rt.anchorMin = centre;
        rt.anchorMax = centre;
        rt.pivot = centre;
        rt.sizeDelta = new Vector2(bounds.Width / SafeScale(parentScale.X), bounds.Height / SafeScale(parentScale.Y));
        var world = new Vector3(bounds.Center, rt.position.Z);
        if (rt.position != world)
        {
            rt.position = world;
        }
    }

    /// <summary>Whether a world point lies in the hole.</summary>
    public bool HoleContains(Vector2 worldPoint)
    {
        var rt = rectTransform;
        return rt.ContainsWorldPointSynced(worldPoint, rt._frameRect);
    }

    /// <inheritdoc />
    protected override void Awake() => UiObjects.EnsureRect(gameObject);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _shape = GetComponent<Graphic>();
        if (_shape is not null)
        {
            _shape._cutoutOwner = this;
        }
        _overlay = transform._parent?.gameObject.GetComponent<Graphic>();
        if (_overlay is not null)
        {
            (_overlay._cutouts ??= new List<CutoutMask>()).Add(this);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_shape is not null && ReferenceEquals(_shape._cutoutOwner, this))
        {
            _shape._cutoutOwner = null;
        }
        _overlay?._cutouts?.Remove(this);
        _overlay = null;
        _shape = null;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (fitOnLateUpdate)
        {
            Fit();
        }
    }

    internal UiCutoutHole Hole()
    {
        var rt = rectTransform;
        var (rect, _, _) = UiDrawContext.Placement(rt, rt._frameRect);
        return new UiCutoutHole(rect, (_shape as Image)?.sprite);
    }

    private static float SafeScale(float s) => MathF.Abs(s) < 1e-6f ? 1f : s;
}
