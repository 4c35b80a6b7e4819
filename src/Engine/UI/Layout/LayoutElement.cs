/*
 * Holds size wishes that LayoutUtility reads when the parent group or a fitter measures this
 * object. Each setter stores its value and marks the layout through LayoutRebuilder, and switching
 * the component on or off marks it too. The values are given, not derived, so both calculation
 * methods are empty.
 */
namespace Zorvik.Engine;

/// <summary>Overrides the sizes layout reads for its object, or takes it out of its group's layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement, ILayoutIgnorer
{
    private bool _ignoreLayout;
    /// <summary>
    /// Negative means unset: LayoutUtility skips it and looks at the object's other elements, so
    /// each size can be overridden alone.
    /// </summary>
    private float _minWidth = -1f;
    private float _minHeight = -1f;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _flexibleWidth = -1f;
    private float _flexibleHeight = -1f;

    public bool ignoreLayout
    {
        get => _ignoreLayout;
        set => Set(ref _ignoreLayout, value);
    }

    public float minWidth
    {
        get => _minWidth;
        set => Set(ref _minWidth, value);
    }

    public float minHeight
    {
        get => _minHeight;
        set => Set(ref _minHeight, value);
    }

    public float preferredWidth
    {
        get => _preferredWidth;
        set => Set(ref _preferredWidth, value);
    }

    public float preferredHeight
    {
        get => _preferredHeight;
        set => Set(ref _preferredHeight, value);
    }

    public float flexibleWidth
    {
        get => _flexibleWidth;
        set => Set(ref _flexibleWidth, value);
    }

    public float flexibleHeight
    {
        get => _flexibleHeight;
        set => Set(ref _flexibleHeight, value);
    }

    /// <summary>
    /// Ranks above LayoutGroup's 0, so a minWidth of 50 here wins over a group on the same object
    /// that reports 200.
    /// </summary>
    public int layoutPriority => 1;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>
    /// Marks on every assignment, even of an equal value. Without a RectTransform the value is only
    /// stored.
    /// </summary>
    private void Set<T>(ref T field, T value)
    {
        field = value;
        if (Transform is RectTransform rect)
        {
            // The parent's layout reads this element, so mark from the parent side.
            LayoutRebuilder.MarkLayoutForRebuild(rect);
        }
    }

    protected override void OnEnabled()
    {
        if (Transform is RectTransform rect)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rect);
        }
    }

    /// <summary>
    /// Disabled elements are skipped when sizes are read, so leaving changes the result just as
    /// joining does.
    /// </summary>
    protected override void OnDisabled() => OnEnabled();
}
