/*
 * Plays each audio source through its own Raylib music stream. OpenOrNull is the way in, and the
 * private constructor is reached only once Raylib reports a ready device. Play opens a stream over
 * the clip's native WAV copy, and Update must then run regularly, since Raylib refills stream
 * buffers only when asked. Streams read the clip's bytes while they live, so Unload and Dispose
 * stop the sources before they free that memory.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// Plays each source as a music stream read from its clip's WAV bytes. The bytes of a clip sit in native memory
/// that every stream of that clip reads from, and are freed when the clip is unloaded or the device closes.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// Native code reads this as a C string, and the array drops the literal's implicit terminator,
    /// so the zero byte is written out.
    /// </summary>
    private static readonly byte[] WavExtension = ".wav\0"u8.ToArray();

    private readonly Dictionary<AudioSource, Music> _streams = new();
    private readonly Dictionary<AudioClip, (IntPtr Bytes, int Length)> _clipBytes = new();
    /// <summary>
    /// Lets Unload find the sources whose streams still read a clip's bytes.
    /// </summary>
    private readonly Dictionary<AudioSource, AudioClip> _clipOf = new();
    private bool _disposed;

    private RaylibAudioDevice()
    {
    }

    public string Name => "Raylib audio device";

    /// <summary>The Raylib device, or the null device when Raylib finds no sound output (as under Xvfb).</summary>
    public static IAudioDevice OpenOrNull()
    {
        // The first call into the native library is made here, so a missing library, a missing
        // function or a wrong architecture surfaces as one of the exceptions caught below.
        try
        {
            RL.InitAudioDevice();
            if (RL.IsAudioDeviceReady())
            {
                return new RaylibAudioDevice();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            LogConsole.Info($"Audio: the native sound library could not be loaded ({e.Message}).");
            return new NullAudioDevice();
        }

        LogConsole.Info("Audio: Raylib reports no audio device; sound is off.");
        return new NullAudioDevice();
    }

    public void Play(AudioSource source, AudioClip clip, float time)
    {
        // Without this, storing the new stream would drop the only handle to the source's old one.
        Stop(source);
        var (bytes, length) = BytesOf(clip);
        Music music;
        fixed (byte* extension = WavExtension)
        {
            music = RL.LoadMusicStreamFromMemory((sbyte*)extension, (byte*)bytes, length);
        }

        if (!RL.IsMusicValid(music))
        {
            LogConsole.Warning($"Audio: the clip '{clip.Name}' could not be opened as a stream.");
            return;
        }

        // Music is a struct, so the flag is set before the copy goes into the dictionary.
        music.Looping = source.Loop;
        _streams[source] = music;
        _clipOf[source] = clip;
        RL.PlayMusicStream(music);
        if (time > 0f)
        {
            RL.SeekMusicStream(music, time);
        }
    }

    public void Stop(AudioSource source)
    {
        if (_streams.Remove(source, out var music))
        {
            RL.StopMusicStream(music);
            RL.UnloadMusicStream(music);
        }

        _clipOf.Remove(source);
    }

    public void Pause(AudioSource source)
    {
        if (_streams.TryGetValue(source, out var music))
        {
            RL.PauseMusicStream(music);
        }
    }

    public void Resume(AudioSource source)
    {
        if (_streams.TryGetValue(source, out var music))
        {
            RL.ResumeMusicStream(music);
        }
    }

    public void Seek(AudioSource source, float time)
    {
        if (_streams.TryGetValue(source, out var music))
        {
            RL.SeekMusicStream(music, time);
        }
    }

    public void Apply(AudioSource source, float gain, float pitch, float pan, bool loop)
    {
        if (!_streams.TryGetValue(source, out var music))
        {
            return;
        }

        // The lookup gave a copy; it is written back so that Update sees the new loop flag.
        music.Looping = loop;
        _streams[source] = music;
        RL.SetMusicVolume(music, gain);
        RL.SetMusicPitch(music, pitch);

        // Raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
        RL.SetMusicPan(music, 0.5f - (pan / 2f));
    }

    public void Update()
    {
        foreach (var music in _streams.Values)
        {
            RL.UpdateMusicStream(music);
        }
    }

    public void Unload(AudioClip clip)
    {
        // Stop removes entries from _clipOf, so the matching sources are gathered into a list
        // first.
        foreach (var source in _clipOf.Where(pair => pair.Value == clip).Select(pair => pair.Key).ToList())
        {
            Stop(source);
        }

        if (_clipBytes.Remove(clip, out var bytes))
        {
            NativeMemory.Free((void*)bytes.Bytes);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var source in _streams.Keys.ToList())
        {
            Stop(source);
        }

        // No stream is left by now, so Unload only frees the bytes here; the device closes last.
        foreach (var clip in _clipBytes.Keys.ToList())
        {
            Unload(clip);
        }

        RL.CloseAudioDevice();
    }

    /// <summary>
    /// Makes one native copy per clip, on its first Play, and hands the same pointer to later plays
    /// until Unload removes it.
    /// </summary>
    private (IntPtr Bytes, int Length) BytesOf(AudioClip clip)
    {
        if (_clipBytes.TryGetValue(clip, out var held))
        {
            return held;
        }

        var wav = clip.ToWavBytes();
        var bytes = (IntPtr)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>((void*)bytes, wav.Length));
        held = (bytes, wav.Length);
        _clipBytes[clip] = held;
        return held;
    }
}
