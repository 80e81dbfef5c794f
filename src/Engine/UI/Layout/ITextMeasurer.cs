using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>
/// Measures a text as it will be drawn, for layout: the window backend installs one that lays the text out
/// with the real font (<see cref="UiSystem.textMeasurer"/>); without a window an estimate stands in.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>
    /// The width of the longest line and the height of all lines, in reference units, of the text laid out
    /// with its size, rich text and line spacing, wrapping at <paramref name="wrapWidth"/> when the text wraps
    /// (infinity for no limit).
    /// </summary>
    Vector2 Measure(Text text, float wrapWidth);
}
