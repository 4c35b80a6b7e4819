/*
 * Starts, stops and scales sound effects through a pool of AudioClipHandler objects. The Play
 * overloads end in the private generic Play, which takes a handler from GetFreeHandler, looks the
 * clip up in the settings and returns the handler's id. Callers hand that id back to StopPlaying
 * or UpdatePlayingClipVolume to reach the same play. The overall volume takes another path,
 * through VolumeParameter to the mixer group that the handlers output to.
 */
using System.Globalization;
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Logging;

namespace Zorvik.Audio;

/// <summary>
/// Plays effects on a pool of handlers that grows when all are busy and never shrinks. Every play takes a new id,
/// so a stale id never reaches a later play.
/// </summary>
public sealed class SfxPlayer : IDisposable
{
    public const string SfxVolumeKey = "SFX_VOLUME";

    private const int InitialHandlers = 10;

    private readonly VolumeParameter volume;
    private readonly AudioServiceSettings settings;
    private readonly AudioMixerGroup outputMixerGroup;
    private readonly List<AudioClipHandler> handlers = [];
    /// <summary>
    /// Next id to give out, shared by creation and reuse. The constructor's ten handlers take 0 to
    /// 9, so the first play on one of them gets 10.
    /// </summary>
    private int idGenerator;

    public SfxPlayer(AudioServiceSettings settings, AudioMixerGroup outputMixerGroup)
    {
        this.settings = settings;
        this.outputMixerGroup = outputMixerGroup;
        // The floor of 0.0001 keeps the decibel value finite: 20 * log10(0.0001) is -80, while 0
        // would give minus infinity.
        volume = new VolumeParameter(outputMixerGroup, "sfxVolume", 0.0001f, SfxVolumeKey);
        for (var i = 0; i < InitialHandlers; i++)
        {
            CreateHandler();
        }
    }

    public float Volume
    {
        get => volume.Value;
        set => volume.Set(value);
    }

    public IReadOnlyList<AudioClipHandler> Handlers => handlers;

    /// <summary>
    /// Only reads the saved volume; the mixer stays as it is until a caller sets Volume.
    /// </summary>
    internal float StoredVolume() => volume.Stored();

    public AudioClipHandler CreateHandler()
    {
        var handlerObject = new SceneObject("sfx_handler");
        var handler = handlerObject.AddComponent<AudioClipHandler>();
        handler.ResetHandler();
        handlers.Add(handler);
        handler.Id = idGenerator++;
        handler.SetOutput(outputMixerGroup);
        handlerObject.KeepAcrossSceneLoads();
        return handler;
    }

    public AudioClipHandler GetFreeHandler()
    {
        foreach (var handler in handlers)
        {
            // A destroyed handler keeps its place in the list, so it has to be passed over here.
            if (!handler.IsAlive && !handler.IsDestroyedHandler)
            {
                handler.ResetHandler();
                handler.Id = idGenerator++;
                return handler;
            }
        }

        return CreateHandler();
    }

    public AudioClipData? GetClipToPlay(ClipId? clipId) => settings.GetClipById(clipId);

    /// <summary>
    /// The 0f only fills the argument that this lambda ignores; the clip plays with a factor of 1.
    /// </summary>
    public int Play(ClipId? clipId) => Play(clipId, static (handler, clip, _) => handler.Play(clip, 1f), 0f);

    /// <summary>The modifier is the play's own factor on the clip's volume; it is not clamped.</summary>
    public int Play(ClipId? clipId, float clipVolume) => Play(clipId, static (handler, clip, modifier) => handler.Play(clip, modifier), clipVolume);

    public int Play(ClipId? clipId, Transform toFollow) => Play(clipId, static (handler, clip, target) => handler.Play(clip, target), toFollow);

    public int Play(ClipId? clipId, Vector3 at) => Play(clipId, static (handler, clip, point) => handler.Play(clip, point), at);

    public void StopPlayingAll()
    {
        foreach (var handler in handlers)
        {
            handler.ResetHandler();
        }
    }

    public void StopPlaying(int id)
    {
        foreach (var handler in handlers)
        {
            // The id of a play that has ended matches no live handler, so a late call does
            // nothing.
            if (handler.IsAlive && handler.Id == id)
            {
                handler.ResetHandler();
            }
        }
    }

    public void UpdatePlayingClipVolume(int id, float newVolume)
    {
        // Raises 0 to 0.0001 and lowers 1.5 to 1.
        var clamped = Math.Clamp(newVolume, 0.0001f, 1f);
        foreach (var handler in handlers)
        {
            if (handler.IsAlive && handler.Id == id)
            {
                handler.UpdateVolume(clamped);
            }
        }
    }

    public void StopPlaying(AudioClipHandler handler) => handler.ResetHandler();

    /// <summary>
    /// The handler objects are kept across scene loads, so they are destroyed here explicitly.
    /// Clearing the list leaves a second call nothing to do.
    /// </summary>
    public void Dispose()
    {
        foreach (var handler in handlers)
        {
            if (!handler.IsDestroyedHandler)
            {
                EngineObject.Destroy(handler.SceneObject);
            }
        }

        handlers.Clear();
    }

    /// <summary>
    /// The argument travels beside a static lambda, so a play needs no closure object.
    /// </summary>
    private int Play<TArgument>(ClipId? clipId, Action<AudioClipHandler, AudioClipData, TArgument> play, TArgument argument)
    {
        var handler = GetFreeHandler();
        var clip = GetClipToPlay(clipId);
        if (clip is null)
        {
            ZorLog.Error(string.Format(CultureInfo.InvariantCulture, "Clip not found : {0}", clipId?.Id));
            // Ids count up from 0, so -1 marks a play that did not start. The handler taken above
            // has already used up an id.
            return -1;
        }

        play(handler, clip, argument);
        return handler.Id;
    }
}
