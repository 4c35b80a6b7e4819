using System.Collections;
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Drawing;

namespace Zorvik.App.Demos;

/// <summary>Fills the window with the scene's background colour; enabled first, so drawn first.</summary>
public sealed class DemoBackground : PlaceholderShape
{
    public Rgba Colour { get; set; }

    public override void Draw(IPlaceholderCanvas canvas) => canvas.Clear(Colour);
}

/// <summary>A square turning a quarter turn a second of scaled time.</summary>
public sealed class TurningSquare : PlaceholderShape
{
    private const float DegreesPerSecond = 90f;

    public override void Draw(IPlaceholderCanvas canvas) =>
        canvas.FillRectangle(ToPixels(Transform.Position), new Vector2(120, 120), Transform.Rotation, new Rgba(255, 161, 0));

    protected override void OnUpdate() => Transform.LocalRotation += DegreesPerSecond * Clock.Current.DeltaTime;

    internal static Vector2 ToPixels(Vector3 position) => new(position.X, position.Y);
}

/// <summary>A circle that hops in a routine, waiting in scaled seconds between hops.</summary>
public sealed class HoppingCircle : PlaceholderShape
{
    private const float HopHeight = 80f;
    private float _lift;

    public override void Draw(IPlaceholderCanvas canvas)
    {
        var centre = TurningSquare.ToPixels(Transform.Position) - new Vector2(0, _lift);
        canvas.FillCircle(centre, 40, new Rgba(102, 191, 255));
    }

    protected override void OnStarted() => StartRoutine(Hop());

    private IEnumerator Hop()
    {
        while (true)
        {
            _lift = HopHeight;
            yield return new WaitSeconds(0.4f);
            _lift = 0;
            yield return new WaitSeconds(0.6f);
        }
    }
}

/// <summary>The demo's title with the frame count and the time scale.</summary>
public sealed class StatusLabel : PlaceholderShape
{
    public string Title { get; set; } = "";

    public override void Draw(IPlaceholderCanvas canvas)
    {
        var clock = Clock.Current;
        canvas.Text(Title, new Vector2(20, 20), 30, new Rgba(255, 255, 255));
        canvas.Text($"frame {clock.FrameCount}  time scale {clock.Scale:0.##}", new Vector2(20, 60), 20, new Rgba(200, 200, 200));
    }
}

/// <summary>A plain line across the lower window.</summary>
public sealed class DemoLine : PlaceholderShape
{
    public override void Draw(IPlaceholderCanvas canvas) =>
        canvas.Line(new Vector2(40, 820), new Vector2(500, 760), 6, new Rgba(120, 220, 120));
}
