using System.Numerics;
using Zorvik.Engine;
using Zorvik.Logging;

namespace Zorvik.Ads;

/// <summary>Spins a wait indicator on unscaled time, so it turns while the game is slowed or paused.</summary>
public sealed class UIRotator : Component
{
    public Vector3 rotationSpeed = new(0f, 0f, 180f);
    private Transform? t;

    protected override void OnCreated()
    {
        t = Transform;
        if (rotationSpeed.X != 0f || rotationSpeed.Y != 0f)
        {
            ZorLog.Warning("UIRotator", Name + ": transforms turn about z only; the x and y speeds are ignored.");
        }
    }

    protected override void OnUpdate()
    {
        if (t is null)
        {
            return;
        }

        var turned = t.LocalRotation + (rotationSpeed.Z * Clock.Current.UnscaledDeltaTime);
        t.LocalRotation = ((turned % 360f) + 360f) % 360f;
    }
}
