using System.Collections;
using Zorvik.Engine;
using Zorvik.Engine.Tweening;

namespace Zorvik.Game;

/// <summary>The game camera's zoom; it counts real time, so zooms keep their pace in slow motion.</summary>
public sealed class CameraController : Singleton<CameraController>
{
    /// <summary>Easing of zoom changes over [0, 1].</summary>
    public AnimationCurve lerpCurve = GameCurves.EaseOut();

    public CameraFollow? cameraFollow;

    public Camera? camera;

    public Routine? lerpSizeRoutine;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Instance != this)
        {
            return;
        }

        cameraFollow = GetComponentInChildren<CameraFollow>(includeInactive: true);
        camera = GetComponentInChildren<Camera>(includeInactive: true);
    }

    /// <summary>Zooms to <paramref name="size"/> over real seconds, from the size reached so far; replaces a zoom under way.</summary>
    public void LerpSize(float size, float duration)
    {
        StopRoutine(lerpSizeRoutine);
        lerpSizeRoutine = StartRoutine(LerpSizeRoutine(size, duration));
    }

    public void SetSize(float value)
    {
        if (camera is not null)
        {
            camera.OrthographicSize = value;
        }
    }

    private IEnumerator LerpSizeRoutine(float size, float duration)
    {
        if (camera is null)
        {
            yield break;
        }

        var clock = Clock.Current;
        var from = camera.OrthographicSize;
        var t = duration;
        while (t > 0f)
        {
            t -= clock.UnscaledDeltaTime;
            camera.OrthographicSize = from + ((size - from) * Math.Clamp(lerpCurve.Evaluate(1f - (t / duration)), 0f, 1f));
            yield return null;
        }
    }
}
