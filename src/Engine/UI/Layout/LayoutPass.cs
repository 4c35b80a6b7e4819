/*
 * Collects rectangles whose layout has changed and rebuilds them together, so several changes
 * under one root cost one rebuild. Run picks the outermost live roots and hands each to Rebuild,
 * which LayoutRebuilder can also call directly. Rebuild lists the subtree's layout components
 * parents first, then walks the list backwards to calculate and forwards to set, first for widths
 * and then for heights. The lists are fields reused between calls, so a layout method must not
 * start another rebuild on the same pass.
 */
namespace Zorvik.Engine;

/// <summary>The marked layout roots of one engine and the rebuild that lays them out.</summary>
internal sealed class LayoutPass
{
    private readonly HashSet<RectTransform> _marked = [];
    private readonly List<RectTransform> _roots = [];
    private readonly List<Component> _order = [];

    public int MarkedCount => _marked.Count;

    public void Mark(RectTransform root) => _marked.Add(root);

    /// <summary>Rebuilds every marked root that is not inside another marked root.</summary>
    public void Run()
    {
        if (_marked.Count == 0)
        {
            return;
        }

        _roots.Clear();
        foreach (var root in _marked)
        {
            // The ancestor test looks in _marked, so the roots must be chosen before that set is
            // cleared.
            if (!root.IsDestroyed && root.Owner.ActiveInHierarchy && !InsideAnotherMarked(root))
            {
                _roots.Add(root);
            }
        }

        _marked.Clear();
        // Walks the copied list, because setting sizes may add to _marked and a set must not
        // change while it is enumerated.
        foreach (var root in _roots)
        {
            Rebuild(root);
        }

        // Sizes set by the rebuild mark again; they are settled now.
        _marked.Clear();
        _roots.Clear();
    }

    public void Rebuild(RectTransform root)
    {
        if (root.IsDestroyed || !root.Owner.ActiveInHierarchy)
        {
            return;
        }

        _order.Clear();
        Collect(root);
        // Walking the parents-first list backwards reaches children before their parents, so a
        // group sums sizes that are already up to date.
        for (var i = _order.Count - 1; i >= 0; i--)
        {
            if (_order[i] is ILayoutElement element)
            {
                element.CalculateLayoutInputHorizontal();
            }
        }

        // Widths are applied before any height is calculated, as a height may depend on the final
        // width, such as that of wrapped text.
        SetAll(horizontal: true);
        for (var i = _order.Count - 1; i >= 0; i--)
        {
            if (_order[i] is ILayoutElement element)
            {
                element.CalculateLayoutInputVertical();
            }
        }

        SetAll(horizontal: false);
        _order.Clear();
    }

    private void SetAll(bool horizontal)
    {
        // Pre-order, with each object's fitters first: a rectangle has its size before its children are placed.
        foreach (var component in _order)
        {
            if (component is ILayoutController controller)
            {
                Set(controller, horizontal);
            }
        }
    }

    private static void Set(ILayoutController controller, bool horizontal)
    {
        try
        {
            if (horizontal)
            {
                controller.SetLayoutHorizontal();
            }
            else
            {
                controller.SetLayoutVertical();
            }
        }
        catch (Exception exception)
        {
            // A controller that throws is logged and the remaining ones still run.
            LogConsole.Exception(exception);
        }
    }

    /// <summary>Pre-order list of the active subtree's enabled components, fitters first on each object.</summary>
    private void Collect(RectTransform rect)
    {
        var components = rect.Owner.ComponentList;
        foreach (var component in components)
        {
            if (component is ContentSizeFitter && component.Enabled && !component.IsDestroyed)
            {
                _order.Add(component);
            }
        }

        foreach (var component in components)
        {
            // The "or" belongs to the type pattern and binds tighter than &&, so the enabled and
            // destroyed checks apply to elements and controllers alike.
            if (component is not ContentSizeFitter && component is ILayoutElement or ILayoutController &&
                component.Enabled && !component.IsDestroyed)
            {
                _order.Add(component);
            }
        }

        for (var i = 0; i < rect.ChildCount; i++)
        {
            // ActiveSelf is enough: Rebuild has checked that the root is active in the hierarchy,
            // and the recursion enters only active children.
            if (rect.GetChild(i) is RectTransform child && child.Owner.ActiveSelf)
            {
                Collect(child);
            }
        }
    }

    private bool InsideAnotherMarked(RectTransform rect)
    {
        // Climbs to the top, passing unmarked and non-rectangle ancestors, since a marked root may
        // lie several levels up.
        for (var parent = rect.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent is RectTransform parentRect && _marked.Contains(parentRect))
            {
                return true;
            }
        }

        return false;
    }
}
