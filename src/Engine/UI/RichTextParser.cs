/*
 * Turns a string into a flat list of text, sprite and line-break runs, each styled text or sprite
 * run carrying the style in force where it stood. Parse scans the characters once and hands tags
 * to a State, which gathers plain characters and keeps the open colours, sizes and bold and italic
 * depths. Whenever the style is about to change, the gathered characters are first written out as
 * a run under the old style. Parse must flush once more at the end, or text after the last tag or
 * break would be lost. Tags still open at the end need no closing.
 */
using System.Globalization;
using System.Text;

namespace Quarrion.Engine.UI;

/// <summary>
/// Parses the rich-text subset the game writes: <c>&lt;color=name|#rrggbb[aa]&gt;…&lt;/color&gt;</c> (nested),
/// <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;size=…&gt;</c> (nested: <c>N</c> reference units, <c>N%</c> of the
/// size around it, <c>+N</c> / <c>-N</c> added to it), <c>&lt;sprite=N&gt;</c> icons, and
/// line breaks as <c>\n</c> or <c>&lt;br&gt;</c>. A tag it does not know, or a colour it cannot read, stays as
/// literal text, as does a size it cannot read or one that is not above zero; a closing tag without its
/// opening one is dropped.
/// </summary>
public static class RichTextParser
{
    /// <summary>Replaces <paramref name="runs"/> with the runs of <paramref name="source"/>.</summary>
    public static void Parse(string source, bool richText, List<TextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();
        // With rich text off, an opening bracket is ordinary text, so only line-break characters
        // force the scan.
        if (source.AsSpan().IndexOfAny(richText ? "<\n\r" : "\n\r") < 0)
        {
            // Plain text is one run of the string itself: nothing to copy, nothing to allocate.
            if (source.Length > 0)
            {
                runs.Add(new TextRun(TextRunKind.Text, source, false, default, -1, false, false));
            }
            return;
        }
        var state = new State(runs);
        var i = 0;
        while (i < source.Length)
        {
            var ch = source[i];
            if (ch == '\n')
            {
                state.Break();
                i++;
                continue;
            }
            // Carriage returns are dropped and only "\n" breaks, so "\r\n" gives one break and a
            // lone "\r" gives none.
            if (ch == '\r')
            {
                i++;
                continue;
            }
            if (richText && ch == '<')
            {
                // When the tag is refused, only the bracket becomes text and the scan resumes
                // right after it. In "1 < 2 <b>x</b>" the first bracket pairs with the end of
                // "<b>", is refused and stays literal, and "<b>" is then still read as a tag.
                var close = source.IndexOf('>', i + 1);
                if (close > i && state.TryTag(source.AsSpan(i + 1, close - i - 1)))
                {
                    i = close + 1;
                    continue;
                }
            }
            state.Append(ch);
            i++;
        }
        state.Flush();
    }

    /// <summary>
    /// Keeps one rule: the pending characters all share the current style, so a flush must come
    /// before any change to the colours, sizes or depths.
    /// </summary>
    private sealed class State(List<TextRun> runs)
    {
        private readonly StringBuilder _pending = new();
        private readonly List<Color> _colors = new();
        private int _bold;
        private int _italic;
        /// <summary>
        /// Each entry is already resolved against those around it, so the last alone gives the
        /// current size and removing it restores the outer one.
        /// </summary>
        private readonly List<(float Scale, float Offset)> _sizes = new();

        public void Append(char ch) => _pending.Append(ch);

        public void Break()
        {
            Flush();
            runs.Add(new TextRun(TextRunKind.LineBreak, "\n", false, default, -1, false, false));
        }

        /// <summary>
        /// Does nothing when no characters are pending, so adjacent tags produce no empty runs.
        /// </summary>
        public void Flush()
        {
            if (_pending.Length == 0)
            {
                return;
            }
            var hasColor = _colors.Count > 0;
            runs.Add(Sized(new TextRun(TextRunKind.Text, _pending.ToString(), hasColor, hasColor ? _colors[^1] : default, -1, _bold > 0, _italic > 0)));
            _pending.Clear();
        }

