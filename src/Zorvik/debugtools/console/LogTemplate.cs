using Zorvik.Engine;

namespace Zorvik.InGame.Console;

/// <summary>The widgets of one row: the list's template row, a detail row, and what a pressed row hands over.</summary>
public sealed class LogTemplate : Component
{
    public Image? background;
    public Image? type;
    public TextLabel? description;
    public TextLabel? index;

    public Image? GetBackground() => background;

    public Image? GetImageType() => type;

    public TextLabel? GetDescription() => description;

    public TextLabel? GetIndex() => index;

    public void SetBackground(Image? value) => background = value;

    public void SetImageType(Image? value) => type = value;

    public void SetDescription(TextLabel? value) => description = value;

    public void SetIndex(TextLabel? value) => index = value;
}
