namespace Zorvik.Engine;

/// <summary>
/// Lays rectangle subtrees out: widths bottom-up then top-down, then heights the same way. Changes mark the
/// topmost rectangle of their layout chain; the layout pass rebuilds what is marked.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Marks the layout that <paramref name="rect"/> takes part in for the next layout pass.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rect.IsDestroyed || GameEngine.CurrentOrNone is null)
        {
            return;
        }

        UISystem.Current.Layout.Mark(LayoutRoot(rect));
    }

    /// <summary>Lays the subtree under <paramref name="rect"/> out at once.</summary>
    public static void ForceRebuildImmediate(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        UISystem.Current.Layout.Rebuild(rect);
    }

    /// <summary>
    /// The rectangle whose rebuild covers a change at <paramref name="rect"/>: climbs while the parent controls
    /// its children's layout or sizes itself from them.
    /// </summary>
    internal static RectTransform LayoutRoot(RectTransform rect)
    {
        var root = rect;
        if (!HasLayoutComponent(root) && root.Parent is RectTransform direct)
        {
            root = direct;
        }

        while (root.Parent is RectTransform parent && HasLayoutComponent(parent))
        {
            root = parent;
        }

        return root;
    }

    private static bool HasLayoutComponent(RectTransform rect)
    {
        foreach (var component in rect.Owner.ComponentList)
        {
            if (component is ILayoutController && !component.IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }
}
