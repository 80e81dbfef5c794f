using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>
/// One thing the backend draws, in reference units (origin bottom left of the root canvas, y up).
/// <see cref="rect"/> is the element's rectangle with its world scale applied but before rotation;
/// the backend turns it by <see cref="rotation"/> degrees (counter-clockwise) about <see cref="pivot"/>.
/// <see cref="color"/> already carries the control tint and the canvas-group alpha.
/// </summary>
public struct UiDrawItem
{
    public UiDrawKind kind;

    /// <summary>The canvas layer the item belongs to.</summary>
    public Canvas canvas;

    /// <summary>The graphic that drew the item (null for canvas and clip markers).</summary>
    public Graphic? graphic;

    public RectangleF rect;
    public float rotation;
    public Vector2 pivot;
    public Color color;

    public Sprite? sprite;
    public Material? material;

    public ImageType imageType;
    public FillMethod fillMethod;
    public int fillOrigin;
    public float fillAmount;
    public bool fillClockwise;

    /// <summary>The border of a sliced image as drawn, in reference units: left, bottom, right, top.</summary>
    public Vector4 border;

    /// <summary>Whether a sliced image draws its middle.</summary>
    public bool fillCenter;

    /// <summary>The shine band over an image (<see cref="UiShineBand.visible"/> false when there is none this frame).</summary>
    public UiShineBand shine;

    /// <summary>Whether <see cref="clip"/> applies: draw only inside it.</summary>
    public bool hasClip;

    /// <summary>The intersection of the clipping rectangles around the item.</summary>
    public RectangleF clip;

    /// <summary>The text of a <see cref="UiDrawKind.Text"/> item: its <see cref="Text.runs"/>, font size, alignment and overflow.</summary>
    public Text? text;

    /// <summary>
    /// How much larger a text's glyphs draw than its font size says: its world scale against its canvas's (1 for a
    /// text no parent scales), so a label that pops in or lands big grows with its frame.
    /// </summary>
    public float textScale;

    public int holeStart;
    public int holeCount;
}

/// <summary>
/// A hole of a cut-out overlay: its rectangle (reference units), the sprite that shapes it, if any, and, for a
/// sliced shape, the border its corners keep as drawn (left, bottom, right, top; zero: the sprite is stretched).
/// </summary>
public readonly record struct UiCutoutHole(RectangleF rect, Sprite? sprite, Vector4 border = default);
