using System.Collections;
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Tweening;
using Zorvik.Events;

namespace Zorvik.Game;

/// <summary>
/// The follow camera: it follows each announced hero from the first hero's start, zooms and flashes. Zooms and
/// flashes count real time, so they keep their pace in slow motion.
/// </summary>
public sealed class CameraController : Singleton<CameraController>
{
    public Vector2 playerCameraOffset = Vector2.Zero;

    public Vector2 playerCameraInfluence = Vector2.One;

    /// <summary>Easing of zoom changes over [0, 1].</summary>
    public AnimationCurve lerpCurve = GameCurves.EaseOut();

    public CameraFollow? cameraFollow;

    public Camera? camera;

    /// <summary>The overlay in front of the view; its alpha is the flash.</summary>
    public SpriteRenderer? flash;

    public ComponentListenerRef? listenerRef;

    public Routine? lerpSizeRoutine;

    /// <summary>Where the first hero's camera target was when that hero was announced.</summary>
    public Vector3 startPosition = Vector3.Zero;

    /// <summary>The follow offset as authored.</summary>
    public Vector2 cameraOffset;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Instance != this)
        {
            return;
        }

        cameraFollow = GetComponentInChildren<CameraFollow>(includeInactive: true);
        camera = GetComponentInChildren<Camera>(includeInactive: true);
        listenerRef = SceneObject.AddComponent<ComponentListenerRef>();
        cameraOffset = cameraFollow?.FollowOffset ?? Vector2.Zero;
        EventDispatcher.Listen<SceneObject>(listenerRef, "SpawnPlayer", OnSpawnPlayer);
    }

    /// <summary>Opaque white fading out over real seconds; a new flash does not stop one under way.</summary>
    public void Flash(float duration)
    {
        if (flash is null)
        {
            return;
        }

        if (duration <= 0f)
        {
            // A flash of no length would stay opaque: it is over at once.
            flash.Color = new Color(1f, 1f, 1f, 0f);
            return;
        }

        flash.Color = Color.White;
        StartRoutine(FlashRoutine(duration));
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

    public void SetOffset(float x, float y)
    {
        if (cameraFollow is not null)
        {
            cameraFollow.FollowOffset = new Vector2(x, y);
        }
    }

    public void SetTargetsInfluence(float x, float y, float duration)
    {
        if (cameraFollow is null)
        {
            return;
        }

        foreach (var target in cameraFollow.Targets)
        {
            cameraFollow.AdjustInfluence(target, x, y, duration);
        }
    }

    /// <summary>Puts the camera at once on the first hero's start plus the follow offset.</summary>
    public void ResetPosition()
    {
        if (cameraFollow is null)
        {
            return;
        }

        var offset = cameraFollow.FollowOffset;
        cameraFollow.MoveCameraInstantlyTo(new Vector2(startPosition.X + offset.X, startPosition.Y + offset.Y));
    }

    private void OnSpawnPlayer(SceneObject hero)
    {
        if (hero.GetComponent<GribbleDash>()?.cameraTarget is not { } target)
        {
            return;
        }

        if (startPosition.LengthSquared() < 1e-10f)
        {
            startPosition = target.Position;
        }

        cameraFollow?.AddTarget(target, playerCameraInfluence.X, playerCameraInfluence.Y, 0f, playerCameraOffset);
        SetOffset(cameraOffset.X, cameraOffset.Y);
        ResetPosition();
        LerpSize(16f, 2f);
    }

    private IEnumerator FlashRoutine(float duration)
    {
        var clock = Clock.Current;
        var t = duration;
        while (t > 0f)
        {
            t -= clock.UnscaledDeltaTime;
            flash!.Color = new Color(1f, 1f, 1f, Math.Max(0f, t / duration));
            yield return null;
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
