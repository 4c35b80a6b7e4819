/*
 * Satisfies IAudioDevice with empty methods and no state; AudioPlayback starts out with it, and
 * because each AudioSource advances its own play position, clips still progress, loop and end on
 * time while nothing is heard.
 */
namespace Zorvik.Engine;

/// <summary>The device of headless runs and of machines without sound output: it plays nothing.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public string Name => "null audio device";

    public void Play(AudioSource source, AudioClip clip, float time)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public void Pause(AudioSource source)
    {
    }

    public void Resume(AudioSource source)
    {
    }

    public void Seek(AudioSource source, float time)
    {
    }

    public void Apply(AudioSource source, float gain, float pitch, float pan, bool loop)
    {
    }

    public void Update()
    {
    }

    public void Unload(AudioClip clip)
    {
    }

    public void Dispose()
    {
    }
}
