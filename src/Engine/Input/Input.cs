using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// The one input state every reader sees, sampled once at the start of each frame from <see cref="Source"/>.
/// The primary pointer merges the left mouse button and the first touch; positions are screen pixels with the
/// origin at the bottom left and y up.
/// </summary>
public static class Input
{
    private static readonly InputFrame Frame = new();
    private static readonly bool[] HeldBefore = new bool[InputFrame.KeySlots];
    private static readonly bool[] Down = new bool[InputFrame.KeySlots];
    private static readonly bool[] Up = new bool[InputFrame.KeySlots];
    private static readonly bool[] GameHeld = new bool[InputFrame.KeySlots];
    private static readonly bool[] GameDown = new bool[InputFrame.KeySlots];
    private static readonly bool[] GameUp = new bool[InputFrame.KeySlots];
    private static bool _pointerHeldBefore;
    private static bool _anyKeyDown;
    private static int _gameCaptures;
    private static int _generation;
    private static IInputSource? _source;

    /// <summary>
    /// Where input comes from; none reads as nothing pressed. Set it once the engine runs: from then on the
    /// engine samples it at the start of every frame, until the engine ends, which also forgets the source.
    /// </summary>
    public static IInputSource? Source
    {
        get => _source;
        set
        {
            _source = value;
            if (GameEngine.CurrentOrNone is { } engine)
            {
                InputSampler.EnsureFor(engine);
            }
        }
    }

    public static Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer went down this frame (never while the game's input is captured).</summary>
    public static bool PointerDown { get; private set; }

    public static bool PointerHeld { get; private set; }

    /// <summary>The pointer went up this frame; a capture ends a press in progress with one up edge.</summary>
    public static bool PointerUp { get; private set; }

    /// <summary>A key went down or the pointer went down this frame.</summary>
    public static bool AnyKeyDown => _anyKeyDown || PointerDown;

    /// <summary>True while a capture handle is alive.</summary>
    public static bool IsGameCaptured => _gameCaptures > 0;

    /// <summary>The characters typed this frame.</summary>
    public static string TypedText { get; private set; } = "";

    public static Vector2 ScrollDelta { get; private set; }

    public static bool GetKeyDown(KeyCode key) => Slot(key) is { } i && GameDown[i];

    public static bool GetKey(KeyCode key) => Slot(key) is { } i && GameHeld[i];

    public static bool GetKeyUp(KeyCode key) => Slot(key) is { } i && GameUp[i];

    /// <summary>
    /// Keeps the game's pointer and key reads at "nothing pressed" until the handle is disposed, so a press on a
    /// screen that covers the game (an ad) reaches no game code; the UI event system still reads the real input.
    /// </summary>
    public static GameInputCapture CaptureGame(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (GameEngine.CurrentOrNone is { } engine)
        {
            // The sampler forgets the capture with the engine.
            InputSampler.EnsureFor(engine);
        }

        _gameCaptures++;
        return new GameInputCapture(owner, _generation);
    }

    internal static void Release(GameInputCapture capture)
    {
        // A handle of an engine that has ended releases nothing of the next one's.
        if (capture.Generation == _generation && _gameCaptures > 0)
        {
            _gameCaptures--;
        }
    }

    internal static bool RawPointerDown { get; private set; }

    internal static bool RawPointerHeld { get; private set; }

    internal static bool RawPointerUp { get; private set; }

    internal static bool RawGetKeyDown(KeyCode key) => Slot(key) is { } i && Down[i];

    internal static bool RawGetKey(KeyCode key) => Slot(key) is { } i && Frame.HeldAt(i);

    /// <summary>Hides a key's press of this frame from every later <see cref="GetKeyDown"/> (a keyboard typed it).</summary>
    internal static void TakeKeyDown(KeyCode key)
    {
        if (Slot(key) is { } i)
        {
            GameDown[i] = false;
        }
    }

    /// <summary>Takes this frame's input from the source; the frame loop calls it first thing.</summary>
    internal static void Sample()
    {
        _pointerHeldBefore = Frame.PointerHeld;
        for (var i = 0; i < InputFrame.KeySlots; i++)
        {
            HeldBefore[i] = Frame.HeldAt(i);
        }

        Frame.ClearEdges();
        if (_source is null)
        {
            Frame.Reset();
        }
        else
        {
            try
            {
                _source.Sample(Frame);
            }
            catch (Exception exception)
            {
                LogConsole.Exception(exception, _source);
                Frame.Reset();
            }
        }

        PointerPosition = Frame.PointerPosition;
        RawPointerHeld = Frame.PointerHeld;
        RawPointerDown = Frame.PointerPressed || (RawPointerHeld && !_pointerHeldBefore);
        RawPointerUp = Frame.PointerReleased || (!RawPointerHeld && _pointerHeldBefore);
        var captured = IsGameCaptured;
        var gameHeldBefore = PointerHeld;
        // A press that began under a capture stays unseen until it is released.
        PointerHeld = !captured && RawPointerHeld && (gameHeldBefore || RawPointerDown);
        PointerDown = !captured && RawPointerDown;
        PointerUp = captured ? gameHeldBefore : RawPointerUp && (gameHeldBefore || RawPointerDown);
        _anyKeyDown = false;
        for (var i = 1; i < InputFrame.KeySlots; i++)
        {
            var held = Frame.HeldAt(i);
            Down[i] = Frame.PressedAt(i) || (held && !HeldBefore[i]);
            Up[i] = Frame.ReleasedAt(i) || (!held && HeldBefore[i]);
            var gameHeld = !captured && held && (GameHeld[i] || Down[i]);
            GameUp[i] = captured ? GameHeld[i] : Up[i] && (GameHeld[i] || Down[i]);
            GameDown[i] = !captured && Down[i];
            GameHeld[i] = gameHeld;
            _anyKeyDown |= GameDown[i];
        }

        TypedText = Frame.Typed.Length == 0 ? "" : Frame.Typed.ToString();
        ScrollDelta = Frame.Scroll;
    }

    /// <summary>Forgets every state and the source; tests call it between cases.</summary>
    internal static void Reset()
    {
        _source = null;
        Frame.Reset();
        Array.Clear(HeldBefore);
        Array.Clear(Down);
        Array.Clear(Up);
        Array.Clear(GameHeld);
        Array.Clear(GameDown);
        Array.Clear(GameUp);
        _pointerHeldBefore = false;
        _anyKeyDown = false;
        _gameCaptures = 0;
        _generation++;
        PointerPosition = Vector2.Zero;
        PointerDown = PointerHeld = PointerUp = false;
        RawPointerDown = RawPointerHeld = RawPointerUp = false;
        TypedText = "";
        ScrollDelta = Vector2.Zero;
    }

    private static int? Slot(KeyCode key) => (uint)key < InputFrame.KeySlots && key != KeyCode.None ? (int)key : null;
}
