using System.Numerics;
using System.Runtime.InteropServices;

namespace Zorvik.Engine;

/// <summary>
/// A polyline with round joins and caps, its width and colour blended from start to end. Points are world
/// positions, or with <see cref="UseWorldSpace"/> off local positions taken through the object's transform.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = new Vector3[2];
    private int _count;
    private bool _useWorldSpace = true;
    private float _widthMultiplier = 1f;
    private float _startWidth = 1f;
    private float _endWidth = 1f;

    /// <summary>Growing keeps the points there are and adds points at the origin; shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            if (value < 0)
            {
                LogConsole.Error($"line '{Name}': position count {value} refused", this);
                return;
            }

            if (value > _positions.Length)
            {
                Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            }

            if (value > _count)
            {
                Array.Clear(_positions, _count, value - _count);
            }

            _count = value;
            GeometryChanged();
        }
    }

    public bool UseWorldSpace
    {
        get => _useWorldSpace;
        set
        {
            _useWorldSpace = value;
            GeometryChanged();
        }
    }

    public float WidthMultiplier
    {
        get => _widthMultiplier;
        set
        {
            _widthMultiplier = value;
            GeometryChanged();
        }
    }

    public float StartWidth
    {
        get => _startWidth;
        set
        {
            _startWidth = value;
            GeometryChanged();
        }
    }

    public float EndWidth
    {
        get => _endWidth;
        set
        {
            _endWidth = value;
            GeometryChanged();
        }
    }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    internal override bool HasContent => _count >= 2;

    /// <summary>Out of range logs an error and changes nothing.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count)
        {
            LogConsole.Error($"line '{Name}': SetPosition({index}) is outside its {_count} points", this);
            return;
        }

        _positions[index] = position;
        GeometryChanged();
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            LogConsole.Error($"line '{Name}': GetPosition({index}) is outside its {_count} points", this);
            return Vector3.Zero;
        }

        return _positions[index];
    }

    /// <summary>Takes every point at once; the count becomes the number given.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        // Lines redrawn every frame are mostly given the points they hold: their bounds then stay as they are.
        if (positions.Length == _count && positions.SequenceEqual(_positions.AsSpan(0, _count)))
        {
            positions.CopyTo(_positions);
            return;
        }

        PositionCount = positions.Length;
        positions.CopyTo(_positions);
        GeometryChanged();
    }

    public void SetPositions(IReadOnlyList<Vector3> positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        if (positions is List<Vector3> list)
        {
            SetPositions(CollectionsMarshal.AsSpan(list));
            return;
        }

        PositionCount = positions.Count;
        for (var i = 0; i < positions.Count; i++)
        {
            _positions[i] = positions[i];
        }

        GeometryChanged();
    }

    /// <summary>Copies up to <paramref name="into"/>'s length of points; answers how many were copied.</summary>
    public int GetPositions(Span<Vector3> into)
    {
        var n = Math.Min(into.Length, _count);
        _positions.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>Point <paramref name="index"/> in the world, whichever space the points are given in.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return _useWorldSpace ? p : Transform.TransformPoint(p);
    }

    /// <summary>The width at a fraction of the way from the first point to the last.</summary>
    public float WidthAt(float t) => (_startWidth + (_endWidth - _startWidth) * t) * _widthMultiplier;

    public Color ColorAt(float t) => Color.LerpUnclamped(StartColor, EndColor, t);

    /// <summary>The world points into <paramref name="into"/>, which must hold <see cref="PositionCount"/> points.</summary>
    public void WorldPoints(Span<Vector2> into)
    {
        if (_useWorldSpace)
        {
            for (var i = 0; i < _count; i++)
            {
                into[i] = new Vector2(_positions[i].X, _positions[i].Y);
            }

            return;
        }

        var pose = Affine2.From(Transform);
        for (var i = 0; i < _count; i++)
        {
            into[i] = pose.Apply(new Vector2(_positions[i].X, _positions[i].Y));
        }
    }

    protected override Bounds ComputeBounds()
    {
        var z = Transform.Position.Z;
        if (_count == 0)
        {
            return new Bounds(new Vector3(Transform.Position.X, Transform.Position.Y, z), Vector3.Zero);
        }

        var pose = _useWorldSpace ? default : Affine2.From(Transform);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < _count; i++)
        {
            var local = new Vector2(_positions[i].X, _positions[i].Y);
            var p = _useWorldSpace ? local : pose.Apply(local);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
            {
                return new Bounds(new Vector3(float.NaN), Vector3.Zero);
            }
        }

        var pad = MathF.Max(MathF.Abs(WidthAt(0f)), MathF.Abs(WidthAt(1f))) / 2f;
        return Bounds.FromMinMax(new Vector3(min - new Vector2(pad), z), new Vector3(max + new Vector2(pad), z));
    }
}
