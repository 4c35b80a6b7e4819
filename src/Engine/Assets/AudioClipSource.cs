namespace Zorvik.Engine;

/// <summary>A clip synthesised from a description, built by code, or read from a WAV file of the shipped files folder.</summary>
public sealed class AudioClipSource : AssetSource
{
    private readonly SynthSound? _sound;
    private readonly string? _file;
    private readonly Func<AudioClip>? _build;

    private AudioClipSource(SynthSound? sound, string? file, Func<AudioClip>? build)
    {
        _sound = sound;
        _file = file;
        _build = build;
    }

    public override AssetKind Kind => AssetKind.AudioClip;

    public override Type AssetType => typeof(AudioClip);

    public static AudioClipSource Synthesized(SynthSound sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        return new AudioClipSource(sound, null, null);
    }

    /// <summary>A 16-bit PCM WAV file; a relative path is read from the shipped files folder.</summary>
    public static AudioClipSource FromFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return new AudioClipSource(null, path, null);
    }

    /// <summary>A clip made by <paramref name="build"/> at each load (any rate, any length); a throw fails the load.</summary>
    public static AudioClipSource Built(Func<AudioClip> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        return new AudioClipSource(null, null, build);
    }

    internal override object Create(AssetEntry entry)
    {
        if (_build is not null)
        {
            return _build() ?? throw new AssetException($"The clip builder of \"{entry.Address}\" made no clip.");
        }

        return _sound is not null
            ? Synthesizer.Render(entry.Address, _sound)
            : AudioClip.Load(Path.Combine(Application.ShippedFilesPath, _file!));
    }

    internal override void Destroy(object asset) => AudioPlayback.Current.Unload((AudioClip)asset);
}
