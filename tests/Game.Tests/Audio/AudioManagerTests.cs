/*
 * Checks how sounds and music use pooled players, mixer groups and timed fades. The base class
 * supplies the host, the manager, test clips of a given length and the list of voices now
 * sounding. Tests start audio through AudioUtilities, run the host for a chosen time and then look
 * at voices, volumes and the pool. Timings sit just past a boundary, such as 1.05 s for a fade of
 * one second, so that the step at that boundary has happened.
 */
using _BaseFeatures.Audios;
using _BaseFeatures.Audios.Pooler;
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Audio;

public sealed class AudioManagerTests : AudioTest
{
    [Fact]
    public void Two_sounds_in_one_frame_use_two_players_that_both_return_to_the_pool_and_are_reused()
    {
        var punch = Clip("punch", 0.2f);
        var first = AudioUtilities.PlaySound(punch, 1f)!;
        var second = AudioUtilities.PlaySound(punch, 1f)!;
        Assert.NotSame(first.audioSource, second.audioSource);
        Assert.Equal(2, Voices.Length);

        // Outlasts the 0.2 s clips, so both players have ended and gone back to the pool.
        Host.RunFor(0.3);
        Assert.Empty(Voices);
        Assert.Equal(2, AudioPooler.pools[AudioKey.SOUND_FX].inactive.Count);
        Assert.False(first.audioSource.enabled);

        var third = AudioUtilities.PlaySound(punch, 1f)!;
        var fourth = AudioUtilities.PlaySound(punch, 1f)!;
        // Still two players in all: the second pair came from the pool.
        Assert.Equal(2, Players);
        // Compared as sets because the order in which the pool hands players out does not matter.
        Assert.Equal(new[] { first, second }.ToHashSet(), new[] { third, fourth }.ToHashSet());
        Assert.Equal(2, Voices.Length);
    }

    [Fact]
    public void A_finished_sound_runs_its_callback_once_and_a_reused_player_does_not_run_it_again()
    {
        var calls = 0;
        var audio = AudioUtilities.PlaySound(Clip("open_popup", 0.1f), 1f)!;
        // Set after the sound has started; it must be dropped when the player is returned, as the
        // next sound gets the same object.
        audio.timeOutCallback = () => calls++;
        Host.RunFor(0.5);
        Assert.Equal(1, calls);

        var again = AudioUtilities.PlaySound(Clip("close_popup", 0.1f), 1f)!;
        Assert.Same(audio, again);
        Host.RunFor(0.5);
        Assert.Equal(1, calls);
        // No finished sound may stay registered for updates.
        Assert.Equal(0, Manager.AudioUpdate.Count);
    }

    [Fact]
    public void Master_off_silences_music_and_effects_alike_and_master_on_brings_them_back()
    {
        AudioUtilities.PlayMusic(Clip("main_menu", 30f), 0.5f);
        AudioUtilities.PlaySound(Clip("punch", 5f), 1f);
        // Lets the music's one-second fade-in complete, while the 5 s effect is still playing.
        Host.RunFor(1.1);
        Assert.All(Voices, v => Assert.True(v.effectiveVolume > 0.1f, $"{v.clip.name} at {v.effectiveVolume}"));

        AudioManager.MasterOff();
        // Both voices remain: switching off mutes at the mixer and does not stop playback, so
        // switching on can bring them back.
        Assert.Equal(2, Voices.Length);
        Assert.All(Voices, v => Assert.Equal(0f, v.effectiveVolume));
        // -80 dB is the mixer's silent level; the voices above must come out at exactly 0.
        Assert.True(AudioManager.InstanceMixer!.GetFloat(AudioManager.MASTER_VOL, out var db) && db == -80f);

        AudioManager.MasterOn();
        Assert.All(Voices, v => Assert.True(v.effectiveVolume > 0.1f));
    }

    [Fact]
    public void Effects_and_music_go_through_their_own_mixer_groups()
    {
        var effect = AudioUtilities.PlaySound(Clip("punch", 1f), 1f)!;
        AudioUtilities.PlayMusic(Clip("main_menu", 30f), 0.5f);
        Assert.Equal("Master/SFX", effect.audioSource.outputAudioMixerGroup!.path);
        Assert.Equal("Master/Music", Manager.MusicTheme!.audioSource.outputAudioMixerGroup!.path);
    }

