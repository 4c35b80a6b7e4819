using Zorvik.Engine;

namespace Zorvik.App.Demos.Rendering;

/// <summary>Turns its object at a steady rate of scaled time.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 45f;

    protected override void OnUpdate() => Transform.LocalRotation += DegreesPerSecond * Clock.Current.DeltaTime;
}
