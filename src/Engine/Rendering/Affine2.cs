using System.Numerics;

namespace Zorvik.Engine;

/// <summary>The x-y part of a world pose: rotation and scale as a 2 × 2 matrix, then a translation.</summary>
public readonly struct Affine2
{
    public readonly float M00;
    public readonly float M01;
    public readonly float M10;
    public readonly float M11;
    public readonly float Tx;
    public readonly float Ty;

    public Affine2(float m00, float m01, float m10, float m11, float tx, float ty)
    {
        M00 = m00;
        M01 = m01;
        M10 = m10;
        M11 = m11;
        Tx = tx;
        Ty = ty;
    }

    /// <summary>The pose of <paramref name="transform"/>: world position, z rotation and world scale, as its <c>TransformPoint</c> applies them.</summary>
    public static Affine2 From(Transform transform)
    {
        var position = transform.Position;
        var scale = transform.WorldScale;
        var radians = transform.Rotation * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        return new Affine2(cos * scale.X, -sin * scale.Y, sin * scale.X, cos * scale.Y, position.X, position.Y);
    }

    public bool IsFinite =>
        float.IsFinite(M00) && float.IsFinite(M01) && float.IsFinite(M10) && float.IsFinite(M11) && float.IsFinite(Tx) && float.IsFinite(Ty);

    public Vector2 Apply(Vector2 p) => new(M00 * p.X + M01 * p.Y + Tx, M10 * p.X + M11 * p.Y + Ty);

    /// <summary>The world box around a local rectangle.</summary>
    public Bounds BoundsOf(Rect local, float z)
    {
        var a = Apply(new Vector2(local.XMin, local.YMin));
        var b = Apply(new Vector2(local.XMax, local.YMin));
        var c = Apply(new Vector2(local.XMax, local.YMax));
        var d = Apply(new Vector2(local.XMin, local.YMax));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Bounds.FromMinMax(new Vector3(min, z), new Vector3(max, z));
    }
}
