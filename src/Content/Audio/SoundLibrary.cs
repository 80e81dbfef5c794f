using System.Collections.Concurrent;
using System.Diagnostics;
using _Quarrion.Scripts.Audios;
using Quarrion.Engine;

namespace Quarrion.Content.Audio;

/// <summary>
/// Every clip the game plays, synthesised once per process on the thread pool so the boot never waits for
/// it: one per clip-naming member of <see cref="AudioId"/>, under the member's name. The clips are plain
/// data and shared by every engine of the process (the test hosts make many).
/// </summary>
public static class SoundLibrary
{
    private static readonly Lazy<IReadOnlyDictionary<string, Task<AudioClip>>> s_clips = new(Start);
    private static readonly ConcurrentDictionary<string, double> s_milliseconds = new(StringComparer.Ordinal);

    /// <summary>The clip names with their synthesis, started on first use.</summary>
    public static IReadOnlyDictionary<string, Task<AudioClip>> Clips => s_clips.Value;

    /// <summary>The clip names, effects and music alike.</summary>
    public static IEnumerable<string> Names => Makers().Select(m => m.Name);

    /// <summary>How long each finished clip took to make, in milliseconds of its worker's time.</summary>
    public static IReadOnlyDictionary<string, double> SynthesisMilliseconds => s_milliseconds;

    /// <summary>A task that finishes when every clip has been made.</summary>
    public static Task AllReady => Task.WhenAll(Clips.Values);

    private static Dictionary<string, Task<AudioClip>> Start()
    {
        var clips = new Dictionary<string, Task<AudioClip>>(StringComparer.Ordinal);
        // The long music loops first, so they are not queued behind the short effects.
        foreach (var (name, make, _) in Makers().OrderByDescending(m => m.Music))
        {
            clips[name] = Task.Run(() => Make(name, make));
        }
        return clips;
    }

    private static AudioClip Make(string name, Func<float[]> make)
    {
        var watch = Stopwatch.StartNew();
        var samples = make();
        var clip = AudioClip.FromSamples(name, 1, Synth.Rate, samples);
        s_milliseconds[name] = watch.Elapsed.TotalMilliseconds;
        StartupTrace.Mark($"clip {name} made ({samples.Length} samples, {watch.Elapsed.TotalMilliseconds:F0} ms)");
        return clip;
    }

    private static IEnumerable<(string Name, Func<float[]> Make, bool Music)> Makers()
    {
        foreach (var song in MusicTracks.All)
        {
            var s = song;
            yield return (s.Name, () => StepSequencer.Render(s), true);
        }
        foreach (var (id, make) in FightMakers())
        {
            yield return (id.ToString(), make, false);
        }
        foreach (var (id, make) in InterfaceMakers())
        {
            yield return (id.ToString(), make, false);
        }
    }

    private static IEnumerable<(AudioId.MainCharacter Id, Func<float[]> Make)> FightMakers()
    {
        yield return (AudioId.MainCharacter.player_hurt, FightSounds.PlayerHurt);
        yield return (AudioId.MainCharacter.punch, FightSounds.Punch);
        yield return (AudioId.MainCharacter.shot_laser, FightSounds.ShotLaser);
        yield return (AudioId.MainCharacter.shot_cannon, FightSounds.ShotCannon);
        yield return (AudioId.MainCharacter.rocket_launch, FightSounds.RocketLaunch);
        yield return (AudioId.MainCharacter.dodge, FightSounds.Dodge);
        yield return (AudioId.MainCharacter.shield, FightSounds.Shield);
        yield return (AudioId.MainCharacter.mc_fall_down, FightSounds.FallDown);
        yield return (AudioId.MainCharacter.Electric1, () => FightSounds.Electric(71, 0.6f, 110f));
        yield return (AudioId.MainCharacter.Electric2, () => FightSounds.Electric(73, 0.95f, 75f));
        yield return (AudioId.MainCharacter.FireBall1, FightSounds.FireBall);
        yield return (AudioId.MainCharacter.Laser1, FightSounds.Laser);
    }

    private static IEnumerable<(AudioId.UI Id, Func<float[]> Make)> InterfaceMakers()
    {
        yield return (AudioId.UI.victory, InterfaceSounds.Victory);
        yield return (AudioId.UI.defeat, InterfaceSounds.Defeat);
        yield return (AudioId.UI.upgrade, () => InterfaceSounds.Chime([72, 76, 79], 0.09f, 0.6f, 0f));
        yield return (AudioId.UI.cash_register, InterfaceSounds.CashRegister);
        yield return (AudioId.UI.open_popup, () => InterfaceSounds.Blip(480f, 980f));
        yield return (AudioId.UI.close_popup, () => InterfaceSounds.Blip(980f, 480f));
        yield return (AudioId.UI.item_upgrade, () => InterfaceSounds.Chime([72, 76, 79, 84], 0.085f, 0.8f, 0.12f));
        yield return (AudioId.UI.level_up, () => InterfaceSounds.Chime([67, 72, 76, 79, 84, 88], 0.08f, 1.1f, 0.18f));
        yield return (AudioId.UI.change_weapon, InterfaceSounds.ChangeWeapon);
    }
}
