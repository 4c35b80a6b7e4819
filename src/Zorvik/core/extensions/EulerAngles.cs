using System.Numerics;

namespace Zorvik.Extensions;

/// <summary>
/// Euler angles in degrees against quaternions, in the order rotations compose here: about z first, then x,
/// then y.
/// </summary>
internal static class EulerAngles
{
    private const float DegreesPerRadian = 180f / MathF.PI;

    /// <summary>The angle brought into [0, 360).</summary>
    public static float Normalize(float degrees)
    {
        var turned = degrees % 360f;
        if (turned < 0f)
        {
            turned += 360f;
        }

        // A tiny negative angle rounds up to exactly 360 in single precision.
        return turned >= 360f ? 0f : turned;
    }

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y / DegreesPerRadian, degrees.X / DegreesPerRadian, degrees.Z / DegreesPerRadian);

    public static Vector3 Of(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var sinX = Math.Clamp(2f * ((q.W * q.X) - (q.Y * q.Z)), -1f, 1f);
        var x = MathF.Asin(sinX);
        var y = MathF.Atan2(2f * ((q.X * q.Z) + (q.W * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
        var z = MathF.Atan2(2f * ((q.X * q.Y) + (q.W * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        return new Vector3(Normalize(x * DegreesPerRadian), Normalize(y * DegreesPerRadian), Normalize(z * DegreesPerRadian));
    }
}
