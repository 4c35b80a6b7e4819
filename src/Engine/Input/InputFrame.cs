using System.Numerics;
using System.Text;

namespace Zorvik.Engine;

/// <summary>
/// What an input source saw since the previous sample. The edges catch what happens between samples: a click
/// shorter than a frame reports a press and a release with the button up again.
/// </summary>
public sealed class InputFrame
{
    internal const int KeySlots = 512;

    private readonly bool[] _held = new bool[KeySlots];
    private readonly bool[] _pressed = new bool[KeySlots];
    private readonly bool[] _released = new bool[KeySlots];

    /// <summary>The primary pointer in screen pixels, origin at the bottom left, y up.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The left button or first touch is down now.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The pointer went down since the last sample (it may already be up again).</summary>
    public bool PointerPressed { get; set; }

    /// <summary>The pointer went up since the last sample (it may already be down again).</summary>
    public bool PointerReleased { get; set; }

    /// <summary>Wheel movement since the last sample; y positive away from the user.</summary>
    public Vector2 Scroll { get; set; }

    /// <summary>Characters typed since the last sample.</summary>
    public StringBuilder Typed { get; } = new();

    public bool IsHeld(KeyCode key) => Valid(key) && _held[(int)key];

    public bool WasPressed(KeyCode key) => Valid(key) && _pressed[(int)key];

    public bool WasReleased(KeyCode key) => Valid(key) && _released[(int)key];

    public void SetHeld(KeyCode key, bool held)
    {
        if (Valid(key))
        {
            _held[(int)key] = held;
        }
    }

    /// <summary>Records that the key went down since the last sample, even if it is up again.</summary>
    public void MarkPressed(KeyCode key)
    {
        if (Valid(key))
        {
            _pressed[(int)key] = true;
        }
    }

    public void MarkReleased(KeyCode key)
    {
        if (Valid(key))
        {
            _released[(int)key] = true;
        }
    }

    /// <summary>Forgets the edges, the scroll and the typed text; held state and position stay.</summary>
    public void ClearEdges()
    {
        PointerPressed = false;
        PointerReleased = false;
        Scroll = Vector2.Zero;
        Typed.Clear();
        Array.Clear(_pressed);
        Array.Clear(_released);
    }

    /// <summary>Everything up and forgotten.</summary>
    public void Reset()
    {
        ClearEdges();
        PointerHeld = false;
        Array.Clear(_held);
    }

    internal bool HeldAt(int slot) => _held[slot];

    internal bool PressedAt(int slot) => _pressed[slot];

    internal bool ReleasedAt(int slot) => _released[slot];

    private static bool Valid(KeyCode key) => (uint)key < KeySlots && key != KeyCode.None;
}
