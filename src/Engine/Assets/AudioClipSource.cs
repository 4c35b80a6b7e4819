namespace Zorvik.Engine;

/// <summary>A clip synthesised from a description, or read from a WAV file of the shipped files folder.</summary>
public sealed class AudioClipSource : AssetSource
{
    private readonly SynthSound? _sound;
    private readonly string? _file;

    private AudioClipSource(SynthSound? sound, string? file)
    {
        _sound = sound;
        _file = file;
    }

    public override AssetKind Kind => AssetKind.AudioClip;

    public override Type AssetType => typeof(AudioClip);

    public static AudioClipSource Synthesized(SynthSound sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        return new AudioClipSource(sound, null);
    }

    /// <summary>A 16-bit PCM WAV file; a relative path is read from the shipped files folder.</summary>
    public static AudioClipSource FromFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return new AudioClipSource(null, path);
    }

    internal override object Create(AssetEntry entry)
        => _sound is not null
            ? Synthesizer.Render(entry.Address, _sound)
            : AudioClip.Load(Path.Combine(Application.ShippedFilesPath, _file!));

    internal override void Destroy(object asset) => AudioPlayback.Current.Unload((AudioClip)asset);
}
