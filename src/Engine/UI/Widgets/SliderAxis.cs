using System.Numerics;

namespace Zorvik.Engine;

/// <summary>The geometry shared by sliders and scrollbars: which axis a direction runs along and pointer positions on it.</summary>
internal static class SliderAxis
{
    public static int Axis(SliderDirection direction) =>
        direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    public static bool Reversed(SliderDirection direction) =>
        direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Where a screen point falls along the container, 0 at the start of the direction and 1 at its end.</summary>
    public static float FractionAt(RectTransform container, Vector2 screenPoint, SliderDirection direction,
        float handleFraction = 0f)
    {
        var local = container.ScreenPointToLocalPoint(screenPoint);
        var rect = container.rect;
        var axis = Axis(direction);
        var length = (axis == 0 ? rect.Width : rect.Height) * (1f - handleFraction);
        if (length <= 0f)
        {
            return 0f;
        }

        var start = (axis == 0 ? rect.XMin : rect.YMin) + (axis == 0 ? rect.Width : rect.Height) * handleFraction / 2f;
        var fraction = Math.Clamp(((axis == 0 ? local.X : local.Y) - start) / length, 0f, 1f);
        return Reversed(direction) ? 1f - fraction : fraction;
    }

    /// <summary>Sets a rectangle's anchors to span from one fraction to another along the direction's axis.</summary>
    public static void SetSpan(RectTransform rect, SliderDirection direction, float from, float to)
    {
        if (Reversed(direction))
        {
            (from, to) = (1f - to, 1f - from);
        }

        if (Axis(direction) == 0)
        {
            rect.anchorMin = new Vector2(from, 0f);
            rect.anchorMax = new Vector2(to, 1f);
        }
        else
        {
            rect.anchorMin = new Vector2(0f, from);
            rect.anchorMax = new Vector2(1f, to);
        }
    }
}
