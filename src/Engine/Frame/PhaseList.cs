namespace Zorvik.Engine;

/// <summary>Components of one callback kind, kept in creation order; destroyed ones are dropped at the end of a frame.</summary>
internal sealed class PhaseList
{
    private static readonly Predicate<Component> IsDestroyed = static component => component.IsDestroyed;

    public List<Component> Items { get; } = new();

    public void Add(Component component)
    {
        var items = Items;
        if (items.Count == 0 || items[^1].CreationOrder < component.CreationOrder)
        {
            items.Add(component);
            return;
        }

        int low = 0, high = items.Count;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (items[middle].CreationOrder < component.CreationOrder)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        items.Insert(low, component);
    }

    public void RemoveDestroyed() => Items.RemoveAll(IsDestroyed);
}
