using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// A choice among options: the caption shows the chosen one, a click opens the list in a popup above every
/// canvas, and picking an option (or clicking outside) closes it. Values are clamped to the options.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>The popup list draws above any canvas of the game.</summary>
    public const int PopupSortingOrder = 30000;

    /// <summary>The value that selects no option.</summary>
    public const int NothingSelected = -1;

    private int _value;
    private SceneObject? _popup;

    public List<DropdownOption> options { get; } = [];

    public TextLabel? captionText { get; set; }

    public int value
    {
        get => _value;
        set => Set(value, true);
    }

    public SceneEvent<int> onValueChanged { get; } = new();

    public bool IsExpanded => _popup is { IsDestroyed: false };

    public float itemHeight { get; set; } = 40f;

    public Color listColor { get; set; } = new(0.95f, 0.95f, 0.95f);

    public Color itemColor { get; set; } = Color.White;

    public Color itemTextColor { get; set; } = Color.Black;

    public float itemFontSize { get; set; } = 22f;

    public void SetValueWithoutNotify(int input) => Set(input, false);

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var text in texts)
        {
            options.Add(new DropdownOption(text));
        }

        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        RefreshShownValue();
    }

    /// <summary>
    /// Clamps the value to the options and shows the chosen option's text in the caption; -1 is "nothing
    /// selected", with an empty caption.
    /// </summary>
    public void RefreshShownValue()
    {
        _value = Clamp(_value);
        if (captionText is { IsDestroyed: false })
        {
            captionText.Text = options.Count > 0 && _value >= 0 ? options[_value].text : "";
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            Show();
        }
    }

    public void Show()
    {
        if (IsExpanded || options.Count == 0)
        {
            return;
        }

        var root = rectTransform.SceneObject.GetComponentInParent<Canvas>()?.rootCanvas;
        var scale = root?.scaleFactor ?? 1f;
        var canvas = UIBuilder.Canvas("Dropdown List", PopupSortingOrder);
        if (root?.SceneObject.GetComponent<CanvasScaler>() is { } scaler)
        {
            var copy = canvas.SceneObject.AddComponent<CanvasScaler>();
            copy.referenceResolution = scaler.referenceResolution;
            copy.matchWidthOrHeight = scaler.matchWidthOrHeight;
        }

        _popup = canvas.SceneObject;
        var blocker = UIBuilder.Button("Blocker", canvas, "", Color.Clear, Hide);
        blocker.rectTransform.Stretch();

        Span<Vector3> corners = stackalloc Vector3[4];
        rectTransform.GetWorldCorners(corners);
        var width = (corners[2].X - corners[0].X) / scale;
        var contentHeight = itemHeight * options.Count;
        var (bottom, listHeight) = ListSpan(corners[0].Y / scale, corners[1].Y / scale, Screen.Height / scale, contentHeight);

        var list = UIBuilder.ScrollView("List", canvas, listColor);
        list.horizontal = false;
        list.movementType = MovementType.Clamped;
        ((RectTransform)list.Transform).Place(Vector2.Zero, new Vector2(corners[0].X / scale, bottom), width, listHeight);
        list.content!.sizeDelta = new Vector2(width, contentHeight);
        for (var i = 0; i < options.Count; i++)
        {
            var index = i;
            var item = UIBuilder.Button($"Item {i}: {options[i].text}", list.content, options[i].text, itemColor,
                () => Choose(index), itemFontSize);
            item.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, -i * itemHeight), width, itemHeight);
            item.SceneObject.GetComponentInChildren<TextLabel>()!.color = itemTextColor;
        }

        canvas.FitToScreen();
    }

    public void Hide()
    {
        if (_popup is { IsDestroyed: false } popup)
        {
            EngineObject.Destroy(popup);
        }

        _popup = null;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Hide();
    }

    private void Choose(int index)
    {
        value = index;
        Hide();
    }

    /// <summary>
    /// Where the list goes in canvas units: below the dropdown when it fits there, else above when it fits there,
    /// else on the roomier side cut to the screen's edge (the list then scrolls).
    /// </summary>
    internal static (float Bottom, float Height) ListSpan(float dropdownBottom, float dropdownTop, float screenHeight,
        float contentHeight)
    {
        var below = MathF.Max(0f, dropdownBottom);
        var above = MathF.Max(0f, screenHeight - dropdownTop);
        if (contentHeight <= below || below >= above)
        {
            var height = MathF.Min(contentHeight, below);
            return (dropdownBottom - height, height);
        }

        return (dropdownTop, MathF.Min(contentHeight, above));
    }

    private int Clamp(int input) => input == NothingSelected ? NothingSelected
        : options.Count == 0 ? 0 : Math.Clamp(input, 0, options.Count - 1);

    private void Set(int input, bool notify)
    {
        var clamped = Clamp(input);
        var changed = clamped != _value;
        _value = clamped;
        RefreshShownValue();
        // "Nothing selected" names no option, so no listener is told to write one.
        if (changed && notify && clamped != NothingSelected)
        {
            onValueChanged.Invoke(clamped);
        }
    }
}
