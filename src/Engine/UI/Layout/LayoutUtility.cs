/*
 * Answers how big an object wants to be by asking the layout elements among its components. The
 * public getters choose a property and go through Get, which settles disagreements by priority;
 * groups use the per-axis variants to measure their children. Nothing is cached, so the answers
 * are only as fresh as the elements' last calculation.
 */
namespace Zorvik.Engine;

/// <summary>Reads the layout sizes of a rectangle from the layout elements on its object.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) =>
        axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) =>
        axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, static e => e.minWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => Get(rect, static e => e.minHeight, 0f);

    /// <summary>
    /// Never below the minimum: a minimum of 80 with a preferred width of 50 gives 80.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(GetMinWidth(rect), Get(rect, static e => e.preferredWidth, 0f));

    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(GetMinHeight(rect), Get(rect, static e => e.preferredHeight, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, static e => e.flexibleWidth, 0f);

    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, static e => e.flexibleHeight, 0f);

    /// <summary>Whether a layout ignorer on the object takes it out of group layout.</summary>
    public static bool IsIgnored(RectTransform rect)
    {
        foreach (var component in rect.SceneObject.ComponentList)
        {
            // A disabled ignorer does not count, so its object returns to the group's layout.
            if (component is ILayoutIgnorer { ignoreLayout: true } && component.Enabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Among usable, non-negative answers the highest priority wins, whatever the component order.
    /// If priority 0 says 200 and priority 1 says 50, the result is 50; if priority 1 says -1, it
    /// stays 200. With no answer the fallback is returned.
    /// </summary>
    private static float Get(RectTransform rect, Func<ILayoutElement, float> read, float fallback)
    {
        var value = fallback;
        var priority = int.MinValue;
        foreach (var component in rect.SceneObject.ComponentList)
        {
            // An element that is ignoring layout is skipped as a source of sizes too, leaving the
            // object's other elements to decide.
            if (component is not ILayoutElement element || component.IsDestroyed ||
                !component.Enabled || component is ILayoutIgnorer { ignoreLayout: true })
            {
                continue;
            }

            var candidate = read(element);
            if (candidate < 0f)
            {
                continue;
            }

            if (element.layoutPriority > priority)
            {
                priority = element.layoutPriority;
                value = candidate;
            }
            else if (element.layoutPriority == priority && candidate > value)
            {
                // On equal priority the larger wish wins, so no element gets less than it asked
                // for.
                value = candidate;
            }
        }

        return value;
    }
}
