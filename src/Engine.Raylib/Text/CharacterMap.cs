/*
 * Turns the bytes of one font into a sorted list of inclusive codepoint ranges and answers lookups
 * against it by binary search. Read is the only way in: it has ReadInto collect ranges, sorts
 * them, and hands the list to the private constructor. After that nothing changes the list, so
 * Contains and IsEmpty depend on it alone. GlyphAtlas builds one map per font file and treats an
 * empty map as covering only printable ASCII.
 */
using System.Buffers.Binary;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// The characters a TrueType or OpenType font has glyphs for, read from its 'cmap' table (formats 4 and 12,
/// the Unicode subtables). raylib draws a missing character as an empty box, so the text painter asks here
/// first and takes such characters from a fallback face instead.
/// </summary>
public sealed class CharacterMap
{
    /// <summary>
    /// Both ends are inclusive. Contains needs the ranges in ascending order and not overlapping.
    /// </summary>
    private readonly List<(int First, int Last)> _ranges;

    private CharacterMap(List<(int, int)> ranges) => _ranges = ranges;

    /// <summary>Reads the map of a standalone font; an unreadable table gives an empty map.</summary>
    public static CharacterMap Read(ReadOnlySpan<byte> font)
    {
        var ranges = new List<(int, int)>();
        try
        {
            ReadInto(font, ranges);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            // A slice or read past the end of the data lands here; ranges gathered before the
            // failure are dropped too, so a damaged table never leaves a partial map.
            ranges.Clear();
        }
        // Tuples compare by First, then Last, which gives the order the binary search in Contains
        // needs.
        ranges.Sort();
        return new CharacterMap(ranges);
    }

    /// <summary>Whether the font has a glyph for <paramref name="codepoint"/>.</summary>
    public bool Contains(int codepoint)
    {
        int low = 0, high = _ranges.Count - 1;
        while (low <= high)
        {
            var mid = (low + high) >> 1;
            var (first, last) = _ranges[mid];
            if (codepoint < first)
            {
                high = mid - 1;
            }
            else if (codepoint > last)
            {
                low = mid + 1;
            }
            else
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether no character was read.</summary>
    public bool IsEmpty => _ranges.Count == 0;

    private static void ReadInto(ReadOnlySpan<byte> font, List<(int, int)> ranges)
    {
        // The table count sits at byte 4 and the 16-byte table records start at byte 12. Each
        // record holds its tag first and, at byte 8, the table's offset from the start of the
        // font.
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        var cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            var record = font[(12 + (i * 16))..];
            if (BinaryPrimitives.ReadUInt32BigEndian(record) == 0x636D6170)
            {
                cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                break;
            }
        }
        if (cmap < 0)
        {
            return;
        }
        var table = font[cmap..];
        var count = BinaryPrimitives.ReadUInt16BigEndian(table[2..]);
        int best = -1, bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var entry = table[(4 + (i * 8))..];
            var platform = BinaryPrimitives.ReadUInt16BigEndian(entry);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(entry[2..]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[4..]);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the Basic
            // Multilingual Plane and 10 all of Unicode.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode)
            {
                continue;
            }
            var format = BinaryPrimitives.ReadUInt16BigEndian(table[offset..]);
            // Format 12 beats format 4 because it also reaches codepoints above 0xFFFF. Within a
            // format the first subtable wins: formats 4, 12, 4 in that order select the 12.
            if ((format == 12 && bestFormat != 12) || (format == 4 && bestFormat == 0))
            {
                best = offset;
                bestFormat = format;
            }
        }
        if (best < 0)
        {
            return;
        }
        var sub = table[best..];
        if (bestFormat == 12)
        {
            var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
            for (var g = 0; g < groups; g++)
            {
                var group = sub[(16 + (g * 12))..];
                var start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
                var end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
                if (BinaryPrimitives.ReadUInt32BigEndian(group[8..]) != 0 || start > 0)
                {
                    ranges.Add((start, end));
                }
            }
            return;
        }
        // The field stores twice the segment count. Four parallel arrays of 16-bit values follow,
        // with two padding bytes after the ends: for 3 segments they begin at bytes 14, 22, 28 and
        // 34.
        var segments = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
        var ends = sub[14..];
        var starts = sub[(16 + (segments * 2))..];
        var deltas = sub[(16 + (segments * 4))..];
        var rangeOffsets = sub[(16 + (segments * 6))..];
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(ends[(s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(starts[(s * 2)..]);
            // The segment starting at 0xFFFF only terminates the list and maps no real character.
            if (start == 0xFFFF)
            {
                continue;
            }
            var rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[(s * 2)..]);
            if (rangeOffset == 0)
            {
                var delta = BinaryPrimitives.ReadInt16BigEndian(deltas[(s * 2)..]);
                // A character whose glyph works out to 0 is the missing glyph; skip it.
                var zero = (-delta) & 0xFFFF;
                // Glyphs here are codepoint plus delta, modulo 65536, so at most one codepoint
                // gives 0. With delta -65 and a segment 60 to 70, 65 is cut out, leaving 60 to 64
                // and 66 to 70.
                if (zero >= start && zero <= end)
                {
                    if (zero > start)
                    {
                        ranges.Add((start, zero - 1));
                    }
                    if (zero < end)
                    {
                        ranges.Add((zero + 1, end));
                    }
                }
                else
                {
                    ranges.Add((start, end));
                }
                continue;
            }
            var runStart = -1;
            for (var c = start; c <= end; c++)
            {
                // The range offset counts bytes from its own entry, hence the added s * 2. For s =
                // 2, rangeOffset = 6 and the third character, this gives 4 + 6 + 4 = 14.
                var at = (s * 2) + rangeOffset + ((c - start) * 2);
                var glyph = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[at..]);
                if (glyph != 0 && runStart < 0)
                {
                    runStart = c;
                }
                else if (glyph == 0 && runStart >= 0)
                {
                    ranges.Add((runStart, c - 1));
                    runStart = -1;
                }
            }
            // A run still open at the segment's last character has met no zero glyph to close it.
            if (runStart >= 0)
            {
                ranges.Add((runStart, end));
            }
        }
    }
}
