using System.Buffers.Binary;

namespace Quarrion.Engine.Raylib;

/// <summary>Writes a clip's samples as a 16-bit PCM WAV file in memory (raylib streams looping music from one).</summary>
internal static class WaveEncoder
{
    public const int HeaderSize = 44;

    /// <summary>The size of the WAV file of <paramref name="clip"/>.</summary>
    public static int SizeOf(AudioClip clip) => HeaderSize + (clip.samples * clip.channels * 2);

    /// <summary>Writes the WAV file into <paramref name="output"/>, which must be <see cref="SizeOf"/> bytes.</summary>
    public static void Write(AudioClip clip, Span<byte> output)
    {
        var dataSize = clip.samples * clip.channels * 2;
        if (output.Length < HeaderSize + dataSize)
        {
            throw new ArgumentException("The buffer is too small for the clip.", nameof(output));
        }
        "RIFF"u8.CopyTo(output);
        BinaryPrimitives.WriteInt32LittleEndian(output[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(output[8..]);
        "fmt "u8.CopyTo(output[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(output[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(output[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(output[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(output[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(output[28..], clip.frequency * clip.channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(output[32..], (short)(clip.channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(output[34..], 16);
        "data"u8.CopyTo(output[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(output[40..], dataSize);
        var pcm = clip.pcm;
        var body = output[HeaderSize..];
        for (var i = 0; i < pcm.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(body[(i * 2)..], pcm[i]);
        }
    }
}
