using System.Numerics;
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.App.Demos.Lists;

/// <summary>
/// Shows a list's recycling box as two lines across the list: green at the box's minimum corner, red at its
/// maximum (horizontal lines for a vertical list, vertical ones for a horizontal list). On a scale-1 overlay
/// canvas, world space is screen space.
/// </summary>
public sealed class RecyclingBoxOverlay : Component
{
    private const float Thickness = 3f;
    private const float Reach = 40f;

    private RecyclingScrollList? _list;
    private RectTransform? _minLine;
    private RectTransform? _maxLine;

    public void Configure(RecyclingScrollList list, Canvas overlay)
    {
        _list = list;
        _minLine = Line(overlay, new Color(0.1f, 0.75f, 0.3f));
        _maxLine = Line(overlay, new Color(0.9f, 0.2f, 0.2f));
    }

    protected override void OnLateUpdate()
    {
        if (_list?.RecyclingSystem is not { } system || _minLine is null || _maxLine is null)
        {
            return;
        }

        var box = system.RecyclingBounds;
        if (_list.Direction == EDirectionType.Vertical)
        {
            Place(_minLine, new Vector2(box.XMin, box.YMin - Thickness / 2f), new Vector2(box.Width, Thickness));
            Place(_maxLine, new Vector2(box.XMin, box.YMax - Thickness / 2f), new Vector2(box.Width, Thickness));
        }
        else
        {
            Place(_minLine, new Vector2(box.XMin - Thickness / 2f, box.YMin - Reach), new Vector2(Thickness, box.Height + 2f * Reach));
            Place(_maxLine, new Vector2(box.XMax - Thickness / 2f, box.YMin - Reach), new Vector2(Thickness, box.Height + 2f * Reach));
        }
    }

    private static RectTransform Line(Canvas overlay, Color color)
    {
        var image = UIBuilder.Image("Recycling box", overlay, color);
        image.raycastTarget = false;
        return image.rectTransform;
    }

    private static void Place(RectTransform line, Vector2 bottomLeft, Vector2 size) => line.Place(Vector2.Zero, bottomLeft, size);
}
