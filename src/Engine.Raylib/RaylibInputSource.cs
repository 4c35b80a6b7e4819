using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// Input from the window: the left mouse button and the first touch as one pointer, the keys Raylib knows a
/// code for, typed characters and the wheel. Window pixels are turned to y-up screen pixels here, once.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    public void Sample(InputFrame frame)
    {
        // The host offsets the pointer to the game's area, so flip within that area.
        var height = Screen.Height;
        var touching = RL.GetTouchPointCount() > 0;
        var pointer = touching ? RL.GetTouchPosition(0) : RL.GetMousePosition();
        frame.PointerPosition = new Vector2(pointer.X, height - pointer.Y);
        frame.PointerHeld = touching || RL.IsMouseButtonDown(MouseButton.Left);
        frame.PointerPressed = RL.IsMouseButtonPressed(MouseButton.Left);
        frame.PointerReleased = RL.IsMouseButtonReleased(MouseButton.Left);
        foreach (var (raylib, key) in RaylibKeyMap.Keys)
        {
            frame.SetHeld(key, RL.IsKeyDown(raylib));
            if (RL.IsKeyPressed(raylib))
            {
                frame.MarkPressed(key);
            }

            if (RL.IsKeyReleased(raylib))
            {
                frame.MarkReleased(key);
            }
        }

        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (c < 0x110000 && (c < 0xD800 || c > 0xDFFF))
            {
                frame.Typed.Append(char.ConvertFromUtf32(c));
            }
        }

        frame.Scroll = RL.GetMouseWheelMoveV();
    }
}
