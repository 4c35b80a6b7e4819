using Zorvik.Engine;

namespace Zorvik.App.Demos.Lists;

/// <summary>The parts of a level row that its data source fills.</summary>
public sealed class LevelRowCell : Component
{
    public Image? Card;
    public TextLabel? Badge;
    public TextLabel? Title;
}
