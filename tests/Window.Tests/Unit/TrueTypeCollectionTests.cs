/*
 * Checks that the first face of a TrueType collection can be extracted as a font file of its own.
 * Synthetic collections from FontFixtures let the tests compare the rebuilt table directory and
 * data byte by byte, and supply a valid base to corrupt for the rejection cases. A last test
 * passes a real font through the same extraction and has raylib rasterise a glyph from the result.
 */
using System.Buffers.Binary;
using System.Text;
using Quarrion.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Quarrion.Window.Tests.Unit;

public class TrueTypeCollectionTests
{
    private static readonly byte[] s_head = Enumerable.Range(0, 54).Select(i => (byte)(i * 3)).ToArray();

    [Fact]
    public void Extracts_the_first_face_as_a_standalone_font()
    {
        // Lengths 54, 5 and 3 are not multiples of four, so the offset check in the loop depends
        // on padding between tables.
        var first = new[] { ("head", s_head), ("cmap", new byte[] { 1, 2, 3, 4, 5 }), ("glyf", new byte[] { 9, 9, 9 }) };
        var second = new[] { ("head", new byte[54]), ("cmap", new byte[] { 7 }) };
        var font = TrueTypeCollection.ExtractFirstFace(FontFixtures.Collection(first, second));

        Assert.False(TrueTypeCollection.IsCollection(font));
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(font));
        Assert.Equal(3, BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)));
        for (var i = 0; i < first.Length; i++)
        {
            // The table directory starts after a 12-byte header; each 16-byte record holds tag,
            // checksum, offset and length, in that order.
            var record = font.AsSpan(12 + (16 * i));
            Assert.Equal(first[i].Item1, Encoding.ASCII.GetString(record[..4]));
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            Assert.Equal(0, offset % 4);
            // A copy, because the bytes patched below would otherwise change the shared s_head
            // array.
            var expected = first[i].Item2.ToArray();
            if (first[i].Item1 == "head")
            {
                // Only the whole-file checksum adjustment may differ.
                font.AsSpan(offset + 8, 4).CopyTo(expected.AsSpan(8));
            }
            Assert.Equal(expected, font.AsSpan(offset, length).ToArray());
        }
        // The adjustment stored in the head table must make the whole file sum to this constant of
        // the TrueType format.
        Assert.Equal(0xB1B0AFBAu, TrueTypeCollection.Checksum(font));
    }

    public static TheoryData<string, byte[]> Malformed()
    {
        // With one face, the collection header takes 12 bytes and its single face offset 4, so the
        // face starts at 16. Its table count is then at 16 + 4, and the first record's offset
        // field at 16 + 12 + 8. Each variant alters one field in its own copy.
        var good = FontFixtures.Collection([("head", s_head)]);
        var noFaces = good.ToArray();
        BinaryPrimitives.WriteUInt32BigEndian(noFaces.AsSpan(8), 0);
        var faceOutside = good.ToArray();
        BinaryPrimitives.WriteUInt32BigEndian(faceOutside.AsSpan(12), 100_000);
        var tableOutside = good.ToArray();
        BinaryPrimitives.WriteUInt32BigEndian(tableOutside.AsSpan(16 + 12 + 8), 100_000);
        var hugeCount = good.ToArray();
        BinaryPrimitives.WriteUInt16BigEndian(hugeCount.AsSpan(16 + 4), 60_000);
        return new TheoryData<string, byte[]>
        {
            { "not a collection", new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 } },
            { "cut after the tag", good[..6] },
            { "no faces", noFaces },
            { "face offset outside the file", faceOutside },
            { "table outside the file", tableOutside },
            { "more tables than the file holds", hugeCount },
        };
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Rejects_a_malformed_collection(string why, byte[] data)
    {
        // The text only labels the case in the test results.
        Assert.NotNull(why);
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFirstFace(data));
    }

    [FontFact]
    public unsafe void A_real_font_read_from_a_collection_rasterises()
    {
        var path = FontLocator.Find();
        Assert.NotNull(path);
        var bytes = File.ReadAllBytes(path);
        // A collection is reduced to one face first, so that WrapInCollection gets a standalone
        // font and the extraction below runs whichever kind was found.
        if (TrueTypeCollection.IsCollection(bytes))
        {
            bytes = TrueTypeCollection.ExtractFirstFace(bytes);
        }
        var extracted = TrueTypeCollection.ExtractFirstFace(FontFixtures.WrapInCollection(bytes));
        var codepoint = (int)'A';
        // Pins the array so the garbage collector cannot move it while native code reads it.
        fixed (byte* data = extracted)
        {
            var glyphs = RL.LoadFontData(data, extracted.Length, 32, &codepoint, 1, Raylib_cs.FontType.Default);
            Assert.True(glyphs != null);
            // The glyphs are native memory, so they are released even when an assertion fails,
            // with the same count of 1 they were loaded with.
            try
            {
                Assert.Equal('A', glyphs[0].Value);
                Assert.True(glyphs[0].Image.Width > 4 && glyphs[0].Image.Height > 4);
                Assert.True(glyphs[0].AdvanceX > 0);
            }
            finally
            {
                RL.UnloadFontData(glyphs, 1);
            }
        }
    }
}
