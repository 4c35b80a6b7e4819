using Zorvik.Engine;

namespace Zorvik.Audio;

/// <summary>One playable clip: its id, its asset by address, and how it plays.</summary>
[Serializable]
public sealed class AudioClipData
{
    public string? ClipId;
    public AssetReference<AudioClip>? ReferencedClip = new();
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;

    /// <summary>The reference's own load succeeded and still holds its clip.</summary>
    internal AudioClip? HeldClip => ReferencedClip?.Asset as AudioClip;

    internal void ReleaseHeldClip()
    {
        if (HeldClip is not null)
        {
            ReferencedClip!.ReleaseAsset();
        }
    }
}
