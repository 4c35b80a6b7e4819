/*
 * Advances an angle in radians by scaled frame time and sets the object's position to that point
 * on an axis-aligned ellipse; Configure also places the object at once, so followers have a
 * sensible position before the first update.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.App.Demos.Rendering;

/// <summary>Moves its object round an ellipse, for the follow kit to track.</summary>
public sealed class MovingTarget : Component
{
    private Vector2 _centre;
    private Vector2 _radii;
    private float _speed;
    private float _angle;

    public void Configure(Vector2 centre, Vector2 radii, float speed)
    {
        _centre = centre;
        _radii = radii;
        _speed = speed;
        Place();
    }

    protected override void OnUpdate()
    {
        _angle += _speed * Clock.Current.DeltaTime;
        Place();
    }

    private void Place()
    {
        var (sin, cos) = MathF.SinCos(_angle);
        Transform.Position = new Vector3(_centre.X + cos * _radii.X, _centre.Y + sin * _radii.Y, 0);
    }
}
