/*
 * Checks the game's sound clips against the audio identifiers: one clip per name, loud enough and
 * of plausible length, and all of them loaded into the profile's three tables. Both tests await
 * SoundLibrary.AllReady first, so no clip is still pending when it is counted or measured.
 */
using _Quarrion.Scripts;
using _Quarrion.Scripts.Audios;
using Quarrion.Content;
using Quarrion.Content.Audio;
using Quarrion.Engine;
using Quarrion.Game.Tests.Data;

namespace Quarrion.Game.Tests.Audio;

public sealed class SoundLibraryTests : ProfileTest
{
    private static readonly string[] s_music = Enum.GetNames<AudioId.Music>();

    [Fact]
    public async Task Every_clip_naming_identifier_has_one_audible_clip_and_none_has_none()
    {
        await SoundLibrary.AllReady;
        // MainCharacter values below zero name no clip and are dropped. Both sides are sorted
        // ordinally because the order of dictionary keys means nothing.
        var expected = s_music
            .Concat(Enum.GetValues<AudioId.MainCharacter>().Where(v => v >= 0).Select(v => v.ToString()))
            .Concat(Enum.GetNames<AudioId.UI>())
            .Order(StringComparer.Ordinal);
        Assert.Equal(expected, SoundLibrary.Clips.Keys.Order(StringComparer.Ordinal));
        Assert.DoesNotContain(nameof(AudioId.MainCharacter.none), SoundLibrary.Clips.Keys);
        foreach (var (name, task) in SoundLibrary.Clips)
        {
            var clip = await task;
            Assert.Equal(name, clip.name);
            var peak = 0;
            foreach (var v in clip.pcm)
            {
                // Widening to int matters: Math.Abs on the short -32768 would throw. As an int it
                // gives 32768, which lands just above 1 after the division and fails the range.
                peak = Math.Max(peak, Math.Abs((int)v));
            }
            Assert.InRange(peak / (float)short.MaxValue, 0.3f, 1f);
            if (s_music.Contains(name))
            {
                Assert.InRange(clip.length, 20f, 40f);
            }
            else
            {
                Assert.InRange(clip.length, 0.1f, 2.5f);
            }
        }
    }

    [Fact]
    public async Task The_profile_store_preloads_every_clip_into_its_three_tables()
    {
        await SoundLibrary.AllReady;
        ContentCatalog.Register(Engine.Assets);
        CreateProfile();
        Host.Step(2);
        // These counts are literals, so adding or removing an identifier means changing them here
        // too.
        Assert.Equal(4, DataManager.Audios.Musics.Count);
        Assert.Equal(12, DataManager.Audios.MainCharacters.Count);
        Assert.Equal(9, DataManager.Audios.UIs.Count);
        Assert.Equal("music_gameplay_2", DataManager.Audios.Musics.Get(AudioId.Music.music_gameplay_2)!.name);
        Assert.Null(DataManager.Audios.MainCharacters.Get(AudioId.MainCharacter.none));
        Assert.DoesNotContain(Host.Messages, m => m.Type == LogType.Error);
    }
}
