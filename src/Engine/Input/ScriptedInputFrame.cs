using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// One frame of scripted input: where the pointer is and whether it is held, the keys held, and what happens
/// inside the frame (a click or key tap that goes down and up again before the frame is sampled, typed text,
/// wheel movement).
/// </summary>
public sealed record ScriptedInputFrame
{
    public Vector2 PointerPosition { get; init; }

    public bool PointerHeld { get; init; }

    /// <summary>The pointer went down and up within this frame.</summary>
    public bool Click { get; init; }

    public IReadOnlyList<KeyCode> KeysHeld { get; init; } = [];

    /// <summary>Keys that went down and up within this frame.</summary>
    public IReadOnlyList<KeyCode> KeysTapped { get; init; } = [];

    public string Text { get; init; } = "";

    public Vector2 Scroll { get; init; }
}
