using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.Audio;

/// <summary>
/// A sound placed in a scene. The service is looked up once, when the component is created: one created before
/// the service started stays silent.
/// </summary>
public abstract class AAudioPlayerBehaviour : Component
{
    public const string ClipNotSet = "Tried to play a sound clip not set";

    public ClipId? clipId = new();
    public bool playOnEnable = true;
    public bool stopOnDisable;

    protected AudioService? audioService;

    public abstract void Stop();

    protected abstract void DoPlay();

    public void Play()
    {
        if (audioService is null)
        {
            return;
        }

        if (string.IsNullOrEmpty(clipId?.Id))
        {
            LogConsole.Warning(ClipNotSet);
            return;
        }

        DoPlay();
    }

    protected override void OnCreated() => audioService = ServicesManager.Instance.GetService<AudioService>(false);

    protected override void OnEnabled()
    {
        if (playOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisabled()
    {
        if (stopOnDisable)
        {
            Stop();
        }
    }
}
