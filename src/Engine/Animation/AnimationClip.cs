using Zorvik.Engine.Tweening;

namespace Zorvik.Engine;

/// <summary>
/// A short procedural animation built in code. Every track is optional: local scale on x and y, a local
/// position offset from where the object rested when its animator started, the local z rotation in degrees,
/// the alpha of every sprite renderer and interface graphic below, object activation, and events.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = [];
    private readonly List<AnimationActivationTrack> _activations = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length >= 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), "a clip length must be zero or more seconds");
        }

        Name = name ?? "";
        Length = length;
        IsLooping = loop;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public bool IsLooping { get; }

    public AnimationCurve? ScaleX { get; set; }

    public AnimationCurve? ScaleY { get; set; }

    public AnimationCurve? OffsetX { get; set; }

    public AnimationCurve? OffsetY { get; set; }

    public AnimationCurve? RotationZ { get; set; }

    public AnimationCurve? Alpha { get; set; }

    public IReadOnlyList<AnimationEvent> Events => _events;

    public IReadOnlyList<AnimationActivationTrack> Activations => _activations;

    /// <summary>One curve for both scale axes.</summary>
    public AnimationClip WithScale(AnimationCurve curve)
    {
        ScaleX = curve;
        ScaleY = curve;
        return this;
    }

    public AnimationClip WithOffset(AnimationCurve? x, AnimationCurve? y)
    {
        OffsetX = x;
        OffsetY = y;
        return this;
    }

    public AnimationClip WithRotation(AnimationCurve curve)
    {
        RotationZ = curve;
        return this;
    }

    public AnimationClip WithAlpha(AnimationCurve curve)
    {
        Alpha = curve;
        return this;
    }

    public AnimationClip WithActivation(string path, AnimationCurve active)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(active);
        _activations.Add(new AnimationActivationTrack(path, active));
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        _events.Add(new AnimationEvent(Math.Clamp(time, 0f, Length), functionName));
        _events.Sort(static (x, y) => x.Time.CompareTo(y.Time));
        return this;
    }
}
