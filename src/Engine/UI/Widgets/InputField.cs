/*
 * Holds the text and a caret or selection, and edits them from polled keyboard input while
 * focused. A click or ActivateInputField starts an edit, OnUpdate then checks for reasons to end
 * it before HandleKeys runs, and DeactivateInputField closes it. Typing and pasting pass through
 * Insert, which filters characters; Insert, cutting and deleting all change the text through
 * Replace, and SetText stores it, updates the label and placeholder, and notifies.
 */
using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// An editable one-line text: focus on click, typed characters, caret and selection moved by arrows, Home and
/// End (with Shift), Backspace and Delete, copy, cut and paste; Return submits and ends the edit, as does a
/// press elsewhere.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _text = "";
    /// <summary>
    /// The fixed end of the selection, while _focus is the moving end and the caret. Both are
    /// string indices from 0 to the text's length, in either order, and equal when nothing is
    /// selected.
    /// </summary>
    private int _anchor;
    private int _focus;
    private bool _focused;
    /// <summary>
    /// Shields a new edit from the outside-press test in its first update, so a press elsewhere
    /// that led to the activation doesn't end it at once.
    /// </summary>
    private bool _focusedThisFrame;
    private TextLabel? _textComponent;
    private Graphic? _placeholder;
    /// <summary>
    /// Caret phases last half a second from here: after 0.3 s the count is 0 and it shows, after
    /// 0.7 s it is 1 and it hides.
    /// </summary>
    private double _blinkStart;

    public string text
    {
        get => _text;
        // Assigned text is cut to the character limit but not checked against contentType.
        set => SetText(value, true);
    }

    public TextLabel? textComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            Refresh();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            Refresh();
        }
    }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit { get; set; }

    public InputContentType contentType { get; set; }

    /// <summary>
    /// Blocks typing, pasting, cutting and deleting; focus, caret moves, copying and submitting
    /// still work, and so does setting the text from code.
    /// </summary>
    public bool readOnly { get; set; }

    public bool isFocused => _focused;

    public int caretPosition
    {
        get => _focus;
        // Setting the caret also drops the selection, unlike the two selection setters below.
        set => _anchor = _focus = Math.Clamp(value, 0, _text.Length);
    }

    public int selectionAnchorPosition
    {
        get => _anchor;
        set => _anchor = Math.Clamp(value, 0, _text.Length);
    }

    public int selectionFocusPosition
    {
        get => _focus;
        set => _focus = Math.Clamp(value, 0, _text.Length);
    }

    public bool hasSelection => _anchor != _focus;

    public SceneEvent<string> onValueChanged { get; } = new();

    public SceneEvent<string> onEndEdit { get; } = new();

    public SceneEvent<string> onSubmit { get; } = new();

    /// <summary>Whether the caret shows now: it blinks twice a second while focused, shown again on every edit or move.</summary>
    public bool caretVisible => _focused && (int)((Now - _blinkStart) * 2.0) % 2 == 0;

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public void ActivateInputField()
    {
        // Activating a focused field again changes nothing, so the caret and selection stay where
        // they are.
        if (_focused || !IsInteractable())
        {
            return;
        }

        _focused = true;
        _focusedThisFrame = true;
        MoveTextEnd(false);
    }

    public void DeactivateInputField()
    {
        if (!_focused)
        {
            return;
        }

        // Cleared before the event, so a listener that calls this again returns early and
        // onEndEdit is raised once per edit.
        _focused = false;
        _anchor = _focus;
        onEndEdit.Invoke(_text);
    }

    /// <summary>Puts the caret after the last character; with <paramref name="shift"/> the selection grows to it.</summary>
    public void MoveTextEnd(bool shift) => MoveCaret(_text.Length, shift);

    /// <summary>Puts the caret before the first character; with <paramref name="shift"/> the selection grows to it.</summary>
    public void MoveTextStart(bool shift) => MoveCaret(0, shift);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            ActivateInputField();
        }
    }

    /// <summary>The x of a caret index in the text label's space, for drawing caret and selection.</summary>
    public float CaretX(int index)
    {
        if (_textComponent is null)
        {
            return 0f;
        }

        var label = _textComponent;
        var metrics = FontMetrics.Current;
        var bold = label.fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        var italic = label.fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
        var width = 0f;
        var full = 0f;
        for (var i = 0; i < _text.Length; i++)
        {
            var advance = metrics.GetAdvance(label.font, _text[i], label.fontSize, bold, italic);
            if (i < index)
            {
                width += advance;
            }

            full += advance;
        }

        var rect = label.rectTransform.rect;
        var column = (int)label.alignment % 3;
        return rect.XMin + (rect.Width - full) * column / 2f + width;
    }

    protected override void OnUpdate()
    {
        if (!_focused)
        {
            return;
        }

        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }

        // Tested before the keys, so keys from the frame of an outside press don't reach the text.
        if (Input.RawPointerDown && !_focusedThisFrame && !rectTransform.ContainsScreenPoint(Input.PointerPosition))
        {
            DeactivateInputField();
            return;
        }

        _focusedThisFrame = false;
        HandleKeys();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // Disabling the field mid-edit still raises onEndEdit.
        DeactivateInputField();
    }

    private void HandleKeys()
    {
        var shift = Input.RawGetKey(KeyCode.LeftShift) || Input.RawGetKey(KeyCode.RightShift);
        var control = Input.RawGetKey(KeyCode.LeftControl) || Input.RawGetKey(KeyCode.RightControl) ||
                      Input.RawGetKey(KeyCode.LeftSuper);
        // With a modifier held, typed text is ignored, so a shortcut can't also insert its letter.
        if (control)
        {
            if (Input.RawGetKeyDown(KeyCode.A))
            {
                _anchor = 0;
                _focus = _text.Length;
            }

            if ((Input.RawGetKeyDown(KeyCode.C) || Input.RawGetKeyDown(KeyCode.X)) && hasSelection)
            {
                Clipboard.Text = _text[SelectionStart..SelectionEnd];
                // In a read-only field, cut acts as copy.
                if (Input.RawGetKeyDown(KeyCode.X) && !readOnly)
                {
                    Replace("");
                }
            }

            if (Input.RawGetKeyDown(KeyCode.V) && !readOnly)
            {
                Insert(Clipboard.Text);
            }
        }
        else if (Input.TypedText.Length > 0 && !readOnly)
        {
            Insert(Input.TypedText);
        }

        if (Input.RawGetKeyDown(KeyCode.Backspace) && !readOnly)
        {
            // Without a selection, the character before the caret is selected and then removed
            // like any other selection. At the start of the text nothing is selected and Replace
            // leaves the text as it is.
            if (!hasSelection && _focus > 0)
            {
                _anchor = _focus - 1;
            }

            Replace("");
        }

        if (Input.RawGetKeyDown(KeyCode.Delete) && !readOnly)
        {
            if (!hasSelection && _focus < _text.Length)
            {
                _anchor = _focus + 1;
            }

            Replace("");
        }

        if (Input.RawGetKeyDown(KeyCode.LeftArrow))
        {
            // Without Shift an arrow collapses a selection to its edge instead of stepping: from 2
            // to 5, left goes to 2 and right to 5. MoveCaret clamps steps past the ends.
            MoveCaret(!shift && hasSelection ? SelectionStart : _focus - 1, shift);
        }

        if (Input.RawGetKeyDown(KeyCode.RightArrow))
        {
            MoveCaret(!shift && hasSelection ? SelectionEnd : _focus + 1, shift);
        }

        if (Input.RawGetKeyDown(KeyCode.Home))
        {
            MoveTextStart(shift);
        }

        if (Input.RawGetKeyDown(KeyCode.End))
        {
            MoveTextEnd(shift);
        }

        if (Input.RawGetKeyDown(KeyCode.Return) || Input.RawGetKeyDown(KeyCode.KeypadEnter))
        {
            // Listeners get onSubmit while the field is still focused, and onEndEdit after it.
            onSubmit.Invoke(_text);
            DeactivateInputField();
        }
    }

    private static double Now => GameEngine.Current.Clock.RealTimeSinceStartup;

    private int SelectionStart => Math.Min(_anchor, _focus);

    private int SelectionEnd => Math.Max(_anchor, _focus);

    private void MoveCaret(int index, bool shift)
    {
        _blinkStart = Now;
        _focus = Math.Clamp(index, 0, _text.Length);
        if (!shift)
        {
            _anchor = _focus;
        }
    }

    /// <summary>
    /// Works one character at a time, so a paste keeps the characters that pass and raises
    /// onValueChanged for each change. The first accepted character replaces the selection; the
    /// rest follow at the caret.
    /// </summary>
    private void Insert(string typed)
    {
        foreach (var c in typed)
        {
            // Skipping control characters drops pasted line breaks, which keeps the text on one
            // line.
            if (char.IsControl(c))
            {
                continue;
            }

            var start = SelectionStart;
            // Selected characters don't count towards the limit because they will be replaced: a
            // full field of 5 with 2 selected has room for 2.
            var kept = _text.Length - (SelectionEnd - start);
            if (characterLimit > 0 && kept >= characterLimit)
            {
                return;
            }

            var candidate = string.Concat(_text.AsSpan(0, start), [c], _text.AsSpan(SelectionEnd));
            if (Accepts(candidate, start, c))
            {
                Replace(c.ToString());
            }
        }
    }

    /// <summary>
    /// Judges the text as it would be after the insertion. A minus must come first and be the only
    /// one, and one point or comma is allowed, so "1.5" refuses a comma unless the point is
    /// selected. A lone "-" passes, so accepted text need not parse as a number.
    /// </summary>
    private bool Accepts(string candidate, int index, char c) => contentType switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && index == 0 && candidate.IndexOf('-', 1) < 0),
        InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && index == 0 && candidate.IndexOf('-', 1) < 0) ||
                                          ((c == '.' || c == ',') && candidate.Count(ch => ch is '.' or ',') == 1),
        _ => true,
    };

    private void Replace(string replacement)
    {
        var start = SelectionStart;
        var updated = string.Concat(_text.AsSpan(0, start), replacement, _text.AsSpan(SelectionEnd));
        SetText(updated, true);
        // Set after SetText, whose listeners may have shortened the text, hence the clamp.
        // Replacing 1 to 3 of "abcd" with nothing gives "ad" and caret 1.
        _anchor = _focus = Math.Min(start + replacement.Length, _text.Length);
        _blinkStart = Now;
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit)
        {
            value = value[..characterLimit];
        }

        // Unchanged text raises no event, so a listener that writes the same value back doesn't
        // loop.
        if (value == _text)
        {
            return;
        }

        _text = value;
        // Indices and label are brought in line before the event, so listeners see a consistent
        // field.
        _anchor = Math.Min(_anchor, _text.Length);
        _focus = Math.Min(_focus, _text.Length);
        Refresh();
        if (notify)
        {
            onValueChanged.Invoke(_text);
        }
    }

    private void Refresh()
    {
        if (_textComponent is { IsDestroyed: false })
        {
            _textComponent.Text = _text;
        }

        if (_placeholder is { IsDestroyed: false })
        {
            _placeholder.Enabled = _text.Length == 0;
        }
    }
}
