using Zorvik.Services;

namespace Zorvik.Audio;

/// <summary>
/// The audio service as the views see it: sound effects by clip id. No player is built yet, so nothing is heard
/// and every play answers -1.
/// </summary>
public class AudioService : IService
{
    public virtual Task<ServiceInitializationResponse> AsyncInit() => Task.FromResult(ServiceInitializationResponse.Success);

    public virtual void ResetService()
    {
    }

    /// <summary>Plays a sound effect; the play's id, or -1 when no clip has that id.</summary>
    public virtual int PlaySfx(ClipId clipId) => -1;
}
