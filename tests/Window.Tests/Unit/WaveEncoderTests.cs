/*
 * Encodes a small stereo clip and reads the header fields and samples back at their byte offsets
 * in the WAVE file.
 */
using System.Buffers.Binary;
using System.Text;
using Quarrion.Engine;
using Quarrion.Engine.Raylib;

namespace Quarrion.Window.Tests.Unit;

public class WaveEncoderTests
{
    [Fact]
    public void Writes_a_pcm_wave_file_that_says_what_it_holds()
    {
        var clip = AudioClip.Create("loop", 3, 2, 22050, [0f, 1f, -1f, 0.5f, 0.25f, -0.25f]);
        // The caller allocates the buffer, so SizeOf must be asked before Write. Three frames of
        // two 16-bit channels give 12 data bytes after the 44-byte header, 56 in all.
        var file = new byte[WaveEncoder.SizeOf(clip)];
        WaveEncoder.Write(clip, file);

        Assert.Equal(44 + (3 * 2 * 2), file.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(file, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(24)));
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(28)));
        Assert.Equal("data", Encoding.ASCII.GetString(file, 36, 4));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(40)));
        // Samples scale by 32767, so 0.5 becomes 16383.5; the tolerance of one accepts either
        // rounding or truncation.
        short[] expected = [0, short.MaxValue, -short.MaxValue, 16384, 8192, -8192];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.InRange(BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(44 + (2 * i))), expected[i] - 1, expected[i] + 1);
        }
    }
}
