namespace Zorvik.Engine;

/// <summary>
/// A record of the rectangle properties a component drives, which an editor would show as locked. The engine
/// only keeps it; nothing stops other code from writing those properties.
/// </summary>
public sealed class DrivenRectTransformTracker : IClonedWithObject
{
    private readonly List<DrivenRectTransform> _entries = [];

    public IReadOnlyList<DrivenRectTransform> Entries => _entries;

    public void Add(object driver, RectTransform rect, DrivenTransformProperties properties) =>
        _entries.Add(new DrivenRectTransform(driver, rect, properties));

    public void Clear() => _entries.Clear();

    /// <summary>A copied component drives its own copies, recorded when it is enabled.</summary>
    public object CloneForCopy() => new DrivenRectTransformTracker();
}
