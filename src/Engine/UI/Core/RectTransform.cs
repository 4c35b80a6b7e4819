using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// A transform laid out as a rectangle inside its parent's: anchors as fractions of the parent rectangle, a
/// pivot as a fraction of its own, a size added to the anchors' span, and a position of the pivot from the
/// anchors' reference point. The local position stays the truth, so moving the transform moves the rectangle.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchorReference;
    private Rect _rect = new(-50f, -50f, 100f, 100f);
    private bool _warnedNaN;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set
        {
            if (Accept(value) && value != _anchorMin)
            {
                _anchorMin = value;
                Refresh(true);
            }
        }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set
        {
            if (Accept(value) && value != _anchorMax)
            {
                _anchorMax = value;
                Refresh(true);
            }
        }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set
        {
            if (Accept(value) && value != _pivot)
            {
                _pivot = value;
                Refresh(true);
            }
        }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (Accept(value) && value != _sizeDelta)
            {
                _sizeDelta = value;
                Refresh(true);
            }
        }
    }

    /// <summary>The pivot's position from the anchors' reference point.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            var local = LocalPosition;
            return new Vector2(local.X - _anchorReference.X, local.Y - _anchorReference.Y);
        }
        set
        {
            if (Accept(value))
            {
                LocalPosition = new Vector3(_anchorReference.X + value.X, _anchorReference.Y + value.Y, LocalPosition.Z);
            }
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            if (!Accept(value))
            {
                return;
            }

            var change = value - offsetMin;
            var position = anchoredPosition + change * (Vector2.One - _pivot);
            sizeDelta = _sizeDelta - change;
            anchoredPosition = position;
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            if (!Accept(value))
            {
                return;
            }

            var change = value - offsetMax;
            var position = anchoredPosition + change * _pivot;
            sizeDelta = _sizeDelta + change;
            anchoredPosition = position;
        }
    }

    /// <summary>The rectangle in local space, around the pivot.</summary>
    public Rect rect => _rect;

    public Vector2 Size => _rect.Size;

    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect.Size;
        var i = (int)axis;
        var delta = _sizeDelta;
        var span = i == 0 ? parentSize.X * (_anchorMax.X - _anchorMin.X) : parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        if (i == 0)
        {
            delta.X = size - span;
        }
        else
        {
            delta.Y = size - span;
        }

        sizeDelta = delta;
    }

    /// <summary>Fills four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var r = _rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>
    /// Fills four corners in world space (screen pixels on a screen-space canvas), in the order of
    /// <see cref="GetLocalCorners"/>; rotation and scale are honoured.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        for (var i = 0; i < 4; i++)
        {
            corners[i] = TransformPoint(corners[i]);
        }
    }

    /// <summary>A screen point in this rectangle's local space (screen-space canvases map screen to world 1:1).</summary>
    public Vector2 ScreenPointToLocalPoint(Vector2 screenPoint)
    {
        var local = InverseTransformPoint(new Vector3(screenPoint, 0f));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Whether the point falls on the rectangle; one shrunk to nothing on either axis covers no point.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var scale = WorldScale;
        return scale.X != 0f && scale.Y != 0f && _rect.Contains(ScreenPointToLocalPoint(screenPoint));
    }

    /// <summary>The parent's rectangle, or an empty one at the origin under a plain transform.</summary>
    internal Rect ParentRect => Parent is RectTransform parent ? parent._rect : default;

    protected override void OnParentChanged()
    {
        // The world pose was kept (or the local one); either way the pose stays and only the references move.
        _anchorReference = AnchorReference(ParentRect);
        UpdateRect();
        LayoutRebuilder.MarkLayoutForRebuild(this);
    }

    protected override void OnEnabled() => LayoutRebuilder.MarkLayoutForRebuild(this);

    protected override void OnDisabled() => LayoutRebuilder.MarkLayoutForRebuild(this);

    /// <summary>Follows a change of the parent's rectangle, keeping the anchored position.</summary>
    private void OnParentRectChanged() => Refresh(true);

    private void Refresh(bool keepAnchoredPosition)
    {
        var reference = AnchorReference(ParentRect);
        if (keepAnchoredPosition && reference != _anchorReference)
        {
            var shift = reference - _anchorReference;
            var local = LocalPosition;
            _anchorReference = reference;
            LocalPosition = new Vector3(local.X + shift.X, local.Y + shift.Y, local.Z);
        }

        _anchorReference = reference;
        UpdateRect();
    }

    private void UpdateRect()
    {
        var parentSize = ParentRect.Size;
        var size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        var updated = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        if (updated == _rect)
        {
            return;
        }

        _rect = updated;
        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child)
            {
                child.OnParentRectChanged();
            }
        }

        LayoutRebuilder.MarkLayoutForRebuild(this);
    }

    private Vector2 AnchorReference(Rect parent)
    {
        var min = new Vector2(parent.X, parent.Y) + _anchorMin * parent.Size;
        var max = new Vector2(parent.X, parent.Y) + _anchorMax * parent.Size;
        return min + (max - min) * _pivot;
    }

    private bool Accept(Vector2 value)
    {
        if (!float.IsNaN(value.X) && !float.IsNaN(value.Y))
        {
            return true;
        }

        if (!_warnedNaN)
        {
            _warnedNaN = true;
            LogConsole.Warning($"A NaN layout value for '{Name}' was ignored.");
        }

        return false;
    }
}
