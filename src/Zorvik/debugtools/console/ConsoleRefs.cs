using Zorvik.Engine;

namespace Zorvik.InGame.Console;

/// <summary>The console's list and detail view, set by the view template.</summary>
[Serializable]
public sealed class ConsoleRefs
{
    public LogTemplate? logDetail;
    public RectTransform? logDetailContent;
    public Scrollbar? scrollbar;
    public RecyclableScroller? recyclableScroller;

    /// <summary>The panel over the list that holds the detail rows, shown while a record is detailed.</summary>
    public SceneObject? detailView;
}
