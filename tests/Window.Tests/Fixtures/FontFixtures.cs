/*
 * Writes a font collection in memory: a collection header, one header per face, then the data of
 * the tables. Collection fills the headers in one buffer while it appends table data to a list,
 * and joins the two at the end. WrapInCollection takes a single font file apart into its tables
 * and passes them to Collection as one face.
 */
using System.Buffers.Binary;
using System.Text;

namespace Quarrion.Window.Tests;

/// <summary>Builds font files and collections from tables in memory.</summary>
internal static class FontFixtures
{
    /// <summary>A collection of faces, each a list of tables; tables are stored after all the headers.</summary>
    public static byte[] Collection(params (string Tag, byte[] Data)[][] faces)
    {
        var header = 12 + (4 * faces.Length);
        // Each face header is 12 bytes plus a 16-byte record per table. One face with two tables
        // gives 16 + 44, so table data starts at byte 60.
        var faceHeaders = faces.Select(f => 12 + (16 * f.Length)).ToArray();
        var tableStart = header + faceHeaders.Sum();
        // Starts with zeros in place of the headers, so output.Count is at any moment the offset
        // from the start of the file where the next table goes.
        var output = new List<byte>(new byte[tableStart]);
        var buffer = new byte[tableStart];
        Encoding.ASCII.GetBytes("ttcf").CopyTo(buffer, 0);
        BinaryPrimitives.WriteUInt32BigEndian(buffer.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(buffer.AsSpan(8), (uint)faces.Length);
        var faceOffset = header;
        for (var f = 0; f < faces.Length; f++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(buffer.AsSpan(12 + (4 * f)), (uint)faceOffset);
            BinaryPrimitives.WriteUInt32BigEndian(buffer.AsSpan(faceOffset), 0x00010000);
            BinaryPrimitives.WriteUInt16BigEndian(buffer.AsSpan(faceOffset + 4), (ushort)faces[f].Length);
            for (var t = 0; t < faces[f].Length; t++)
            {
                var (tag, data) = faces[f][t];
                var record = buffer.AsSpan(faceOffset + 12 + (16 * t));
                Encoding.ASCII.GetBytes(tag).CopyTo(record);
                BinaryPrimitives.WriteUInt32BigEndian(record[4..], 0x12345678);
                BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)output.Count);
                // The length is recorded without padding: a 5-byte table is listed as 5 and
                // followed by three zeros, which keeps the next offset a multiple of 4.
                BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)data.Length);
                output.AddRange(data);
                while (output.Count % 4 != 0)
                {
                    output.Add(0);
                }
            }
            faceOffset += faceHeaders[f];
        }
        var result = output.ToArray();
        // Lays the finished headers over the zeros reserved for them; both are tableStart bytes
        // long.
        buffer.CopyTo(result, 0);
        return result;
    }

    /// <summary>A collection around one real font file: its tables copied as the only face.</summary>
    public static byte[] WrapInCollection(byte[] font)
    {
        // Expects a plain font file, not a collection: the table count is read at byte 4 and the
        // records from byte 12, with offsets counted from the start of the file.
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var tables = new (string, byte[])[count];
        for (var i = 0; i < count; i++)
        {
            var record = font.AsSpan(12 + (16 * i));
            var tag = Encoding.ASCII.GetString(record[..4]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            tables[i] = (tag, font.AsSpan(offset, length).ToArray());
        }
        // The array is passed as a single element of the params list, which makes it one face.
        return Collection(tables);
    }
}
