using System.Numerics;
using System.Text;

namespace Zorvik.Engine;

/// <summary>
/// A text drawn in its rectangle with rich-text tags, wrapping, alignment, line spacing and best fit. Layout is
/// cached until the text, the settings, the rectangle or the font metrics change. The text can be
/// set from a character buffer or a text builder without making a new text while it stays the same.
/// </summary>
public class TextLabel : Graphic, ILayoutElement
{
    private char[] _characters = [];
    private int _length;
    private string? _text = string.Empty;
    private Font? _font;
    private float _fontSize = 14f;
    private FontStyle _fontStyle;
    private TextAnchor _alignment;
    private HorizontalWrapMode _horizontalOverflow;
    private VerticalWrapMode _verticalOverflow;
    private float _lineSpacing = 1f;
    private bool _bestFit;
    private float _minSize = 10f;
    private float _maxSize = 40f;
    private bool _richText = true;
    private RichText? _parsed;
    private TextLayout? _layout;
    private TextSettings _layoutSettings;
    private int _layoutMetricsVersion = -1;
    private IFontMetrics? _layoutMetrics;
    private float _preferredWidth = -1f;
    private float _preferredHeightWidth = float.NaN;
    private float _preferredHeight;
    private IFontMetrics? _preferredMetrics;
    private int _preferredMetricsVersion = -1;

    /// <summary>The text, tags included.</summary>
    public string Text
    {
        get => _text ??= new string(_characters, 0, _length);
        set
        {
            value ??= "";
            if (value == Text)
            {
                return;
            }

            _text = value;
            _length = 0;
            TextChanged();
        }
    }

