namespace Quarrion.Engine;

/// <summary>
/// A tree of groups under "Master" with exposed parameters in decibels. A parameter exposed with
/// <see cref="ExposeVolume"/> sets the volume of its group; sources routed to a group play at the linear
/// gain of the group and all its parents (−80 dB or less is silence).
/// </summary>
public sealed class AudioMixer : DataAsset
{
    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, Parameter> _parameters = new(StringComparer.Ordinal);

    /// <summary>A mixer with only its master group.</summary>
    public AudioMixer(string mixerName = "AudioMixer")
    {
        name = mixerName;
        masterGroup = new AudioMixerGroup(this, "Master", null);
        _groups.Add(masterGroup);
    }

    /// <summary>The root group every other group feeds.</summary>
    public AudioMixerGroup masterGroup { get; }

    /// <summary>Every group, master first, in the order added.</summary>
    public IReadOnlyList<AudioMixerGroup> groups => _groups;

    /// <summary>Adds a group under <paramref name="parent"/> (the master group by default).</summary>
    public AudioMixerGroup AddGroup(string groupName, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(groupName);
        parent ??= masterGroup;
        if (!ReferenceEquals(parent.audioMixer, this))
        {
            throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        }
        var group = new AudioMixerGroup(this, groupName, parent);
        _groups.Add(group);
        return group;
    }

    /// <summary>Exposes <paramref name="parameter"/> as the volume of <paramref name="group"/>, in decibels.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group, float defaultDecibels = 0f)
    {
        ArgumentNullException.ThrowIfNull(group);
        ExposeParameter(parameter, defaultDecibels);
        group.volumeParameter = parameter;
    }

    /// <summary>Exposes a parameter with a default value.</summary>
    public void ExposeParameter(string parameter, float defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        _parameters[parameter] = new Parameter(defaultValue);
    }

    /// <summary>
    /// The groups whose path contains <paramref name="subPath"/> (case-insensitive), in the order added:
    /// "SFX" finds "Master/SFX"; an empty path finds every group.
    /// </summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        subPath ??= string.Empty;
        var result = new List<AudioMixerGroup>();
        foreach (var group in _groups)
        {
            if (group.path.Contains(subPath, StringComparison.OrdinalIgnoreCase))
            {
                result.Add(group);
            }
        }
        return result.ToArray();
    }

    /// <summary>Sets an exposed parameter; false (and nothing changes) when no parameter has that name.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (parameter is null || !_parameters.TryGetValue(parameter, out var p) || float.IsNaN(value))
        {
            return false;
        }
        p.value = value;
        p.overridden = true;
        return true;
    }

    /// <summary>Reads an exposed parameter; false when no parameter has that name.</summary>
    public bool GetFloat(string parameter, out float value)
    {
        if (parameter is not null && _parameters.TryGetValue(parameter, out var p))
        {
            value = p.overridden ? p.value : p.defaultValue;
            return true;
        }
        value = 0f;
        return false;
    }

    /// <summary>Returns an exposed parameter to its default; false when no parameter has that name.</summary>
    public bool ClearFloat(string parameter)
    {
        if (parameter is null || !_parameters.TryGetValue(parameter, out var p))
        {
            return false;
        }
        p.overridden = false;
        return true;
    }

    private sealed class Parameter(float initial)
    {
        public readonly float defaultValue = initial;
        public float value = initial;
        public bool overridden;
    }
}
