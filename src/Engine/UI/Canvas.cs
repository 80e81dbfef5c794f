using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>
/// The root of a UI tree (or a nested sub-canvas). A root canvas covers the game viewport: its rectangle is
/// the viewport divided by the scale factor of its <see cref="CanvasScaler"/>, placed with its lower-left
/// corner at the world origin, so world positions under it are reference units. Canvases are drawn in order:
/// camera canvases (by <see cref="sortingOrder"/>, then farther plane first), then overlay canvases by
/// <see cref="sortingOrder"/>; within a canvas children draw after their parents, in sibling order.
/// A nested canvas joins its parent's order unless <see cref="overrideSorting"/> is set.
/// </summary>
public sealed class Canvas : Behaviour
{
    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    private float _planeDistance = 100f;
    private int _sortingOrder;
    private bool _overrideSorting;
    private Camera? _worldCamera;

    [NonSerialized] private float _scaleFactor = 1f;
    [NonSerialized] internal int _registrationOrder;

    /// <summary>Overlay or camera placement.</summary>
    public RenderMode renderMode
    {
        get => _renderMode;
        set => _renderMode = value;
    }

    /// <summary>Distance in front of the camera of a camera canvas (world units).</summary>
    public float planeDistance
    {
        get => _planeDistance;
        set => _planeDistance = value;
    }

    /// <summary>The camera a camera canvas stands in front of; none means the main camera.</summary>
    public Camera? worldCamera
    {
        get => _worldCamera;
        set => _worldCamera = value;
    }

    /// <summary>Order among canvases of the same mode; higher draws later, on top.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>Whether a nested canvas is drawn as its own layer by its own <see cref="sortingOrder"/>.</summary>
    public bool overrideSorting
    {
        get => _overrideSorting;
        set => _overrideSorting = value;
    }

    /// <summary>Reference units per screen pixel divisor: screen pixels = reference units × scale factor.</summary>
    public float scaleFactor => isRootCanvas ? _scaleFactor : rootCanvas._scaleFactor;

    /// <summary>The canvas's rectangle.</summary>
    public RectTransform rectTransform => UiObjects.EnsureRect(gameObject);

    /// <summary>True when no ancestor carries a canvas.</summary>
    public bool isRootCanvas => FindParentCanvas() is null;

    /// <summary>The outermost canvas above this one (itself when it is a root).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var current = this;
            for (var c = FindParentCanvas(); c is not null; c = c.FindParentCanvas())
            {
                current = c;
            }
            return current;
        }
    }

    /// <summary>The size of a root canvas in reference units (1080 x 1920 on the letterboxed viewport).</summary>
    public Vector2 referenceSize => rectTransform.rect.Size;

    /// <summary>Whether this canvas draws as a layer of its own (a root, or a nested canvas that overrides sorting).</summary>
    internal bool IsLayer => _overrideSorting || isRootCanvas;

    /// <summary>Converts a screen pixel position to this canvas's reference units.</summary>
    public Vector2 ScreenToReference(Vector2 screenPosition) => screenPosition / scaleFactor;

    /// <summary>Converts reference units of this canvas to a screen pixel position.</summary>
    public Vector2 ReferenceToScreen(Vector2 referencePosition) => referencePosition * scaleFactor;

    /// <inheritdoc />
    protected override void Awake() => UiObjects.EnsureRect(gameObject);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        context.UI.Register(this);
        Refit();
    }

    /// <summary>Fits a root canvas to the current screen at once (the layout pass does it every frame).</summary>
    internal void Refit()
    {
        if (isRootCanvas)
        {
            FitToScreen(context.Screen.width, context.Screen.height);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => context.UI.Unregister(this);

    /// <summary>Fits a root canvas to the screen: size from the scaler, lower-left corner at the origin.</summary>
    internal void FitToScreen(int screenWidth, int screenHeight)
    {
        var scaler = GetComponent<CanvasScaler>();
        _scaleFactor = scaler is not null && scaler.enabled ? scaler.ComputeScaleFactor(screenWidth, screenHeight) : 1f;
        var size = new Vector2(screenWidth, screenHeight) / _scaleFactor;
        var rt = rectTransform;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchorMin = new Vector2(0.5f, 0.5f);
        rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        var centre = new Vector3(size * 0.5f, 0f);
        if (rt.position != centre)
        {
            rt.position = centre;
        }
        if (rt.localRotation != Quaternion.Identity)
        {
            rt.localRotation = Quaternion.Identity;
        }
        if (rt.localScale != Vector3.One)
        {
            rt.localScale = Vector3.One;
        }
    }

    private Canvas? FindParentCanvas()
    {
        for (var t = transform._parent; t is not null; t = t._parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }
}
