using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// One engine's input state behind <see cref="Input"/>, sampled at the start of each of its frames from
/// <see cref="Source"/> once a source is set or the game captured; forgotten with the engine.
/// </summary>
internal sealed class InputState : IDisposable, IAdoptedByEngine
{
    private GameEngine? _engine;
    private IDisposable? _sampling;
    private readonly InputFrame _frame = new();
    private readonly bool[] _heldBefore = new bool[InputFrame.KeySlots];
    private readonly bool[] _down = new bool[InputFrame.KeySlots];
    private readonly bool[] _up = new bool[InputFrame.KeySlots];
    private readonly bool[] _gameHeld = new bool[InputFrame.KeySlots];
    private readonly bool[] _gameDown = new bool[InputFrame.KeySlots];
    private readonly bool[] _gameUp = new bool[InputFrame.KeySlots];
    private bool _pointerHeldBefore;
    private bool _anyKeyDown;
    private int _gameCaptures;
    private IInputSource? _source;

    /// <summary>
    /// Where input comes from; none reads as nothing pressed. Set it once the engine runs: from then on the
    /// engine samples it at the start of every frame, until the engine ends, which also forgets the source.
    /// </summary>
    public IInputSource? Source
    {
        get => _source;
        set
        {
            _source = value;
            EnsureSampling();
        }
    }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer went down this frame (never while the game's input is captured).</summary>
    public bool PointerDown { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went up this frame; a capture ends a press in progress with one up edge.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>A key went down or the pointer went down this frame.</summary>
    public bool AnyKeyDown => _anyKeyDown || PointerDown;

    /// <summary>True while a capture handle is alive.</summary>
    public bool IsGameCaptured => _gameCaptures > 0;

    /// <summary>The characters typed this frame.</summary>
    public string TypedText { get; private set; } = "";

    public Vector2 ScrollDelta { get; private set; }

    public bool GetKeyDown(KeyCode key) => Slot(key) is { } i && _gameDown[i];

    public bool GetKey(KeyCode key) => Slot(key) is { } i && _gameHeld[i];

    public bool GetKeyUp(KeyCode key) => Slot(key) is { } i && _gameUp[i];

    /// <summary>
    /// Keeps the game's pointer and key reads at "nothing pressed" until the handle is disposed, so a press on a
    /// screen that covers the game (an ad) reaches no game code; the UI event system still reads the real input.
    /// </summary>
    public GameInputCapture CaptureGame(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        EnsureSampling();
        _gameCaptures++;
        return new GameInputCapture(owner, this);
    }

    public void Release()
    {
        // A handle of an engine that has ended releases nothing.
        if (_gameCaptures > 0)
        {
            _gameCaptures--;
        }
    }

    public bool RawPointerDown { get; private set; }

    public bool RawPointerHeld { get; private set; }

    public bool RawPointerUp { get; private set; }

    public bool RawGetKeyDown(KeyCode key) => Slot(key) is { } i && _down[i];

    public bool RawGetKey(KeyCode key) => Slot(key) is { } i && _frame.HeldAt(i);

    public void TakeKeyDown(KeyCode key)
    {
        if (Slot(key) is { } i)
        {
            _gameDown[i] = false;
        }
    }

    /// <summary>Takes this frame's input from the source; the frame loop calls it first thing.</summary>
    public void Sample()
    {
        _pointerHeldBefore = _frame.PointerHeld;
        for (var i = 0; i < InputFrame.KeySlots; i++)
        {
            _heldBefore[i] = _frame.HeldAt(i);
        }

        _frame.ClearEdges();
        if (_source is null)
        {
            _frame.Reset();
        }
        else
        {
            try
            {
                _source.Sample(_frame);
            }
            catch (Exception exception)
            {
                LogConsole.Exception(exception, _source);
                _frame.Reset();
            }
        }

        PointerPosition = _frame.PointerPosition;
        RawPointerHeld = _frame.PointerHeld;
        RawPointerDown = _frame.PointerPressed || (RawPointerHeld && !_pointerHeldBefore);
        RawPointerUp = _frame.PointerReleased || (!RawPointerHeld && _pointerHeldBefore);
        var captured = IsGameCaptured;
        var gameHeldBefore = PointerHeld;
        // A press that began under a capture stays unseen until it is released.
        PointerHeld = !captured && RawPointerHeld && (gameHeldBefore || RawPointerDown);
        PointerDown = !captured && RawPointerDown;
        PointerUp = captured ? gameHeldBefore : RawPointerUp && (gameHeldBefore || RawPointerDown);
        _anyKeyDown = false;
        for (var i = 1; i < InputFrame.KeySlots; i++)
        {
            var held = _frame.HeldAt(i);
            _down[i] = _frame.PressedAt(i) || (held && !_heldBefore[i]);
            _up[i] = _frame.ReleasedAt(i) || (!held && _heldBefore[i]);
            var gameHeld = !captured && held && (_gameHeld[i] || _down[i]);
            _gameUp[i] = captured ? _gameHeld[i] : _up[i] && (_gameHeld[i] || _down[i]);
            _gameDown[i] = !captured && _down[i];
            _gameHeld[i] = gameHeld;
            _anyKeyDown |= _gameDown[i];
        }

        TypedText = _frame.Typed.Length == 0 ? "" : _frame.Typed.ToString();
        ScrollDelta = _frame.Scroll;
    }

    /// <summary>Stops sampling and forgets every state and the source.</summary>
    public void Dispose()
    {
        _sampling?.Dispose();
        _sampling = null;
        _source = null;
        _frame.Reset();
        Array.Clear(_heldBefore);
        Array.Clear(_down);
        Array.Clear(_up);
        Array.Clear(_gameHeld);
        Array.Clear(_gameDown);
        Array.Clear(_gameUp);
        _pointerHeldBefore = false;
        _anyKeyDown = false;
        _gameCaptures = 0;
        PointerPosition = Vector2.Zero;
        PointerDown = PointerHeld = PointerUp = false;
        RawPointerDown = RawPointerHeld = RawPointerUp = false;
        TypedText = "";
        ScrollDelta = Vector2.Zero;
    }

    /// <summary>Set before the start (a test's field initialiser): the engine samples the source from then on.</summary>
    public void Adopted(GameEngine engine)
    {
        _engine = engine;
        if (_source is not null || _gameCaptures > 0)
        {
            EnsureSampling();
        }
    }

    // Sampling joins the frame's poll systems only once input is wanted, so the window host's own poll comes first.
    private void EnsureSampling()
    {
        if (_engine is not null)
        {
            _sampling ??= _engine.AddSystem(FramePhase.Poll, "input", Sample);
        }
    }

    private static int? Slot(KeyCode key) => (uint)key < InputFrame.KeySlots && key != KeyCode.None ? (int)key : null;
}
