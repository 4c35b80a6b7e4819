namespace Zorvik.Engine;

/// <summary>One renderer in a camera's pass, with the keys it is sorted by.</summary>
public readonly struct DrawItem
{
    internal DrawItem(Renderer renderer, int sortingOrder, float z, long order)
    {
        Renderer = renderer;
        SortingOrder = sortingOrder;
        Z = z;
        Order = order;
    }

    public Renderer Renderer { get; }

    public int SortingOrder { get; }

    /// <summary>World z of the renderer; farther (larger) z draws first.</summary>
    public float Z { get; }

    /// <summary>Creation order, the last tie-break.</summary>
    public long Order { get; }
}
