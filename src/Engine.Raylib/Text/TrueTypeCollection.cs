/*
 * Validates a collection, then builds the first face's font file in two passes over its table
 * records. The first pass checks each table against the input and adds up the output size; the
 * second relies on those checks to copy the tables one after another behind the header and point
 * each record at its new place. The checksum in the head table comes last, because it covers the
 * finished bytes. Malformed input surfaces as InvalidDataException.
 */
using System.Buffers.Binary;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// Reads the first face of a TrueType collection (<c>.ttc</c>) into a standalone font file in memory, since
/// raylib only loads single fonts. The tables are copied as they are; only their offsets and the font's
/// whole-file checksum are rewritten.
/// </summary>
public static class TrueTypeCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const uint HeadTag = 0x68656164; // "head"
    private const int OffsetTableSize = 12;
    private const int TableRecordSize = 16;

    /// <summary>Whether the bytes start like a font collection.</summary>
    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 4 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>The first face as a standalone font; throws <see cref="InvalidDataException"/> on a malformed collection.</summary>
    public static byte[] ExtractFirstFace(ReadOnlySpan<byte> data)
    {
        // Sixteen bytes reach through the face count at 8 and the first face's offset at 12, so
        // both reads below stay in range.
        if (!IsCollection(data) || data.Length < 16)
        {
            throw new InvalidDataException("Not a font collection.");
        }
        var faces = BinaryPrimitives.ReadUInt32BigEndian(data[8..]);
        if (faces == 0)
        {
            throw new InvalidDataException("The font collection holds no face.");
        }
        var faceOffset = ReadOffset(data, 12, 4);
        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(Slice(data, faceOffset + 4, 2));
        if (tableCount == 0)
        {
            throw new InvalidDataException("The first face has no table.");
        }
        var records = Slice(data, faceOffset + OffsetTableSize, tableCount * TableRecordSize);
        var headerSize = OffsetTableSize + (tableCount * TableRecordSize);
        // Summed as a long because records may point at the same bytes, and each gets its own
        // copy, so the total can exceed the input's size.
        var total = (long)headerSize;
        for (var i = 0; i < tableCount; i++)
        {
            var record = records.Slice(i * TableRecordSize, TableRecordSize);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // Widening to long keeps a huge offset plus length from wrapping around and passing
            // the test.
            if (offset + (long)length > data.Length)
            {
                throw new InvalidDataException("A table of the first face lies outside the file.");
            }
            total += Align4(length);
        }
        if (total > int.MaxValue)
        {
            throw new InvalidDataException("The first face is too large.");
        }
        var output = new byte[total];
        // Offset table: version and search fields as the face states them, then the records.
        Slice(data, faceOffset, OffsetTableSize).CopyTo(output);
        // Starts right after the records and stays a multiple of 4. With 10 tables the header
        // takes 12 + 160 = 172 bytes; a first table of 5 bytes lands at 172 and the next at 180,
        // the gap staying zero.
        var position = headerSize;
        var headPosition = -1;
        for (var i = 0; i < tableCount; i++)
        {
            var record = records.Slice(i * TableRecordSize, TableRecordSize);
            var target = output.AsSpan(OffsetTableSize + (i * TableRecordSize), TableRecordSize);
            record.CopyTo(target);
            // Both casts fit, since the first pass proved that offset plus length stays within the
            // span.
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            BinaryPrimitives.WriteUInt32BigEndian(target[8..], (uint)position);
            data.Slice(offset, length).CopyTo(output.AsSpan(position));
            // The field patched below occupies bytes 8 to 11 of this table, so a shorter one is
            // left alone.
            if (BinaryPrimitives.ReadUInt32BigEndian(record) == HeadTag && length >= 12)
            {
                headPosition = position;
            }
            position += (int)Align4((uint)length);
        }
        if (headPosition >= 0)
        {
            var adjustment = output.AsSpan(headPosition + 8, 4);
            // The old value must be zeroed before summing; the new one then brings the checksum of
            // the whole output to exactly 0xB1B0AFBA, modulo 2^32.
            adjustment.Clear();
            BinaryPrimitives.WriteUInt32BigEndian(adjustment, unchecked(0xB1B0AFBAu - Checksum(output)));
        }
        return output;
    }

    /// <summary>The sum of a byte range read as big-endian 32-bit words, zero padded.</summary>
    public static uint Checksum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        var i = 0;
        for (; i + 4 <= data.Length; i += 4)
        {
            sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(data[i..]));
        }
        if (i < data.Length)
        {
            // One to three leftover bytes become the high bytes of a final word: a lone 0x01 adds
            // 0x01000000.
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            data[i..].CopyTo(last);
            sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(last));
        }
        return sum;
    }

    private static int ReadOffset(ReadOnlySpan<byte> data, int at, int size)
    {
        var value = BinaryPrimitives.ReadUInt32BigEndian(Slice(data, at, size));
        // Being below the span's length also makes the cast to int lossless.
        if (value >= data.Length)
        {
            throw new InvalidDataException("The first face lies outside the file.");
        }
        return (int)value;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> data, long start, int length)
    {
        if (start < 0 || start + length > data.Length)
        {
            throw new InvalidDataException("The font collection is truncated.");
        }
        return data.Slice((int)start, length);
    }

    /// <summary>
    /// Rounds up to a multiple of 4: 5 gives 8, and 8 stays 8. The long constant prevents wrapping
    /// near the top of the uint range.
    /// </summary>
    private static long Align4(uint length) => (length + 3L) & ~3L;
}
