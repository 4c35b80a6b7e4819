namespace Zorvik.Audio;

/// <summary>Clips that are loaded and released together.</summary>
[Serializable]
public sealed class AudioCategory
{
    public string? Id;
    public List<AudioClipData>? Clips = [];

    internal IReadOnlyList<AudioClipData> ClipsOrEmpty => Clips ?? [];
}
