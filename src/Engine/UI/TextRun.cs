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
/// innermost <c>&lt;color&gt;</c> tag; the others take the text component's colour when drawn.
/// </summary>
public readonly record struct TextRun(TextRunKind kind, string text, bool hasColor, Color color, int spriteIndex, bool bold, bool italic)
{
    /// <summary>The colour to draw with, given the text component's own colour.</summary>
    public Color ColorOr(Color baseColor) => hasColor ? color : baseColor;
}
