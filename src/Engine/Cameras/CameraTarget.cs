using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// A transform the camera-follow kit follows, with how strongly it pulls on each axis and an offset from its
/// position. Influences change linearly over real time when adjusted with a duration.
/// </summary>
public sealed class CameraTarget
{
    private float _fromX;
    private float _fromY;
    private float _toX;
    private float _toY;
    private float _duration;
    private float _elapsed;

    internal CameraTarget(Transform transform, float influenceX, float influenceY, Vector2 offset)
    {
        TargetTransform = transform;
        TargetOffset = offset;
        _toX = _fromX = influenceX;
        _toY = _fromY = influenceY;
    }

    public Transform TargetTransform { get; }

    public Vector2 TargetOffset { get; set; }

    /// <summary>The horizontal influence now.</summary>
    public float InfluenceX => Blend(_fromX, _toX);

    public float InfluenceY => Blend(_fromY, _toY);

    /// <summary>Removal is due once the influences have reached 0 after <see cref="CameraFollow.RemoveTarget"/>.</summary>
    internal bool Leaving { get; set; }

    internal bool Settled => _elapsed >= _duration;

    /// <summary>Moves the influences to (x, y) over <paramref name="duration"/> seconds, starting from where they are now.</summary>
    internal void Adjust(float x, float y, float duration)
    {
        _fromX = InfluenceX;
        _fromY = InfluenceY;
        _toX = x;
        _toY = y;
        _duration = Math.Max(0f, duration);
        _elapsed = 0f;
    }

    internal void Advance(float realSeconds)
    {
        if (_elapsed < _duration)
        {
            _elapsed = MathF.Min(_duration, _elapsed + realSeconds);
        }
    }

    private float Blend(float from, float to) => _duration <= 0f || _elapsed >= _duration ? to : from + (to - from) * (_elapsed / _duration);
}
