using System.Text;

namespace Zorvik.Engine;

/// <summary>
/// A text label's text. It can be set from a character buffer or a text builder without building a new
/// text each time: the characters are copied into the label's own buffer and the text is made on read.
/// </summary>
public partial class TextLabel
{
    private char[] _characters = [];
    private int _length;
    private string? _text = string.Empty;

    public string Text
    {
        get => _text ??= new string(_characters, 0, _length);
        set
        {
            _text = value ?? string.Empty;
            _length = 0;
        }
    }

    /// <summary>Sets the text to the buffer's characters up to its first zero character (or its end).</summary>
    public void SetText(char[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var length = Array.IndexOf(buffer, '\0');
        Store(buffer.AsSpan(0, length < 0 ? buffer.Length : length));
    }

    public void SetText(StringBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        Grow(builder.Length);
        builder.CopyTo(0, _characters, builder.Length);
        _length = builder.Length;
        _text = null;
    }

    private void Store(ReadOnlySpan<char> characters)
    {
        Grow(characters.Length);
        characters.CopyTo(_characters);
        _length = characters.Length;
        _text = null;
    }

    private void Grow(int length)
    {
        if (_characters.Length < length)
        {
            _characters = new char[Math.Max(length, _characters.Length * 2)];
        }
    }
}
