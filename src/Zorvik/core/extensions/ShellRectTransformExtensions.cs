using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Extensions;

/// <summary>Whether a layout rectangle shows in a camera's viewport, and its edge offsets.</summary>
public static class ShellRectTransformExtensions
{
    /// <summary>
    /// How many of the rectangle's world corners lie in the camera's viewport in screen pixels, lower bounds in and
    /// upper bounds out; 0 for no rectangle. World corners of a screen-space canvas are screen pixels.
    /// </summary>
    public static int CountCornersVisibleFrom(this RectTransform? rect, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (rect is null)
        {
            return 0;
        }

        var viewport = camera.Rect;
        var screenBounds = new Rect(viewport.X * Screen.Width, viewport.Y * Screen.Height, viewport.Width * Screen.Width, viewport.Height * Screen.Height);
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var visible = 0;
        foreach (var corner in corners)
        {
            if (screenBounds.Contains(new Vector2(corner.X, corner.Y)))
            {
                visible++;
            }
        }

        return visible;
    }

    public static bool IsFullyVisibleFrom(this RectTransform? rect, Camera camera) => rect.CountCornersVisibleFrom(camera) == 4;

    public static bool IsVisibleFrom(this RectTransform? rect, Camera camera) => rect.CountCornersVisibleFrom(camera) > 0;

    /// <summary>Seen whole by the main camera; without a main camera an <see cref="ArgumentNullException"/>.</summary>
    public static bool IsFullyVisible(this RectTransform? rect) => rect.IsFullyVisibleFrom(Camera.Main!);

    /// <summary>Seen at least in part by the main camera; without a main camera an <see cref="ArgumentNullException"/>.</summary>
    public static bool IsVisible(this RectTransform? rect) => rect.IsVisibleFrom(Camera.Main!);

    public static void SetLeft(this RectTransform rect, float left) => SetOffsetMin(rect, x: left);

    public static void SetBottom(this RectTransform rect, float bottom) => SetOffsetMin(rect, y: bottom);

    public static void SetRight(this RectTransform rect, float right) => SetOffsetMax(rect, x: -right);

    public static void SetTop(this RectTransform rect, float top) => SetOffsetMax(rect, y: -top);

    private static void SetOffsetMin(RectTransform rect, float? x = null, float? y = null)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var offset = rect.offsetMin;
        rect.offsetMin = new Vector2(x ?? offset.X, y ?? offset.Y);
    }

    private static void SetOffsetMax(RectTransform rect, float? x = null, float? y = null)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var offset = rect.offsetMax;
        rect.offsetMax = new Vector2(x ?? offset.X, y ?? offset.Y);
    }
}
