namespace Zorvik.Engine;

/// <summary>
/// The on-screen keyboard's stand-in. On the desktop it takes the typed keys while active: Return is done, Escape
/// cancels, Backspace deletes; the window shows its text in a strip at the bottom.
/// </summary>
public sealed class ScreenKeyboard
{
    private string _text;
    private bool _active = true;

    private ScreenKeyboard(string text, bool multiline, string placeholder, int characterLimit)
    {
        Multiline = multiline;
        Placeholder = placeholder;
        characterLimit = Math.Max(0, characterLimit);
        CharacterLimit = characterLimit;
        _text = Limit(text ?? "");
    }

    /// <summary>The keyboard being shown, or none.</summary>
    public static ScreenKeyboard? Visible => GameEngine.CurrentOrNone is null ? null : Feeder.Current.Keyboard;

    public string text
    {
        get => _text;
        set => _text = Limit(value ?? "");
    }

    public bool active
    {
        get => _active;
        set
        {
            if (_active == value)
            {
                return;
            }

            _active = value;
            if (!value && status == ScreenKeyboardStatus.Visible)
            {
                Close(ScreenKeyboardStatus.LostFocus);
            }
        }
    }

    public ScreenKeyboardStatus status { get; private set; } = ScreenKeyboardStatus.Visible;

    public bool Multiline { get; }

    public string Placeholder { get; }

    public int CharacterLimit { get; }

    /// <summary>Shows the keyboard with a text to edit; a keyboard already shown loses focus.</summary>
    public static ScreenKeyboard Open(string text, bool multiline = false, string placeholder = "", int characterLimit = 0)
    {
        var feeder = Feeder.Current;
        feeder.Keyboard?.Close(ScreenKeyboardStatus.LostFocus);
        var keyboard = new ScreenKeyboard(text, multiline, placeholder, characterLimit);
        feeder.Keyboard = keyboard;
        return keyboard;
    }

    /// <summary>Applies one frame of keys: typed characters, then Backspace, Return and Escape.</summary>
    internal void Feed(string typed, bool backspace, bool submit, bool cancel)
    {
        if (status != ScreenKeyboardStatus.Visible)
        {
            return;
        }

        foreach (var c in typed)
        {
            if (c == '\n' || c == '\r')
            {
                if (Multiline)
                {
                    text = _text + "\n";
                }

                continue;
            }

            if (!char.IsControl(c))
            {
                text = _text + c;
            }
        }

        if (backspace && _text.Length > 0)
        {
            _text = _text[..^1];
        }

        if (cancel)
        {
            Close(ScreenKeyboardStatus.Canceled);
        }
        else if (submit && !Multiline)
        {
            Close(ScreenKeyboardStatus.Done);
        }
    }

    private void Close(ScreenKeyboardStatus closing)
    {
        status = closing;
        _active = false;
        var feeder = Feeder.Current;
        if (feeder.Keyboard == this)
        {
            feeder.Keyboard = null;
        }
    }

    private string Limit(string value) =>
        CharacterLimit > 0 && value.Length > CharacterLimit ? value[..CharacterLimit] : value;

    /// <summary>Feeds the shown keyboard from the frame's keys in the UI-events phase.</summary>
    private sealed class Feeder
    {
        private Feeder(GameEngine engine) => engine.AddSystem(FramePhase.UIEvents, "screen keyboard", Feed);

        private static readonly PerEngine<Feeder> Instances = new(engine => new Feeder(engine));

        public static Feeder Current => Instances.For(GameEngine.Current);

        public ScreenKeyboard? Keyboard { get; set; }

        private void Feed()
        {
            if (Keyboard is not { } keyboard)
            {
                return;
            }

            var typed = Input.TypedText;
            var cancel = Input.RawGetKeyDown(KeyCode.Escape);
            keyboard.Feed(typed, Input.RawGetKeyDown(KeyCode.Backspace),
                Input.RawGetKeyDown(KeyCode.Return) || Input.RawGetKeyDown(KeyCode.KeypadEnter), cancel);

            // A phone's keyboard sends no key events: what it typed, and the Escape that cancelled it, reach no
            // later reader. Tab, Return and the arrows stay visible.
            if (typed.Length > 0)
            {
                TakeCharacterKeys();
            }

            if (cancel)
            {
                Input.TakeKeyDown(KeyCode.Escape);
            }
        }

        private static void TakeCharacterKeys()
        {
            for (var key = KeyCode.Space; key <= KeyCode.Tilde; key++)
            {
                Input.TakeKeyDown(key);
            }

            for (var key = KeyCode.Keypad0; key <= KeyCode.KeypadPlus; key++)
            {
                Input.TakeKeyDown(key);
            }

            Input.TakeKeyDown(KeyCode.KeypadEquals);
        }
    }
}
