using Quarrion.Engine;

namespace _BaseFeatures.Audios.Pooler;

// Sound players reused per kind: the pools only grow to the largest number of sounds playing at once.
public static class AudioPooler
{
    public static readonly Dictionary<AudioKey, AudioPool> pools = new();

    static AudioPooler() => SharedInstances.RegisterReset(static () => pools.Clear());

    public static Audio Spawn(AudioKey key, AudioClip? clip, bool loop, float pitch)
    {
        if (!pools.TryGetValue(key, out var pool))
        {
            pool = new AudioPool(key, new Stack<Audio>());
            pools[key] = pool;
        }
        Audio audio;
        if (pool.inactive.Count > 0)
        {
            audio = pool.inactive.Pop();
        }
        else
        {
            var holder = AudioManager.Holder ?? throw new InvalidOperationException("The audio manager has not been created.");
            var source = holder.AddComponent<AudioSource>();
            source.playOnAwake = false;
            audio = new Audio(pool, source);
        }
        audio.RouteTo(key);
        var player = audio.audioSource;
        player.clip = clip;
        player.loop = loop;
        player.pitch = pitch;
        // A reused player must not run the last user's callback when it ends.
        audio.timeOutCallback = null;
        return audio;
    }

    // A second despawn of the same player does nothing.
    public static void Despawn(Audio audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        if (!audio.audioSource || !audio.audioSource.enabled)
        {
            return;
        }
        audio.audioSource.enabled = false;
        audio.myPool.inactive.Push(audio);
    }
}
