using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

/// <summary>
/// A one-line field typed through the on-screen keyboard: its label shows the text, or the placeholder in bold
/// italic until the first input; it reports the keyboard's text every frame the keyboard is active.
/// </summary>
public sealed class MobileInputField : Component
{
    public TextLabel? _textLabel;
    public Button? _openButton;
    public bool _waitingFirstInput = true;
#pragma warning disable CS0414, IDE0052 // Set as the keyboard opens; nothing reads it.
    private bool _canEdit;
#pragma warning restore CS0414, IDE0052
    public string _defaultText = string.Empty;
    public string _currentText = string.Empty;
    private ScreenKeyboard? _keyboard;

    public event Action? inputUpdated;

    public string Text
    {
        get => _textLabel?.Text ?? string.Empty;
        set
        {
            if (SetText(value))
            {
                _keyboard = ScreenKeyboard.Open(value);
            }
        }
    }

    protected override void OnCreated()
    {
        _textLabel = GetComponent<TextLabel>();
        _openButton = GetComponent<Button>();
        _openButton?.onClick.AddListener(OnOpenButtonClick);
        _defaultText = _textLabel?.Text ?? string.Empty;
        if (_textLabel is not null)
        {
            _textLabel.fontStyle = FontStyle.BoldAndItalic;
        }
    }

    protected override void OnDestroyed() => _openButton?.onClick.RemoveListener(OnOpenButtonClick);

    public void OnOpenButtonClick()
    {
        _keyboard = ScreenKeyboard.Open(_currentText);
        _canEdit = true;
    }

    protected override void OnUpdate()
    {
        if (_keyboard is not { active: true } keyboard)
        {
            return;
        }

        InitFirstInput();
        SetText(keyboard.text);
        inputUpdated?.Invoke();
    }

    public void InitFirstInput()
    {
        if (!_waitingFirstInput || _textLabel is null)
        {
            return;
        }

        _waitingFirstInput = false;
        _textLabel.Text = string.Empty;
        _textLabel.fontStyle = FontStyle.Normal;
    }

    public bool SetText(string text)
    {
        text ??= string.Empty;
        if (text == _currentText)
        {
            return false;
        }

        _currentText = text;

        // The placeholder is gone: a later first keyboard frame must not empty the label of a text written here.
        _waitingFirstInput = false;
        if (_textLabel is not null)
        {
            _textLabel.Text = text;
            _textLabel.fontStyle = FontStyle.Normal;
        }

        return true;
    }

    public void DeleteText()
    {
        if (_currentText.Length > 0)
        {
            _currentText = _currentText[..^1];
        }

        if (_textLabel is not null)
        {
            _textLabel.Text = _currentText;
        }
    }

    public void Clear()
    {
        _currentText = string.Empty;

        // An open keyboard would hand its old text back at the next frame.
        if (_keyboard is { active: true } keyboard)
        {
            keyboard.text = string.Empty;
        }

        if (_textLabel is not null)
        {
            _textLabel.Text = _defaultText;
            _textLabel.fontStyle = FontStyle.BoldAndItalic;
        }

        _waitingFirstInput = true;
    }
}
