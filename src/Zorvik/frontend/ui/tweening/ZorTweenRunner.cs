/*
 * Builds engine tweens from one tween record. Play stops the previous tween, picks a helper by
 * animation type and by whether the target sits on a RectTransform, then puts delay, ease, loops
 * and the finish callback on the tween that helper returns. The helpers all end in Animate, which
 * may also leave a start-offset sequence in a field; Play then appends the main tween to that
 * sequence. The helpers read the record from a field, so they work only once Play has stored it.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Tweening;
using Zorvik.Extensions;

namespace Zorvik.UI.Tweening;

/// <summary>Turns one tween record into a running tween; holds at most one, killing the old one on each play.</summary>
public sealed class ZorTweenRunner
{
    // Long enough to be a tween, short enough to land within the first frame.
    private const float StartOffsetSeconds = 0.0001f;

    private Tween? _tweenObj;
    /// <summary>
    /// Set by Play before a helper runs and left in place by Stop; the helpers dereference it and
    /// its target without a check.
    /// </summary>
    private ZorTweenData? _playingData;
    /// <summary>
    /// Filled by Animate as a side effect and null when the play has no start offset; Stop clears
    /// it so that a later play cannot append to an old sequence.
    /// </summary>
    private TweenSequence? _sequence;

    /// <summary>The tween of the latest play: the start-offset sequence when one was made.</summary>
    internal Tween? Tween => _tweenObj;

    public void Play(ZorTweenData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Stop();
        if (!data.Target.IsAlive())
        {
            LogConsole.Error("Tried to animate an object with no target");
            // The end is raised at once here, whatever the listener count, and Tween stays null
            // because Stop has just cleared it.
            data.OnFinishedCallback.Invoke();
            return;
        }

        _playingData = data;
        var main = data.AnimationType switch
        {
            AnimationTypes.Move => data.Target!.Transform is RectTransform rect ? MoveRt(rect) : Move(),
            AnimationTypes.Scale => Scale(),
            AnimationTypes.Rotate => data.Target!.Transform is RectTransform rect ? RotateRT(rect) : Rotate(),
            AnimationTypes.Fade => data.Target!.Transform is RectTransform ? FadeRT() : Fade(),
            _ => null,
        };
        // Null comes from a fade whose target has no Renderer, or from an unlisted type. Tween
        // then stays null, and ZorTweenSequence skips it when appending.
        if (main is null)
        {
            return;
        }

        // These settings go on the main tween and not on the sequence, so the jump to From comes
        // before the delay and the object waits at its start value.
        main.SetDelay(data.Delay).SetEase(data.EaseType);
        if (data.Loop)
        {
            main.SetLoops(-1, LoopType.Restart);
        }

        // Applied after the restart loop, so with both flags set the yoyo call is the last one
        // made.
        if (data.PingPong)
        {
            main.SetLoops(-1, LoopType.Yoyo);
        }

        if (data.OnFinishedCallback.AuthoredListenerCount > 0)
        {
            main.OnComplete(data.OnFinishedCallback.Invoke);
        }

        if (_sequence is not null)
        {
            _sequence.Append(main);
            _tweenObj = _sequence;
        }
        else
        {
            _tweenObj = main;
        }
    }

    public void Stop()
    {
        _tweenObj?.Kill(false);
        _tweenObj = null;
        _sequence = null;
    }

    private Tween Move() => MoveOf(_playingData!.Target!.Transform);

    private Tween MoveRt(RectTransform rectTransform) => MoveOf(rectTransform);

    private Tween MoveOf(Transform transform) =>
        Animate(transform.LocalPosition, (value, seconds) => transform.TweenLocalPosition(value, seconds));

    private Tween Scale()
    {
        var transform = _playingData!.Target!.Transform;
        return Animate(transform.LocalScale, (value, seconds) => transform.TweenLocalScale(value, seconds));
    }

    private Tween Rotate() => RotateOf(_playingData!.Target!.Transform);

    private Tween RotateRT(RectTransform rectTransform) => RotateOf(rectTransform);

    private Tween RotateOf(Transform transform)
    {
        var data = _playingData!;
        // From counts here only with StartOffset set, since otherwise it is never used.
        if (data.To.X != 0f || data.To.Y != 0f || (data.StartOffset && (data.From.X != 0f || data.From.Y != 0f)))
        {
            LogConsole.Warning($"The rotation of '{data.Target!.Name}' turns about z only; its x and y angles are ignored.");
        }

        var current = new Vector3(0f, 0f, EulerAngles.Normalize(transform.LocalRotation));
        return Animate(current, (value, seconds) => transform.TweenLocalRotation(value, seconds));
    }

    private Tween FadeRT()
    {
        var target = _playingData!.Target!;
        // A group added here stays on the object after the fade.
        var group = target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();
        return Animate(new Vector3(group.alpha, 0f, 0f), (value, seconds) => group.TweenAlpha(value.X, seconds));
    }

    private Tween? Fade()
    {
        if (_playingData!.Target!.GetComponent<Renderer>() is not { } renderer)
        {
            return null;
        }

        // The renderer's own copy, so objects sharing the material keep their alpha.
        var material = renderer.Material;
        return Animate(new Vector3(material.GetColor("_Color").A, 0f, 0f), (value, seconds) => material.TweenAlpha(value.X, seconds));
    }

    /// <summary>The start-offset jump when asked for, then the main tween to the end value.</summary>
    private Tween Animate(Vector3 current, Func<Vector3, float, Tween> tweenTo)
    {
        var data = _playingData!;
        if (data.StartOffset)
        {
            _sequence = Tweens.Sequence();
            _sequence.Append(tweenTo(data.From, StartOffsetSeconds));
        }

        // The current value was read before the start jump runs: with By, a current x of 5 and a
        // To x of 1, the end is 6 even when From x is 0.
        var end = data.AnimationMethod == AnimationMethods.By ? data.To + current : data.To;
        return tweenTo(end, data.Duration);
    }
}