        /// <summary>
        /// Returns false only with the state and runs untouched, because the caller then keeps the
        /// tag as literal text.
        /// </summary>
        public bool TryTag(ReadOnlySpan<char> tag)
        {
            tag = tag.Trim();
            if (tag.Equals("br", StringComparison.OrdinalIgnoreCase) || tag.Equals("br/", StringComparison.OrdinalIgnoreCase))
            {
                Break();
                return true;
            }
            if (tag.Length > 0 && tag[0] == '/')
            {
                return Close(tag[1..].Trim());
            }
            var eq = tag.IndexOf('=');
            var nameSpan = eq < 0 ? tag : tag[..eq].Trim();
            var value = eq < 0 ? ReadOnlySpan<char>.Empty : Unquote(tag[(eq + 1)..].Trim());
            if (nameSpan.Equals("color", StringComparison.OrdinalIgnoreCase))
            {
                // The value is read before flushing, so a refused colour does not split the text
                // around it into two runs.
                if (!Color.TryParseHtmlString(value.ToString(), out var color))
                {
                    return false;
                }
                Flush();
                _colors.Add(color);
                return true;
            }
            if (nameSpan.Equals("sprite", StringComparison.OrdinalIgnoreCase))
            {
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) || index < 0)
                {
                    return false;
                }
                Flush();
                runs.Add(Sized(new TextRun(TextRunKind.Sprite, string.Empty, false, default, index, _bold > 0, _italic > 0)));
                return true;
            }
            // Bold and italic take no value: "<b=1>" is refused and stays literal.
            if (eq < 0 && nameSpan.Equals("b", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                _bold++;
                return true;
            }
            if (eq < 0 && nameSpan.Equals("i", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                _italic++;
                return true;
            }
            if (nameSpan.Equals("size", StringComparison.OrdinalIgnoreCase) && eq >= 0)
            {
                if (!TryReadSize(value, _sizes.Count > 0 ? _sizes[^1] : (1f, 0f), out var size))
                {
                    return false;
                }
                Flush();
                _sizes.Add(size);
                return true;
            }
            return false;
        }

        private bool Close(ReadOnlySpan<char> name)
        {
            if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
            {
                // A stray closing tag is still reported as handled, which removes it from the
                // text.
                if (_colors.Count > 0)
                {
                    Flush();
                    _colors.RemoveAt(_colors.Count - 1);
                }
                return true;
            }
            if (name.Equals("b", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                // Stopping at zero keeps a stray closing tag from cancelling the next opening one.
                _bold = Math.Max(0, _bold - 1);
                return true;
            }
            if (name.Equals("i", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                _italic = Math.Max(0, _italic - 1);
                return true;
            }
            if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
            {
                if (_sizes.Count > 0)
                {
                    Flush();
                    _sizes.RemoveAt(_sizes.Count - 1);
                }
                return true;
            }
            return false;
        }

        private TextRun Sized(TextRun run) =>
            _sizes.Count == 0 ? run : run with { sizeScale = _sizes[^1].Scale, sizeOffset = _sizes[^1].Offset };

        /// <summary>The size a tag value gives inside <paramref name="outer"/>, as scale of the text's size and offset.</summary>
        private static bool TryReadSize(ReadOnlySpan<char> value, (float Scale, float Offset) outer, out (float Scale, float Offset) size)
        {
            size = outer;
            if (value.Length == 0)
            {
                return false;
            }
            if (value[^1] == '%')
            {
                if (!TryNumber(value[..^1], out var percent) || percent <= 0f)
                {
                    return false;
                }
                // Both parts are scaled, so the result is a share of the whole outer size. Inside
                // "+4" with font size 36, 50% turns (1, 4) into (0.5, 2), giving 20, half of 40.
                size = (outer.Scale * percent / 100f, outer.Offset * percent / 100f);
                return true;
            }
            if (value[0] is '+' or '-')
            {
                if (!TryNumber(value[1..], out var step))
                {
                    return false;
                }
                // The result may fall to zero or below for a small font; TextRun.FontSize raises
                // it to 1 when the size is used.
                size = (outer.Scale, outer.Offset + (value[0] == '-' ? -step : step));
                return true;
            }
            if (!TryNumber(value, out var absolute) || absolute <= 0f)
            {
                return false;
            }
            // Scale 0 makes the size independent of the component's font size.
            size = (0f, absolute);
            return true;
        }

        /// <summary>
        /// Signs, spaces and exponents are refused, so "+-5" is no valid step; the finite check
        /// turns away numbers too large for a float.
        /// </summary>
        private static bool TryNumber(ReadOnlySpan<char> text, out float number) =>
            float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out number) && float.IsFinite(number);

        /// <summary>
        /// Strips one pair of matching quotes; the length check keeps a lone quote from counting as
        /// both ends.
        /// </summary>
        private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
            => value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0] ? value[1..^1] : value;
    }
}
