using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>
/// The measure of texts without a window (headless runs and tests): every character a fixed share of its
/// run's size wide, icons square, lines wrapped at spaces and as tall as their largest run × 1.15 × the
/// line spacing, as the window lays them out. Close to a sans-serif font, not equal to it.
/// </summary>
internal sealed class EstimatedTextMeasurer : ITextMeasurer
{
    /// <summary>A character's advance over its font size.</summary>
    public const float Advance = 0.55f;

    public static readonly EstimatedTextMeasurer Instance = new();

    public Vector2 Measure(Text text, float wrapWidth)
    {
        var maxWidth = text.horizontalOverflow == HorizontalWrapMode.Wrap ? wrapWidth : float.PositiveInfinity;
        var runs = text.runs;
        var spacing = Math.Max(0.1f, text.lineSpacing) * 1.15f;
        var baseSize = Math.Max(1f, text.fontSize);
        var widest = 0f;
        var height = 0f;
        var x = 0f;
        var lineSize = 0f;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var size = Math.Max(1f, run.FontSize(text.fontSize));
            if (run.kind == TextRunKind.LineBreak)
            {
                height += (lineSize > 0f ? lineSize : baseSize) * spacing;
                x = 0f;
                lineSize = 0f;
                continue;
            }
            if (run.kind == TextRunKind.Sprite)
            {
                Place(size * 1.08f, size);
                continue;
            }
            var s = run.text;
            var i = 0;
            while (i < s.Length)
            {
                if (s[i] == '\n')
                {
                    height += (lineSize > 0f ? lineSize : baseSize) * spacing;
                    x = 0f;
                    lineSize = 0f;
                    i++;
                    continue;
                }
                var space = s[i] == ' ';
                var end = i;
                while (end < s.Length && s[end] != '\n' && (s[end] == ' ') == space)
                {
                    end++;
                }
                var width = (end - i) * size * Advance;
                if (space)
                {
                    if (!(x == 0f && height > 0f))
                    {
                        x += width;
                        lineSize = MathF.Max(lineSize, size);
                    }
                }
                else
                {
                    Place(width, size);
                }
                i = end;
            }
        }
        height += (lineSize > 0f ? lineSize : baseSize) * spacing;
        return new Vector2(widest, height);

        void Place(float width, float size)
        {
            if (x > 0f && x + width > maxWidth)
            {
                height += lineSize * spacing;
                x = 0f;
                lineSize = 0f;
            }
            x += width;
            widest = MathF.Max(widest, x);
            lineSize = MathF.Max(lineSize, size);
        }
    }
}
