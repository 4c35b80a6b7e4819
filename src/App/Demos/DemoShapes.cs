using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.App.Demos;

/// <summary>Turns its object a quarter turn a second of scaled time.</summary>
public sealed class TurningSquare : Component
{
    private const float DegreesPerSecond = 90f;

    protected override void OnUpdate() => Transform.LocalRotation -= DegreesPerSecond * Clock.Current.DeltaTime;
}

/// <summary>Hops its object in a routine, waiting in scaled seconds between hops.</summary>
public sealed class HoppingCircle : Component
{
    private const float HopHeight = 80f;

    protected override void OnStarted() => StartRoutine(Hop());

    private IEnumerator Hop()
    {
        var rest = Transform.LocalPosition;
        while (true)
        {
            Transform.LocalPosition = rest + new Vector3(0, HopHeight, 0);
            yield return new WaitSeconds(0.4f);
            Transform.LocalPosition = rest;
            yield return new WaitSeconds(0.6f);
        }
    }
}

/// <summary>Writes the frame count and the time scale into the label on its object.</summary>
public sealed class StatusLabel : Component
{
    private TextRenderer? _label;

    protected override void OnCreated() => _label = GetComponent<TextRenderer>();

    protected override void OnUpdate()
    {
        var clock = Clock.Current;
        if (_label is not null)
        {
            _label.Text = string.Create(CultureInfo.InvariantCulture, $"frame {clock.FrameCount}  time scale {clock.Scale:0.##}");
        }
    }
}
