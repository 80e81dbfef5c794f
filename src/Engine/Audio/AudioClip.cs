namespace Quarrion.Engine;

/// <summary>
/// A sound held in memory as 32-bit float PCM, channels interleaved. Content synthesises clips in code and
/// registers them as assets; the backend uploads the samples once.
/// </summary>
public sealed class AudioClip : DataAsset
{
    private readonly float[] _data;

    private AudioClip(string clipName, int lengthSamples, int channels, int frequency, float[] data)
    {
        name = clipName;
        samples = lengthSamples;
        this.channels = channels;
        this.frequency = frequency;
        _data = data;
    }

    /// <summary>
    /// A clip of <paramref name="lengthSamples"/> sample frames at <paramref name="frequency"/> hertz; with
    /// <paramref name="data"/> (interleaved, at least frames × channels values, clamped to [−1, 1]) or silent.
    /// </summary>
    public static AudioClip Create(string clipName, int lengthSamples, int channels, int frequency, ReadOnlySpan<float> data = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(lengthSamples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        var buffer = new float[lengthSamples * channels];
        if (!data.IsEmpty)
        {
            if (data.Length < buffer.Length)
            {
                throw new ArgumentException($"The clip needs {buffer.Length} values, {data.Length} were given.", nameof(data));
            }
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] = Math.Clamp(data[i], -1f, 1f);
            }
        }
        return new AudioClip(clipName, lengthSamples, channels, frequency, buffer);
    }

    /// <summary>
    /// A clip over <paramref name="samples"/> itself (interleaved, its length a whole number of frames), which
    /// the clip keeps instead of copying: values are clamped to [−1, 1] in place. For long synthesised clips
    /// (music), so their samples are held once.
    /// </summary>
    public static AudioClip Wrap(string clipName, int channels, int frequency, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} values are not a whole number of {channels}-channel frames.", nameof(samples));
        }
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(samples[i], -1f, 1f);
        }
        return new AudioClip(clipName, samples.Length / channels, channels, frequency, samples);
    }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Channels per sample frame (1 mono, 2 stereo).</summary>
    public int channels { get; }

    /// <summary>The number of sample frames.</summary>
    public int samples { get; }

    /// <summary>Length in seconds.</summary>
    public float length => samples / (float)frequency;

    /// <summary>The samples, channels interleaved.</summary>
    public ReadOnlySpan<float> data => _data;

    /// <summary>Copies samples from frame <paramref name="offsetSamples"/> into <paramref name="buffer"/>; false when the offset is outside the clip.</summary>
    public bool GetData(Span<float> buffer, int offsetSamples)
    {
        if ((uint)offsetSamples > (uint)samples)
        {
            return false;
        }
        var start = offsetSamples * channels;
        var n = Math.Min(buffer.Length, _data.Length - start);
        _data.AsSpan(start, n).CopyTo(buffer);
        return true;
    }
}
