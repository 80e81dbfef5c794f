/*
 * Checks the mixer's group lookup, its decibel parameters and the volume a routed AudioSource ends
 * up with. NewMixer builds the same tree for each test, Master over Music and SFX, with each
 * group's volume exposed as a parameter. SetFloat takes decibels, and effectiveVolume turns them
 * into linear factors multiplied along the group's path.
 */
using Quarrion.Engine.Tests.Fixtures;

namespace Quarrion.Engine.Tests.Audio;

public sealed class AudioMixerTests : HostTest
{
    private static AudioMixer NewMixer()
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        var sfx = mixer.AddGroup("SFX");
        // SetFloat, GetFloat and ClearFloat go by this exposed name, not by the group's name.
        mixer.ExposeVolume("MasterVolume", mixer.masterGroup);
        mixer.ExposeVolume("MusicVolume", music);
        mixer.ExposeVolume("SFXVolume", sfx);
        return mixer;
    }

    private AudioSource Routed(AudioMixerGroup group, float volume)
    {
        var source = new GameObject("Player").AddComponent<AudioSource>();
        source.outputAudioMixerGroup = group;
        source.volume = volume;
        return source;
    }

    [Fact]
    public void Groups_are_found_by_name_anywhere_in_their_path()
    {
        var mixer = NewMixer();
        Assert.Equal("Master/SFX", mixer.FindMatchingGroups("SFX")[0].path);
        Assert.Equal("Master/Music", mixer.FindMatchingGroups("music")[0].path);
        // The search text may match any part of the path, so "Master" finds Master, Master/Music
        // and Master/SFX. Case is ignored, as "music" shows.
        Assert.Equal(3, mixer.FindMatchingGroups("Master").Length);
        Assert.Empty(mixer.FindMatchingGroups("Voice"));
    }

    /// <summary>
    /// A level of -6.0206 dB is 10^(-6.0206/20), about 0.5, so the source's 0.5 becomes 0.25
    /// whichever group carries it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f)]
    [InlineData(-6.0206f, 0f, 0.25f)]
    [InlineData(0f, -6.0206f, 0.25f)]
    [InlineData(-80f, 0f, 0f)]
    [InlineData(-120f, 0f, 0f)]
    public void Effective_volume_multiplies_the_source_and_every_group_above_it(float masterDb, float sfxDb, float expected)
    {
        var mixer = NewMixer();
        var source = Routed(mixer.FindMatchingGroups("SFX")[0], 0.5f);
        Assert.True(mixer.SetFloat("MasterVolume", masterDb));
        Assert.True(mixer.SetFloat("SFXVolume", sfxDb));
        Assert.Equal(expected, source.effectiveVolume, 3);
    }

    [Fact]
    public void Master_off_silences_music_and_effects_and_clear_restores_the_default()
    {
        var mixer = NewMixer();
        var music = Routed(mixer.FindMatchingGroups("Music")[0], 1f);
        var sfx = Routed(mixer.FindMatchingGroups("SFX")[0], 1f);
        mixer.SetFloat("MasterVolume", -80f);
        // Compared without tolerance: -80 dB has to give true silence, not the 0.0001 that the
        // formula alone would leave.
        Assert.Equal(0f, music.effectiveVolume);
        Assert.Equal(0f, sfx.effectiveVolume);

        Assert.True(mixer.ClearFloat("MasterVolume"));
        Assert.True(mixer.GetFloat("MasterVolume", out var db));
        Assert.Equal(0f, db);
        // Clearing returns the parameter to 0 dB, which is a factor of 1, so the source's own
        // volume of 1 comes through.
        Assert.Equal(1f, sfx.effectiveVolume);
    }

    [Fact]
    public void Unknown_parameters_are_refused_and_change_nothing()
    {
        var mixer = NewMixer();
        Assert.False(mixer.SetFloat("Reverb", -10f));
        Assert.False(mixer.GetFloat("Reverb", out _));
        Assert.False(mixer.ClearFloat("Reverb"));
        // NaN is refused even for a known name, since it would spread through every product below
        // that group.
        Assert.False(mixer.SetFloat("MasterVolume", float.NaN));
        Assert.True(mixer.GetFloat("MasterVolume", out var db));
        Assert.Equal(0f, db);
    }
}
