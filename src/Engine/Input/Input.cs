using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// The current engine's input state (<see cref="InputState"/>), sampled once at the start of each frame from
/// <see cref="Source"/>. The primary pointer merges the left mouse button and the first touch; positions are
/// screen pixels with the origin at the bottom left and y up.
/// </summary>
public static class Input
{
    private static readonly PerEngine<InputState> States = new(static () => new InputState());

    /// <summary>
    /// Where input comes from; none reads as nothing pressed. Set it once the engine runs: from then on the
    /// engine samples it at the start of every frame, until the engine ends, which also forgets the source.
    /// </summary>
    public static IInputSource? Source
    {
        get => State.Source;
        set => State.Source = value;
    }

    public static Vector2 PointerPosition => State.PointerPosition;

    /// <summary>The pointer went down this frame (never while the game's input is captured).</summary>
    public static bool PointerDown => State.PointerDown;

    public static bool PointerHeld => State.PointerHeld;

    /// <summary>The pointer went up this frame; a capture ends a press in progress with one up edge.</summary>
    public static bool PointerUp => State.PointerUp;

    /// <summary>A key went down or the pointer went down this frame.</summary>
    public static bool AnyKeyDown => State.AnyKeyDown;

    /// <summary>True while a capture handle is alive.</summary>
    public static bool IsGameCaptured => State.IsGameCaptured;

    /// <summary>The characters typed this frame.</summary>
    public static string TypedText => State.TypedText;

    public static Vector2 ScrollDelta => State.ScrollDelta;

    internal static bool RawPointerDown => State.RawPointerDown;

    internal static bool RawPointerHeld => State.RawPointerHeld;

    internal static bool RawPointerUp => State.RawPointerUp;

    private static InputState State => States.CurrentOrBeforeStart(nameof(Input));

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    /// <summary>
    /// Keeps the game's pointer and key reads at "nothing pressed" until the handle is disposed, so a press on a
    /// screen that covers the game (an ad) reaches no game code; the UI event system still reads the real input.
    /// </summary>
    public static GameInputCapture CaptureGame(object owner) => State.CaptureGame(owner);

    internal static bool RawGetKeyDown(KeyCode key) => State.RawGetKeyDown(key);

    internal static bool RawGetKey(KeyCode key) => State.RawGetKey(key);

    /// <summary>Hides a key's press of this frame from every later <see cref="GetKeyDown"/> (a keyboard typed it).</summary>
    internal static void TakeKeyDown(KeyCode key) => State.TakeKeyDown(key);
}
