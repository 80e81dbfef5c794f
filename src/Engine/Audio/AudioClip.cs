namespace Quarrion.Engine;

/// <summary>
/// A sound held in memory as 16-bit PCM, channels interleaved: the resolution the sound device is given, at
/// half the size of float samples (the music loops are long). Content synthesises clips in code and registers
/// them as assets; the backend uploads the samples once.
/// </summary>
public sealed class AudioClip : DataAsset
{
    private const float Scale = short.MaxValue;

    private readonly short[] _pcm;

    private AudioClip(string clipName, int lengthSamples, int channels, int frequency, short[] pcm)
    {
        name = clipName;
        samples = lengthSamples;
        this.channels = channels;
        this.frequency = frequency;
        _pcm = pcm;
    }

    /// <summary>
    /// A clip of <paramref name="lengthSamples"/> sample frames at <paramref name="frequency"/> hertz; with
    /// <paramref name="data"/> (interleaved float samples, at least frames × channels values, clamped to [−1, 1]
    /// and rounded to 16 bits) or silent. The clip keeps its own 16-bit copy, so a synthesiser's float buffer
    /// can go once the clip is made.
    /// </summary>
    public static AudioClip Create(string clipName, int lengthSamples, int channels, int frequency, ReadOnlySpan<float> data = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(lengthSamples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        var pcm = new short[lengthSamples * channels];
        if (!data.IsEmpty)
        {
            if (data.Length < pcm.Length)
            {
                throw new ArgumentException($"The clip needs {pcm.Length} values, {data.Length} were given.", nameof(data));
            }
            for (var i = 0; i < pcm.Length; i++)
            {
                pcm[i] = ToPcm16(data[i]);
            }
        }
        return new AudioClip(clipName, lengthSamples, channels, frequency, pcm);
    }

    /// <summary>
    /// A clip over all of <paramref name="samples"/> (interleaved float samples, their count a whole number of
    /// frames): the synthesiser's buffer as it comes.
    /// </summary>
    public static AudioClip FromSamples(string clipName, int channels, int frequency, ReadOnlySpan<float> samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} values are not a whole number of {channels}-channel frames.", nameof(samples));
        }
        return Create(clipName, samples.Length / channels, channels, frequency, samples);
    }

    /// <summary>A float sample in [−1, 1] (clamped) as the nearest 16-bit value.</summary>
    public static short ToPcm16(float sample) => (short)MathF.Round(Math.Clamp(float.IsNaN(sample) ? 0f : sample, -1f, 1f) * Scale);

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Channels per sample frame (1 mono, 2 stereo).</summary>
    public int channels { get; }

    /// <summary>The number of sample frames.</summary>
    public int samples { get; }

    /// <summary>Length in seconds.</summary>
    public float length => samples / (float)frequency;

    /// <summary>The samples as 16-bit PCM, channels interleaved.</summary>
    public ReadOnlySpan<short> pcm => _pcm;

    /// <summary>
    /// Copies samples as floats in [−1, 1] from frame <paramref name="offsetSamples"/> into
    /// <paramref name="buffer"/>; false when the offset is outside the clip.
    /// </summary>
    public bool GetData(Span<float> buffer, int offsetSamples)
    {
        if ((uint)offsetSamples > (uint)samples)
        {
            return false;
        }
        var start = offsetSamples * channels;
        var n = Math.Min(buffer.Length, _pcm.Length - start);
        for (var i = 0; i < n; i++)
        {
            buffer[i] = _pcm[start + i] / Scale;
        }
        return true;
    }
}
