using Zorvik.Audio;

namespace Zorvik.TestSupport.Fakes;

/// <summary>An audio service that records the id of every sound effect played, oldest first.</summary>
public sealed class RecordingAudioService : AudioService
{
    public List<string> Played { get; } = [];

    /// <summary>Called with each id as it plays, so a test can put the sounds in one list with other events.</summary>
    public Action<string>? OnPlayed { get; set; }

    public override int PlaySfx(ClipId? clipId)
    {
        var id = clipId?.ToString() ?? string.Empty;
        Played.Add(id);
        OnPlayed?.Invoke(id);
        return Played.Count;
    }
}
