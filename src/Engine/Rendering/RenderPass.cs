using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// What one camera draws this frame: its view as it stood when the list was built, and the renderers in the
/// order they are drawn.
/// </summary>
public sealed class RenderPass
{
    private DrawItem[] _items = new DrawItem[64];

    internal RenderPass()
    {
    }

    public Camera Camera { get; private set; } = null!;

    /// <summary>None for a pass drawn on the screen.</summary>
    public RenderTexture? Target { get; private set; }

    /// <summary>The pixels drawn into, origin at the bottom left of the screen or texture.</summary>
    public Rect PixelRect { get; private set; }

    public Vector2 Position { get; private set; }

    public float OrthographicSize { get; private set; }

    public bool ClearsBackground { get; private set; }

    public Color BackgroundColor { get; private set; }

    public int Count { get; private set; }

    public DrawItem this[int index] => (uint)index < (uint)Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The items in draw order, without copying.</summary>
    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, Count);

    /// <summary>
    /// A world rectangle in this pass's pixels (origin as <see cref="PixelRect"/>'s), through the view as it stood
    /// when the list was built.
    /// </summary>
    public Rect WorldToPixels(Rect world)
    {
        var zoom = PixelRect.Height / (2f * OrthographicSize);
        var centre = PixelRect.Center;
        return new Rect(centre.X + (world.X - Position.X) * zoom, centre.Y + (world.Y - Position.Y) * zoom,
            world.Width * zoom, world.Height * zoom);
    }

    internal void Begin(Camera camera)
    {
        Capture(camera);
        Count = 0;
    }

    /// <summary>Takes the camera's view as it stands now, keeping the items.</summary>
    internal void Capture(Camera camera)
    {
        Camera = camera;
        Target = camera.TargetTexture;
        PixelRect = camera.PixelRect;
        var position = camera.Transform.Position;
        Position = new Vector2(position.X, position.Y);
        OrthographicSize = camera.OrthographicSize;
        ClearsBackground = camera.ClearFlags == CameraClearFlags.SolidColor;
        BackgroundColor = camera.BackgroundColor;
    }

    internal void Add(in DrawItem item)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count++] = item;
    }

    internal bool IsSorted()
    {
        for (var i = 1; i < Count; i++)
        {
            if (DrawItemComparer.Instance.Compare(_items[i - 1], _items[i]) > 0)
            {
                return false;
            }
        }

        return true;
    }

    internal void Sort() => _items.AsSpan(0, Count).Sort(DrawItemComparer.Comparison);

    /// <summary>Drops references so destroyed renderers are not kept alive by an old list.</summary>
    internal void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }
}
