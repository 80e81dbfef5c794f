namespace Quarrion.Engine.UI;

/// <summary>What a piece of parsed text is.</summary>
public enum TextRunKind
{
    /// <summary>Characters drawn in one colour and style.</summary>
    Text,

    /// <summary>An inline icon: <see cref="TextRun.spriteIndex"/> (0 gold, 1 gem, 2 other).</summary>
    Sprite,

    /// <summary>The start of a new line.</summary>
    LineBreak,
}

/// <summary>
/// One piece of a text after rich-text parsing. A run with <see cref="hasColor"/> carries the colour of its
/// innermost <c>&lt;color&gt;</c> tag; the others take the text component's colour when drawn. Its size
/// follows the enclosing <c>&lt;size&gt;</c> tags as <see cref="sizeScale"/> × the text's font size +
/// <see cref="sizeOffset"/> (an absolute size is scale 0; outside any size tag scale 1, offset 0), so a
/// change of the component's font size needs no new parse.
/// </summary>
public readonly record struct TextRun(TextRunKind kind, string text, bool hasColor, Color color, int spriteIndex, bool bold, bool italic)
{
    /// <summary>How much of the text's font size the run's size takes.</summary>
    public float sizeScale { get; init; } = 1f;

    /// <summary>Reference units added to the run's size.</summary>
    public float sizeOffset { get; init; }

    /// <summary>The colour to draw with, given the text component's own colour.</summary>
    public Color ColorOr(Color baseColor) => hasColor ? color : baseColor;

    /// <summary>The run's font size in reference units for a text of <paramref name="baseSize"/>; at least 1.</summary>
    public float FontSize(float baseSize) => MathF.Max(1f, (sizeScale * baseSize) + sizeOffset);
}
