using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// Position, z rotation in degrees and scale of a scene object, local to its parent, and its ordered children.
/// The world pose composes position, rotation and a component-wise scale (no skew). Subtypes (a rectangle
/// transform) derive from it and are chosen when the object is created.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private bool _worldDirty = true;
    private Vector3 _position;
    private float _rotation;
    private Vector3 _scale = Vector3.One;
    private long _worldPoseStamp;

    public Transform? Parent { get; private set; }

    internal List<Transform> ChildList => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Moves whenever the world pose changes, directly or through an ancestor.</summary>
    public long WorldPoseStamp
    {
        get
        {
            // Reading settles the pose, so a change after this read always moves the stamp again.
            RefreshWorld();
            return _worldPoseStamp;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            ThrowIfDestroyed();
            if (value == _localPosition)
            {
                // Per-frame writers often write back what stands: marking would rebuild every pose under it.
                return;
            }

            _localPosition = value;
            MarkWorldPoseChanged();
        }
    }

    /// <summary>Z rotation in degrees relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            ThrowIfDestroyed();
            if (value == _localRotation)
            {
                // Per-frame writers often write back what stands: marking would rebuild every pose under it.
                return;
            }

            _localRotation = value;
            MarkWorldPoseChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            ThrowIfDestroyed();
            if (value == _localScale)
            {
                // Per-frame writers often write back what stands: marking would rebuild every pose under it.
                return;
            }

            _localScale = value;
            MarkWorldPoseChanged();
        }
    }

    public Vector3 Position
    {
        get
        {
            RefreshWorld();
            return _position;
        }
        set
        {
            // A world position that stands is kept as it is, not put back through the parent's rounding.
            if (value != Position)
            {
                LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
            }
        }
    }

    /// <summary>World z rotation in degrees: the sum of the local rotations up the hierarchy.</summary>
    public float Rotation
    {
        get
        {
            RefreshWorld();
            return _rotation;
        }
        set
        {
            if (value != Rotation)
            {
                LocalRotation = Parent is null ? value : value - Parent.Rotation;
            }
        }
    }

    /// <summary>World scale: the component-wise product of the local scales up the hierarchy.</summary>
    public Vector3 WorldScale
    {
        get
        {
            RefreshWorld();
            return _scale;
        }
    }

    public Vector3 Right => TransformDirection(Vector3.UnitX);

    public Vector3 Up => TransformDirection(Vector3.UnitY);

    public Vector3 Forward => Vector3.UnitZ;

    public Vector3 TransformPoint(Vector3 localPoint)
    {
        RefreshWorld();
        return _position + Rotate(localPoint * _scale, _rotation);
    }

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        RefreshWorld();
        return SafeDivide(Rotate(worldPoint - _position, -_rotation), _scale);
    }

    public Vector3 TransformDirection(Vector3 localDirection) => Rotate(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Rotate(worldDirection, -Rotation);

    /// <summary>Index among the parent's children (or the scene's roots).</summary>
    public int SiblingIndex
    {
        get => Siblings()?.IndexOf(this) ?? 0;
        set
        {
            ThrowIfDestroyed();
            var siblings = Siblings();
            if (siblings is null)
            {
                return;
            }

            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Direct child by name, or none.</summary>
    public Transform? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Descendant by name, depth first in child order, or none.</summary>
    public Transform? FindDescendant(string name)
    {
        foreach (var child in _children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }

            var found = child.FindDescendant(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Names from the root down to this object, joined by "/".</summary>
    public string HierarchyPath => Parent is null ? SceneObject.Name : Parent.HierarchyPath + "/" + SceneObject.Name;

    public bool IsChildOf(Transform ancestor)
    {
        for (var current = this; current is not null; current = current.Parent)
        {
            if (current == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves the object under a new parent (none: the scene root). Keeping the world pose keeps world position,
    /// rotation and scale; otherwise the local values stay.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        ThrowIfDestroyed();
        parent?.ThrowIfDestroyed();
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException(
                $"'{SceneObject.Name}' cannot be placed under '{parent.SceneObject.Name}', which is inside its own subtree.");
        }

        if (parent is not null && parent.SceneObject.IsBorn != SceneObject.IsBorn)
        {
            throw new InvalidOperationException(
                $"'{SceneObject.Name}' and '{parent.SceneObject.Name}' are not both placed in a scene.");
        }

        var position = Position;
        var rotation = Rotation;
        var scale = WorldScale;
        var lifecycle = GameEngine.Current.Lifecycle;
        lifecycle.Relink(this, parent);
        if (keepWorldPose)
        {
            var parentScale = parent?.WorldScale ?? Vector3.One;
            _localScale = SafeDivide(scale, parentScale);
            _localRotation = parent is null ? rotation : rotation - parent.Rotation;
            _localPosition = parent is null ? position : parent.InverseTransformPoint(position);
        }

        MarkWorldPoseChanged();
        OnParentChanged();
        lifecycle.RefreshActivity(SceneObject);
    }

    internal void LinkParent(Transform? parent, int index)
    {
        Parent?._children.Remove(this);
        Parent = parent;
        if (parent is not null)
        {
            parent._children.Insert(Math.Clamp(index, 0, parent._children.Count), this);
        }
    }

    /// <summary>Called after the parent changed, for subtypes whose layout depends on it.</summary>
    protected virtual void OnParentChanged()
    {
    }

    internal void InvalidateWorldPose() => MarkWorldPoseChanged();

    internal void NotifyParentChanged() => OnParentChanged();

    internal void CopyPoseFrom(Transform original)
    {
        _localPosition = original._localPosition;
        _localRotation = original._localRotation;
        _localScale = original._localScale;
        MarkWorldPoseChanged();
    }

    /// <summary>
    /// Moves whenever a settled world pose, anywhere, is invalidated: what was built from poses read since still
    /// stands while it holds.
    /// </summary>
    internal static long PoseChanges { get; private set; }

    /// <summary>Invalidates the cached world pose of this transform and its subtree and moves their stamps.</summary>
    protected void MarkWorldPoseChanged()
    {
        if (_worldDirty)
        {
            // A dirty transform's subtree is dirty too, and its stamp already moved since it was last read.
            return;
        }

        _worldDirty = true;
        _worldPoseStamp++;
        PoseChanges++;
        foreach (var child in _children)
        {
            child.MarkWorldPoseChanged();
        }
    }

    private void RefreshWorld()
    {
        if (!_worldDirty)
        {
            return;
        }

        if (Parent is null)
        {
            _position = _localPosition;
            _rotation = _localRotation;
            _scale = _localScale;
        }
        else
        {
            _position = Parent.TransformPoint(_localPosition);
            _rotation = Parent.Rotation + _localRotation;
            _scale = Parent.WorldScale * _localScale;
        }

        _worldDirty = false;
    }

    private List<Transform>? Siblings()
    {
        if (Parent is not null)
        {
            return Parent._children;
        }

        return SceneObject.Scene?.RootTransforms;
    }

    private static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }

        var radians = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector3((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos), v.Z);
    }

    private static Vector3 SafeDivide(Vector3 value, Vector3 divisor) => new(
        divisor.X == 0f ? 0f : value.X / divisor.X,
        divisor.Y == 0f ? 0f : value.Y / divisor.Y,
        divisor.Z == 0f ? 0f : value.Z / divisor.Z);
}
