namespace Zorvik.Engine;

/// <summary>
/// A component that tells layout how big it wants to be. Negative values mean "no opinion". Inputs are
/// calculated bottom-up, widths before heights, so a height may depend on the width just set.
/// </summary>
public interface ILayoutElement
{
    float minWidth { get; }

    float preferredWidth { get; }

    float flexibleWidth { get; }

    float minHeight { get; }

    float preferredHeight { get; }

    float flexibleHeight { get; }

    /// <summary>Of several elements on one object, those of the highest priority decide.</summary>
    int layoutPriority { get; }

    void CalculateLayoutInputHorizontal();

    void CalculateLayoutInputVertical();
}
