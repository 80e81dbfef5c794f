namespace Quarrion.Engine;

/// <summary>A bus of an <see cref="AudioMixer"/>: sources routed to it are scaled by its volume and its parents'.</summary>
public sealed class AudioMixerGroup : DataAsset
{
    internal AudioMixerGroup(AudioMixer mixer, string groupName, AudioMixerGroup? parent)
    {
        audioMixer = mixer;
        name = groupName;
        this.parent = parent;
        path = parent is null ? groupName : parent.path + "/" + groupName;
    }

    /// <summary>The mixer the group belongs to.</summary>
    public AudioMixer audioMixer { get; }

    /// <summary>The group this one feeds, or null for the master group.</summary>
    public AudioMixerGroup? parent { get; }

    /// <summary>Names from the master group down to this one, joined by '/'.</summary>
    public string path { get; }

    /// <summary>The exposed parameter that sets this group's volume in decibels, if any.</summary>
    public string? volumeParameter { get; internal set; }

    /// <summary>This group's own volume in decibels.</summary>
    public float volumeDecibels => volumeParameter is { } p && audioMixer.GetFloat(p, out var db) ? db : 0f;

    /// <summary>The linear gain of this group and every group above it.</summary>
    public float effectiveVolume
    {
        get
        {
            var gain = 1f;
            for (var g = this; g is not null; g = g.parent)
            {
                gain *= Decibels.ToLinear(g.volumeDecibels);
            }
            return gain;
        }
    }
}
