/*
 * Measures and places a group's children on both axes: one is the main axis, where children follow
 * each other with spacing, the other the cross axis, where no spacing applies. For each axis the
 * calculate step reads the children's sizes and stores the group's totals, then the set step reads
 * them again and turns them into positions and lengths. AxisLayout does the arithmetic; this class
 * supplies its buffers and moves the children. The horizontal calculation must come first, because
 * it gathers the child list that the other steps walk.
 */
namespace Zorvik.Engine;

/// <summary>
/// Places children in a row or a column with spacing; with control-size switches it sizes them between their
/// minimum and preferred sizes, and force-expand makes them share the surplus.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth = true;
    private bool _childControlHeight = true;
    private bool _childForceExpandWidth = true;
    private bool _childForceExpandHeight = true;
    /// <summary>
    /// The three buffers grow together and serve both axes. Entries beyond the current child count
    /// are leftovers, so readers must slice or stop at the count FillSizes returns.
    /// </summary>
    private LayoutSizes[] _sizes = new LayoutSizes[16];
    private float[] _positions = new float[16];
    private float[] _lengths = new float[16];

    public float spacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            SetDirty();
        }
    }

    public bool childControlWidth
    {
        get => _childControlWidth;
        set
        {
            _childControlWidth = value;
            SetDirty();
        }
    }

    public bool childControlHeight
    {
        get => _childControlHeight;
        set
        {
            _childControlHeight = value;
            SetDirty();
        }
    }

    public bool childForceExpandWidth
    {
        get => _childForceExpandWidth;
        set
        {
            _childForceExpandWidth = value;
            SetDirty();
        }
    }

    public bool childForceExpandHeight
    {
        get => _childForceExpandHeight;
        set
        {
            _childForceExpandHeight = value;
            SetDirty();
        }
    }

    protected abstract bool IsVertical { get; }

    public override void CalculateLayoutInputHorizontal()
    {
        // The base call rebuilds rectChildren, so it has to precede the measuring. The vertical
        // calculation reuses that list without gathering again.
        base.CalculateLayoutInputHorizontal();
        CalculateAlongAxis(0);
    }

    public override void CalculateLayoutInputVertical() => CalculateAlongAxis(1);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    /// <summary>
    /// For a row IsVertical is false, so axis 0 gives false == false, which is true, and axis 1
    /// gives false. A column swaps the two.
    /// </summary>
    private bool IsMainAxis(int axis) => IsVertical == (axis == 1);

    private void CalculateAlongAxis(int axis)
    {
        var count = FillSizes(axis);
        SetTotals(axis, AxisLayout.Totals(_sizes.AsSpan(0, count), PaddingTotal(axis), _spacing, IsMainAxis(axis)));
    }

    private void SetChildrenAlongAxis(int axis)
    {
        if (rectTransform is not { } rect)
        {
            return;
        }

        // The sizes are read anew because the buffer is shared by the axes and may hold the other
        // one's values.
        var count = FillSizes(axis);
        var size = axis == 0 ? rect.rect.Width : rect.rect.Height;
        var sizes = _sizes.AsSpan(0, count);
        var positions = _positions.AsSpan(0, count);
        var lengths = _lengths.AsSpan(0, count);
        var alignment = AlignmentOnAxis(axis);
        if (IsMainAxis(axis))
        {
            // These totals are the ones the calculate step stored, so placing without calculating
            // first would use those of an earlier pass.
            var totals = axis == 0
                ? new LayoutSizes(minWidth, preferredWidth, flexibleWidth)
                : new LayoutSizes(minHeight, preferredHeight, flexibleHeight);
            AxisLayout.PlaceMain(sizes, totals, size, PaddingStart(axis), PaddingTotal(axis), _spacing, alignment,
                positions, lengths);
        }
        else
        {
            AxisLayout.PlaceCross(sizes, size, PaddingStart(axis), PaddingTotal(axis), alignment, positions, lengths);
        }

        var controls = axis == 0 ? _childControlWidth : _childControlHeight;
        for (var i = 0; i < count; i++)
        {
            var child = rectChildren[i];
            if (controls)
            {
                SetChildAlongAxis(child, axis, positions[i], lengths[i]);
            }
            else
            {
                // The child keeps its own size inside a slot that may be longer, and the alignment
                // shares out the slack. A slot at 10 of length 100 with a child of 40 and
                // alignment 0.5 puts it at 10 + 60 * 0.5 = 40.
                var own = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                SetChildPositionAlongAxis(child, axis, positions[i] + (lengths[i] - own) * alignment);
            }
        }
    }

    private int FillSizes(int axis)
    {
        var count = rectChildren.Count;
        if (_sizes.Length < count)
        {
            // At least doubling keeps reallocations rare: 17 children take the buffers from 16 to
            // 32. Nothing is copied, as the contents are rewritten after this.
            var length = Math.Max(count, _sizes.Length * 2);
            _sizes = new LayoutSizes[length];
            _positions = new float[length];
            _lengths = new float[length];
        }

        var controls = axis == 0 ? _childControlWidth : _childControlHeight;
        var expand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        for (var i = 0; i < count; i++)
        {
            var child = rectChildren[i];
            float min, preferred, flexible;
            if (controls)
            {
                min = LayoutUtility.GetMinSize(child, axis);
                preferred = LayoutUtility.GetPreferredSize(child, axis);
                flexible = LayoutUtility.GetFlexibleSize(child, axis);
            }
            else
            {
                // An uncontrolled child takes part with its present size as both minimum and
                // preferred, so there is no range to shrink or grow it in.
                min = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                preferred = min;
                flexible = 0f;
            }

            if (expand)
            {
                // Raises a smaller weight to 1 so that the child shares the surplus; a child
                // asking for 3 keeps 3.
                flexible = MathF.Max(flexible, 1f);
            }

            _sizes[i] = new LayoutSizes(min, preferred, flexible);
        }

        return count;
    }
}
