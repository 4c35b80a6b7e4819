/*
 * Gathers the children a group lays out, keeps the totals the group reports to its own parent, and
 * offers derived classes the padding, alignment and placement arithmetic. A layout pass calls the
 * horizontal calculation first, which refills the child list; derived classes then store their
 * totals with SetTotals, and the size properties read them back. The set methods later move the
 * children with the two placement helpers. Property changes and enabling or disabling mark the
 * layout for a rebuild.
 */
using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// Base of the groups that place their active children (those not ignoring layout), with padding and an
/// alignment of the children's block inside the rectangle.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    private readonly List<RectTransform> _children = [];
    /// <summary>
    /// Index 0 holds the horizontal totals and index 1 the vertical ones, matching the axis numbers
    /// used throughout.
    /// </summary>
    private readonly LayoutSizes[] _totals = new LayoutSizes[2];
    private RectOffset _padding = new();
    private TextAnchor _childAlignment;
    private bool _warned;

    public RectOffset padding
    {
        get => _padding;
        set
        {
            // Null becomes a new RectOffset, so the padding helpers can read the field without a
            // check.
            _padding = value ?? new RectOffset();
            SetDirty();
        }
    }

    public TextAnchor childAlignment
    {
        get => _childAlignment;
        set
        {
            _childAlignment = value;
            SetDirty();
        }
    }

    public float minWidth => _totals[0].Min;

    public float preferredWidth => _totals[0].Preferred;

    public float flexibleWidth => _totals[0].Flexible;

    public float minHeight => _totals[1].Min;

    public float preferredHeight => _totals[1].Preferred;

    public float flexibleHeight => _totals[1].Flexible;

    public int layoutPriority => 0;

    protected IReadOnlyList<RectTransform> rectChildren => _children;

    protected RectTransform? rectTransform => Transform as RectTransform;

    public virtual void CalculateLayoutInputHorizontal()
    {
        // Cleared before the usability check, so a group without a rectangle ends up with no
        // children instead of a stale list.
        _children.Clear();
        if (!IsUsable())
        {
            return;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i) is RectTransform child && child.Owner.ActiveInHierarchy &&
                !LayoutUtility.IsIgnored(child))
            {
                _children.Add(child);
            }
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    protected void SetTotals(int axis, LayoutSizes totals) => _totals[axis] = totals;

    /// <summary>0, 0.5 or 1: where the children's block sits along an axis (0 is left, or top).</summary>
    protected float AlignmentOnAxis(int axis) =>
        axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    protected float PaddingStart(int axis) => axis == 0 ? _padding.left : _padding.top;

    protected float PaddingTotal(int axis) => axis == 0 ? _padding.horizontal : _padding.vertical;

    /// <summary>Places a child from the group's top-left corner, setting its size along the axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size)
    {
        // With both anchors on the parent's top-left corner the anchors span no area, so sizeDelta
        // is the child's actual size and anchoredPosition is measured from that corner.
        child.anchorMin = new Vector2(0f, 1f);
        child.anchorMax = new Vector2(0f, 1f);
        var delta = child.sizeDelta;
        var anchored = child.anchoredPosition;
        if (axis == 0)
        {
            delta.X = size;
            child.sizeDelta = delta;
            // The anchored position is that of the pivot, not of the edge: position 10, size 100
            // and pivot 0.5 give 60.
            anchored.X = position + size * child.pivot.X;
        }
        else
        {
            delta.Y = size;
            child.sizeDelta = delta;
            // Layout positions grow downwards while the rectangle's Y grows upwards, hence the
            // minus signs. Pivot Y counts from the bottom, so 1 - pivot is the share above it:
            // position 10, size 40 and pivot 0.25 give -10 - 30 = -40.
            anchored.Y = -position - size * (1f - child.pivot.Y);
        }

        child.anchoredPosition = anchored;
    }

    /// <summary>Places a child from the group's top-left corner, keeping its size.</summary>
    protected static void SetChildPositionAlongAxis(RectTransform child, int axis, float position)
    {
        child.anchorMin = new Vector2(0f, 1f);
        child.anchorMax = new Vector2(0f, 1f);
        var anchored = child.anchoredPosition;
        var size = child.sizeDelta;
        if (axis == 0)
        {
            anchored.X = position + size.X * child.pivot.X;
        }
        else
        {
            anchored.Y = -position - size.Y * (1f - child.pivot.Y);
        }

        child.anchoredPosition = anchored;
    }

    /// <summary>
    /// Warns once per component, since each horizontal calculation asks again.
    /// </summary>
    protected bool IsUsable()
    {
        if (Transform is RectTransform)
        {
            return true;
        }

        if (!_warned)
        {
            _warned = true;
            LogConsole.Warning($"The layout group on '{Name}' needs a rectangle transform and stays inert.");
        }

        return false;
    }

    protected void SetDirty()
    {
        if (Transform is RectTransform rect)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rect);
        }
    }

    /// <summary>
    /// Called for its warning alone, so a misplaced group is reported at creation; the result is
    /// not needed here.
    /// </summary>
    protected override void OnCreated() => IsUsable();

    protected override void OnEnabled() => SetDirty();

    protected override void OnDisabled() => SetDirty();
}
