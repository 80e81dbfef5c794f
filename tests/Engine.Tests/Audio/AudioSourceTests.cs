/*
 * Tests AudioSource playback against time advanced by the host, and the way AudioClip stores
 * samples. NewSource turns playOnAwake off, so its sources sound only when a test calls Play or
 * PlayOneShot. Voices still sounding are read from AudioWorld.Of(Engine). Timing checks sit
 * slightly before or after an expected end, never on it.
 */
using Quarrion.Engine.Tests.Fixtures;

namespace Quarrion.Engine.Tests.Audio;

public sealed class AudioSourceTests : HostTest
{
    /// <summary>
    /// Mono at 1000 samples a second, so 0.5 seconds makes 500 samples.
    /// </summary>
    private static AudioClip Clip(float seconds) => AudioClip.Create("tone", (int)(seconds * 1000), 1, 1000);

    private AudioSource NewSource(AudioClip? clip = null, bool loop = false)
    {
        var source = new GameObject("Player").AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        source.loop = loop;
        return source;
    }

    /// <summary>
    /// The clip lasts 0.5 seconds: pitch 2 ends it after 0.25 and pitch 0.5 after 1.0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5)]
    [InlineData(2f, 0.25)]
    [InlineData(0.5f, 1.0)]
    public void A_non_looping_clip_stops_after_its_length_over_the_pitch(float pitch, double playSeconds)
    {
        var source = NewSource(Clip(0.5f));
        source.pitch = pitch;
        source.Play();
        Assert.True(source.isPlaying);

        Host.RunFor(playSeconds - 0.05);
        Assert.True(source.isPlaying);

        // Together the two runs reach 0.01 seconds past the expected end.
        Host.RunFor(0.06);
        Assert.False(source.isPlaying);
        // A finished voice must also leave the audio world, or ended sounds would pile up there.
        Assert.Empty(AudioWorld.Of(Engine).voices.ToArray());
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_time()
    {
        var source = NewSource(Clip(0.5f), loop: true);
        source.Play();
        Host.RunFor(1.3);
        Assert.True(source.isPlaying);
        // 1.3 seconds is two full passes of 0.5 plus 0.3, with 0.05 allowed either way.
        Assert.InRange(source.time, 0.25f, 0.35f);
    }

    [Fact]
    public void Playback_runs_on_while_the_game_is_frozen()
    {
        var source = NewSource(Clip(0.2f));
        source.Play();
        // Stops scaled game time; the clip of 0.2 seconds must still end within the next 0.3.
        Engine.Time.timeScale = 0f;
        Host.RunFor(0.3);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Disabling_stops_the_source_and_a_disabled_source_does_not_play()
    {
        var source = NewSource(Clip(1f));
        source.Play();
        source.enabled = false;
        Assert.False(source.isPlaying);

        source.Play();
        Assert.False(source.isPlaying);
        Assert.Contains(Host.Messages, m => m.Type == LogType.Warning && m.Message.Contains("disabled audio source", StringComparison.Ordinal));
    }

    [Fact]
    public void A_one_shot_keeps_the_source_playing_until_it_ends_and_stop_ends_everything()
    {
        var source = NewSource();
        // One-shots need no clip on the source and overlap. After 0.3 seconds the first has ended
        // and the second still sounds, leaving one voice; after 0.5 both are over.
        source.PlayOneShot(Clip(0.2f));
        source.PlayOneShot(Clip(0.4f), 0.5f);
        Host.RunFor(0.3);
        Assert.True(source.isPlaying);
        Assert.Single(AudioWorld.Of(Engine).voices.ToArray());
        Host.RunFor(0.2);
        Assert.False(source.isPlaying);

        source.PlayOneShot(Clip(1f));
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_carries_on()
    {
        var source = NewSource(Clip(0.5f));
        source.Play();
        Host.RunFor(0.2);
        source.Pause();
        var held = source.time;
        // Longer than the whole clip, so a position that kept moving would be noticed.
        Host.RunFor(1);
        Assert.False(source.isPlaying);
        Assert.Equal(held, source.time);

        source.UnPause();
        Assert.True(source.isPlaying);
        // About 0.2 seconds had played before the pause, so 0.35 more passes the end at 0.5.
        Host.RunFor(0.35);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Play_on_awake_plays_each_time_the_object_becomes_active()
    {
        var go = new GameObject("Ambient");
        // Deactivated first, so the clip is in place before the first activation; playOnAwake
        // keeps its default here.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = Clip(1f);
        go.SetActive(true);
        Assert.True(source.isPlaying);
        go.SetActive(false);
        Assert.False(source.isPlaying);
        go.SetActive(true);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void A_clip_keeps_its_samples_as_16_bit_pcm_clamped_and_gives_them_back_as_floats()
    {
        float[] samples = [0.5f, 2f, -3f, 0f, 0.25f, float.NaN];
        var clip = AudioClip.FromSamples("music", channels: 2, frequency: 4, samples);
        // Six values over two channels make three samples per channel, and at 4 a second they last
        // 0.75 seconds.
        Assert.Equal((3, 2, 0.75f), (clip.samples, clip.channels, clip.length));
        // Values are clamped to -1..1 and scaled by 32767: 0.5 gives 16383.5, rounded to 16384. So
        // -3 becomes -32767, not -32768, and NaN becomes 0.
        Assert.Equal(new short[] { 16384, short.MaxValue, -short.MaxValue, 0, 8192, 0 }, clip.pcm.ToArray());
        // Changing the caller's array must not reach the clip, which holds its own samples.
        samples[0] = 0f;
        Assert.Equal(16384, clip.pcm[0]);
        var back = new float[4];
        // The offset counts samples per channel, so 1 skips two values and reading starts at the
        // clamped -3.
        Assert.True(clip.GetData(back, offsetSamples: 1));
        Assert.Equal(new[] { -1f, 0f, 0.25f, 0f }, back.Select(v => MathF.Round(v, 4)));
        Assert.False(clip.GetData(back, offsetSamples: 4));
        // Three values cannot be shared evenly between two channels.
        Assert.Throws<ArgumentException>(() => AudioClip.FromSamples("odd", 2, 4, new float[3]));
    }
}
