/*
 * Writes fixed scales rather than multiplying, so a button resting at another scale ends at one
 * after a press.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>Shrinks a button a little while it is held down.</summary>
public sealed class PressScale : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float Pressed = 0.95f;

    public void OnPointerDown(PointerEventData eventData) => Transform.LocalScale = new Vector3(Pressed, Pressed, 1f);

    public void OnPointerUp(PointerEventData eventData) => Transform.LocalScale = Vector3.One;

    /// <summary>
    /// A button hidden while held would otherwise come back shrunk.
    /// </summary>
    protected override void OnDisabled() => Transform.LocalScale = Vector3.One;
}
