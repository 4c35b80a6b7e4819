using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>Tilts and shifts a sign label at random when it starts, so repeated signs do not look stamped.</summary>
public sealed class RandomizeLabel : Component
{
    public Vector2 rotationRange = new(-20f, 20f);

    /// <summary>Given larger first; the random range accepts reversed bounds.</summary>
    public Vector2 yRange = new(-1f, -3f);

    public Vector2 xRange = new(-0.1f, 0.1f);

    protected override void OnStarted()
    {
        var angle = SharedRandom.Range(rotationRange.X, rotationRange.Y);
        Transform.LocalRotation = angle;
        Transform.LocalPosition = new Vector3(SharedRandom.Range(xRange.X, xRange.Y), SharedRandom.Range(yRange.X, yRange.Y), 0f);
    }
}
