namespace Zorvik.Engine;

/// <summary>A mixer built by code; each load while none is held makes a fresh one, shared by every holder.</summary>
public sealed class AudioMixerSource : AssetSource
{
    private readonly Func<AudioMixer> _build;

    public AudioMixerSource(Func<AudioMixer> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _build = build;
    }

    public override AssetKind Kind => AssetKind.AudioMixer;

    public override Type AssetType => typeof(AudioMixer);

    internal override object Create(AssetEntry entry)
        => _build() ?? throw new AssetException($"The mixer builder of \"{entry.Address}\" made no mixer.");
}
