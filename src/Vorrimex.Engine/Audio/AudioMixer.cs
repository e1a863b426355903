namespace Vorrimex.Engine;

/// <summary>
/// A tree of groups under one master group, each with a level in decibels; a source routed to a group is heard
/// at the product of the gains of that group and every group above it. Levels are set by name through exposed
/// parameters, each bound to one group's level.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> groups = [];
    private readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name, string masterName = "Master")
    {
        Name = name;
        Master = new AudioMixerGroup(this, masterName, null);
        groups.Add(Master);
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        var under = parent != null && parent.Mixer == this ? parent : Master;
        var group = new AudioMixerGroup(this, name, under);
        groups.Add(group);
        return group;
    }

    /// <summary>Makes the level of <paramref name="group"/> settable as <paramref name="parameter"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        if (string.IsNullOrEmpty(parameter) || group.Mixer != this)
        {
            Log.Error($"mixer '{Name}': cannot expose '{parameter}' for group '{group.Name}'");
            return;
        }
        exposed[parameter] = group;
    }

    /// <summary>The groups whose path ("Master/Music") starts with <paramref name="path"/>, in the order they were made.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string path) =>
        [.. groups.Where(g => g.Path.StartsWith(path ?? "", StringComparison.Ordinal))];

    /// <summary>Sets an exposed level in decibels; false, with a log line, for an unknown name.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (parameter == null || !exposed.TryGetValue(parameter, out var group))
        {
            Log.Error($"mixer '{Name}' has no exposed parameter '{parameter}'");
            return false;
        }
        group.VolumeDecibels = float.IsNaN(decibels) ? Decibels.Silent : Math.Clamp(decibels, Decibels.Silent, Decibels.Max);
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        if (parameter != null && exposed.TryGetValue(parameter, out var group))
        {
            decibels = group.VolumeDecibels;
            return true;
        }
        decibels = 0f;
        return false;
    }
}