    [Fact]
    public void A_music_change_fades_the_old_track_out_over_a_second_then_the_new_one_in()
    {
        var menu = Clip("main_menu", 30f);
        var fight = Clip("music_gameplay_1", 30f);
        AudioUtilities.PlayMusic(menu, 0.5f);
        var first = Manager.MusicTheme!;
        // A new track starts silent and is raised by the fade.
        Assert.Equal(0f, first.audioSource.volume);
        Host.RunFor(1.05);
        Assert.Equal(0.5f, first.audioSource.volume, 3);

        AudioUtilities.ChangeMusic(fight, 0.5f);
        Host.RunFor(0.5);
        Assert.Same(menu, first.audioSource.clip);
        // Halfway through the fade-out the volume is near 0.25. The old clip is still the one
        // playing, as the two tracks do not overlap.
        Assert.InRange(first.audioSource.volume, 0.1f, 0.4f);
        Assert.Single(Voices);

        // Now 1.05 s after the change: the old track has gone and the new one is about 0.05 s into
        // its fade-in, hence close to silent.
        Host.RunFor(0.55);
        // Read again, because the current music player may have changed with the track.
        var second = Manager.MusicTheme!;
        Assert.Same(fight, second.audioSource.clip);
        Assert.Equal("music_gameplay_1", Voices.Single().clip.name);
        Assert.InRange(second.audioSource.volume, 0f, 0.1f);

        Host.RunFor(1.05);
        Assert.Equal(0.5f, second.audioSource.volume, 3);
        Assert.True(second.audioSource.loop);
        Assert.Equal("music_gameplay_1", Voices.Single().clip.name);
    }

    [Fact]
    public void A_sound_stopped_by_hand_goes_back_to_the_pool_once()
    {
        var punch = Clip("punch", 1f);
        AudioUtilities.PlaySound(punch, 1f)!.Stop();
        // Its end-of-sound check still runs once more and must not put it in the pool a second time.
        Host.Step(3);
        Assert.Single(AudioPooler.pools[AudioKey.SOUND_FX].inactive);

        var first = AudioUtilities.PlaySound(punch, 1f)!;
        var second = AudioUtilities.PlaySound(punch, 1f)!;
        // A player pooled twice would be handed out for both sounds, and the second would cut off
        // the first.
        Assert.NotSame(first.audioSource, second.audioSource);
        Assert.Equal(2, Voices.Length);
    }

    [Fact]
    public void Music_fades_ease_in_and_out()
    {
        AudioUtilities.PlayMusic(Clip("main_menu", 30f), 0.5f);
        var music = Manager.MusicTheme!;
        Host.RunFor(0.25);
        // A quarter of the way through, an ease-in-out curve has covered about 16 % (a steady fade 25 %).
        Assert.InRange(music.audioSource.volume, 0.05f, 0.1f);
        Host.RunFor(0.75);
        Assert.Equal(0.5f, music.audioSource.volume, 3);

        AudioUtilities.ChangeMusic(Clip("music_gameplay_2", 30f), 0.5f);
        Host.RunFor(0.25);
        // The same curve downwards: 0.5 less about 16 % is 0.42, while a steady fade would already
        // be at 0.375.
        Assert.InRange(music.audioSource.volume, 0.4f, 0.45f);
    }

    [Fact]
    public void A_second_change_during_a_fade_leaves_only_the_later_track_playing()
    {
        AudioUtilities.PlayMusic(Clip("main_menu", 30f), 0.5f);
        Host.RunFor(1.05);
        AudioUtilities.ChangeMusic(Clip("music_gameplay_1", 30f), 0.5f);
        // Stops halfway through the first fade-out, so the next change arrives while one is still
        // under way.
        Host.RunFor(0.5);
        AudioUtilities.ChangeMusic(Clip("music_gameplay_2", 30f), 0.5f);
        // Long enough for any remaining fade-out and the following fade-in to end, and for a
        // wrongly kept second track to be heard.
        Host.RunFor(3);
        var voice = Assert.Single(Voices);
        Assert.Equal("music_gameplay_2", voice.clip.name);
        Assert.Same(voice.source, Manager.MusicTheme!.audioSource);
        Assert.Equal(0.5f, Manager.MusicTheme.audioSource.volume, 3);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_keeps_playing()
    {
        var first = Manager;
        AudioManager.Initialize();
        // Runs a frame so that the extra manager is gone before the objects are counted.
        Host.Step();
        Assert.Same(first, AudioManager.Instance);
        // Counts the root objects that outlive scene changes; the extra manager must not leave its
        // object there.
        Assert.Single(Host.Engine.Scenes.dontDestroyScene.GetRootGameObjects(), r => r.name == "AudioManager");
    }
}
