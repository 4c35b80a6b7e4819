namespace Zorvik.Engine;

/// <summary>A group of a mixer: a volume in decibels applied to its sources and to every group below it.</summary>
public sealed class AudioMixerGroup
{
    private readonly List<AudioMixerGroup> _children = new();
    private float _volumeDecibels;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        AudioMixer = mixer;
        Name = name;
        Parent = parent;
        parent?._children.Add(this);
    }

    public string Name { get; }

    public AudioMixer AudioMixer { get; }

    public AudioMixerGroup? Parent { get; }

    public IReadOnlyList<AudioMixerGroup> Children => _children;

    /// <summary>The names from the root group down to this one, joined by "/".</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>The group's own volume in decibels, 0 by default; a not-a-number value is ignored.</summary>
    public float VolumeDecibels
    {
        get => _volumeDecibels;
        set
        {
            if (!float.IsNaN(value))
            {
                _volumeDecibels = value;
            }
        }
    }

    /// <summary>The linear gain of this group and its ancestors together.</summary>
    public float Gain
    {
        get
        {
            var gain = 1f;
            for (var group = this; group is not null; group = group.Parent)
            {
                gain *= DecibelsToLinear(group._volumeDecibels);
            }

            return gain;
        }
    }

    public static float DecibelsToLinear(float decibels) => MathF.Pow(10f, decibels / 20f);

    public override string ToString() => $"{AudioMixer.Name}/{Path}";
}