    /// <summary>Sets the text to the buffer's characters up to its first zero character (or its end).</summary>
    public void SetText(char[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var length = Array.IndexOf(buffer, '\0');
        Store(buffer.AsSpan(0, length < 0 ? buffer.Length : length));
    }

    /// <summary>Sets the text from a builder; nothing is allocated while the characters stay the same.</summary>
    public void SetText(StringBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (builder.Equals(Current))
        {
            return;
        }

        Grow(builder.Length);
        builder.CopyTo(0, _characters, builder.Length);
        _length = builder.Length;
        _text = null;
        TextChanged();
    }

    private ReadOnlySpan<char> Current => _text is not null ? _text.AsSpan() : _characters.AsSpan(0, _length);

    private void Store(ReadOnlySpan<char> characters)
    {
        if (characters.SequenceEqual(Current))
        {
            return;
        }

        Grow(characters.Length);
        characters.CopyTo(_characters);
        _length = characters.Length;
        _text = null;
        TextChanged();
    }

    private void Grow(int length)
    {
        if (_characters.Length < length)
        {
            _characters = new char[Math.Max(length, _characters.Length * 2)];
        }
    }

    public Font font
    {
        get => _font ??= Fonts.Standard;
        set => Change(ref _font, value ?? Font.Default);
    }

    public float fontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, MathF.Max(1f, float.IsFinite(value) ? value : _fontSize));
    }

    public FontStyle fontStyle
    {
        get => _fontStyle;
        set => Change(ref _fontStyle, value);
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set => Change(ref _alignment, value);
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => _horizontalOverflow;
        set => Change(ref _horizontalOverflow, value);
    }

    public VerticalWrapMode verticalOverflow
    {
        get => _verticalOverflow;
        set => Change(ref _verticalOverflow, value);
    }

    public float lineSpacing
    {
        get => _lineSpacing;
        set => Change(ref _lineSpacing, float.IsFinite(value) && value > 0f ? value : 1f);
    }

    /// <summary>Picks the largest size between the minimum and the maximum at which the text fits.</summary>
    public bool resizeTextForBestFit
    {
        get => _bestFit;
        set => Change(ref _bestFit, value);
    }

    public float resizeTextMinSize
    {
        get => _minSize;
        set => Change(ref _minSize, MathF.Max(1f, value));
    }

    public float resizeTextMaxSize
    {
        get => _maxSize;
        set => Change(ref _maxSize, MathF.Max(1f, value));
    }

    /// <summary>The colour of link text that sets no colour of its own; none draws links in the label's colour.</summary>
    public Color? linkColor { get; set; }

    public bool supportRichText
    {
        get => _richText;
        set
        {
            if (_richText != value)
            {
                _richText = value;
                TextChanged();
            }
        }
    }

    /// <summary>The text with its tags taken out.</summary>
    public string plainText => Parsed.PlainText;

    public float minWidth => 0f;

    /// <summary>The width the text needs on unwrapped lines.</summary>
    public float preferredWidth
    {
        get
        {
            CheckPreferredMetrics();
            if (_preferredWidth < 0f)
            {
                _preferredWidth = TextLayoutEngine.PreferredWidth(Parsed, Settings(0f, 0f), FontMetrics.Current);
            }

            return _preferredWidth;
        }
    }

    public float flexibleWidth => -1f;

    public float minHeight => 0f;

    /// <summary>The height the text needs at the rectangle's current width.</summary>
    public float preferredHeight => GetPreferredHeight(MathF.Max(0f, rectTransform.rect.Width));

    public float flexibleHeight => -1f;

    public int layoutPriority => 0;

    /// <summary>The laid-out text at the current rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            var rect = rectTransform.rect;
            var settings = Settings(MathF.Max(0f, rect.Width), MathF.Max(0f, rect.Height));
            var metrics = FontMetrics.Current;
            if (_layout is null || settings != _layoutSettings || metrics != _layoutMetrics ||
                metrics.Version != _layoutMetricsVersion)
            {
                _layout = TextLayoutEngine.Layout(Parsed, settings, metrics);
                _layoutSettings = settings;
                _layoutMetrics = metrics;
                _layoutMetricsVersion = metrics.Version;
            }

            return _layout;
        }
    }

    private RichText Parsed => _parsed ??= RichTextParser.Parse(Text, _richText);

    public float GetPreferredHeight(float width)
    {
        CheckPreferredMetrics();
        if (width != _preferredHeightWidth)
        {
            _preferredHeight = TextLayoutEngine.PreferredHeight(Parsed, Settings(width, 0f), FontMetrics.Current, width);
            _preferredHeightWidth = width;
        }

        return _preferredHeight;
    }

    private void CheckPreferredMetrics()
    {
        var metrics = FontMetrics.Current;
        if (metrics != _preferredMetrics || metrics.Version != _preferredMetricsVersion)
        {
            _preferredMetrics = metrics;
            _preferredMetricsVersion = metrics.Version;
            ForgetPreferred();
        }
    }

    private void ForgetPreferred()
    {
        _preferredWidth = -1f;
        _preferredHeightWidth = float.NaN;
    }

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>The index of the link under a screen point, or -1, with its id.</summary>
    public int FindLinkAt(Vector2 screenPoint, out string? linkId)
    {
        linkId = null;
        var local = rectTransform.ScreenPointToLocalPoint(screenPoint);
        var rect = rectTransform.rect;
        var layout = Layout;
        var index = layout.FindLinkAt(local.X - rect.XMin, rect.YMax - local.Y);
        if (index >= 0)
        {
            linkId = layout.LinkIds[index];
        }

        return index;
    }

    public int FindLinkAt(Vector2 screenPoint) => FindLinkAt(screenPoint, out _);

    private TextSettings Settings(float width, float height) => new(font, _fontSize, _fontStyle, _alignment,
        _horizontalOverflow, _verticalOverflow, _lineSpacing, _bestFit, _minSize, _maxSize, width, height);

    private void TextChanged()
    {
        _parsed = null;
        _layout = null;
        ForgetPreferred();
        SetLayoutDirty();
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        _layout = null;
        ForgetPreferred();
        SetLayoutDirty();
    }
}
