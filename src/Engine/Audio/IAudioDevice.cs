namespace Zorvik.Engine;

/// <summary>
/// What actually makes sound. The engine's sources own the playing state and play position; a device only
/// mirrors them, so a device that plays nothing changes no behaviour.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>A short name for the log line that says which device is in use.</summary>
    string Name { get; }

    /// <summary>Starts the clip on the source at <paramref name="time"/> seconds.</summary>
    void Play(AudioSource source, AudioClip clip, float time);

    void Stop(AudioSource source);

    void Pause(AudioSource source);

    void Resume(AudioSource source);

    void Seek(AudioSource source, float time);

    /// <summary>Called every frame for every playing source with its gain (0 to 1), pitch and pan (-1 left to 1 right).</summary>
    void Apply(AudioSource source, float gain, float pitch, float pan, bool loop);

    /// <summary>Called once a frame after every source has been applied.</summary>
    void Update();

    /// <summary>The clip has been unloaded: free whatever the device made of it.</summary>
    void Unload(AudioClip clip);
}
