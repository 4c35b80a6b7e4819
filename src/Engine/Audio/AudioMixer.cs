namespace Zorvik.Engine;

/// <summary>
/// A tree of groups under one root, with named parameters exposed to code, each bound to a group's volume in
/// decibels. Built in code, as an asset would be.
/// </summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name, string rootGroupName = "Master")
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentException.ThrowIfNullOrEmpty(rootGroupName);
        Name = name;
        Root = new AudioMixerGroup(this, rootGroupName, null);
    }

    public string Name { get; }

    public AudioMixerGroup Root { get; }

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup parent)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(parent);
        if (parent.AudioMixer != this)
        {
            throw new ArgumentException($"The group '{parent}' belongs to another mixer than '{Name}'.", nameof(parent));
        }

        return new AudioMixerGroup(this, name, parent);
    }

    /// <summary>Binds <paramref name="parameter"/> to the volume of <paramref name="group"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        ArgumentNullException.ThrowIfNull(group);
        if (group.AudioMixer != this)
        {
            throw new ArgumentException($"The group '{group}' belongs to another mixer than '{Name}'.", nameof(group));
        }

        if (!_exposed.TryAdd(parameter, group))
        {
            throw new ArgumentException($"The mixer '{Name}' already exposes \"{parameter}\".", nameof(parameter));
        }
    }

    /// <summary>Sets an exposed parameter in decibels; false for a name that is not exposed. Not-a-number is ignored.</summary>
    public bool SetFloat(string name, float value)
    {
        if (name is null || !_exposed.TryGetValue(name, out var group))
        {
            return false;
        }

        group.VolumeDecibels = value;
        return true;
    }

    public bool GetFloat(string name, out float value)
    {
        if (name is not null && _exposed.TryGetValue(name, out var group))
        {
            value = group.VolumeDecibels;
            return true;
        }

        value = 0f;
        return false;
    }

    /// <summary>The groups whose name or path ("Master/Music") is <paramref name="name"/>, in tree order.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string name)
    {
        var found = new List<AudioMixerGroup>();
        if (!string.IsNullOrEmpty(name))
        {
            Collect(Root, name, found);
        }

        return found.ToArray();
    }

    private static void Collect(AudioMixerGroup group, string name, List<AudioMixerGroup> found)
    {
        if (group.Name == name || group.Path == name)
        {
            found.Add(group);
        }

        foreach (var child in group.Children)
        {
            Collect(child, name, found);
        }
    }

    public override string ToString() => Name;
}
