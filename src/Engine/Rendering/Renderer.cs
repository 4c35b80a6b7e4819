using System.Numerics;

namespace Zorvik.Engine;

/// <summary>
/// Base of everything a camera draws. Renderers are plain data read when the frame's render list is built;
/// bounds are worked out on demand from the current transform, on inactive objects as on active ones.
/// </summary>
public abstract class Renderer : Component
{
    private Material? _sharedMaterial;
    private int _sortingOrder;
    private bool _ownsMaterial;
    private long _boundsStamp = long.MinValue;
    private int _boundsVersion = -1;
    private Bounds _bounds;
    private bool _notFiniteWarned;
    private bool _errorLogged;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder != value)
            {
                _sortingOrder = value;
                DrawChanges++;
            }
        }
    }

    /// <summary>Moves whenever any renderer's geometry or sorting order changes.</summary>
    internal static long DrawChanges { get; private set; }

    /// <summary>The layer and content the render list last saw; a change to either calls for a new list.</summary>
    internal int ListedLayer { get; set; } = -1;

    internal bool ListedContent { get; set; }

    /// <summary>The material shared with other renderers; none draws with <see cref="Material.Default"/>.</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one is made on the first read, so changes stay here.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _sharedMaterial = new Material(_sharedMaterial ?? Material.Default);
                _ownsMaterial = true;
            }

            return _sharedMaterial!;
        }
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = value is not null;
        }
    }

    /// <summary>The material drawn with this frame.</summary>
    public Material DrawMaterial => _sharedMaterial ?? Material.Default;

    /// <summary>The world box of what is drawn, right after any move.</summary>
    public Bounds Bounds
    {
        get
        {
            var stamp = Transform.WorldPoseStamp;
            if (stamp != _boundsStamp || GeometryVersion != _boundsVersion)
            {
                _bounds = ComputeBounds();
                _boundsStamp = stamp;
                _boundsVersion = GeometryVersion;
            }

            return _bounds;
        }
    }

    internal long Order => CreationOrder;

    /// <summary>Moves whenever something other than the transform changes what the bounds cover.</summary>
    protected int GeometryVersion { get; private set; }

    protected void GeometryChanged()
    {
        GeometryVersion++;
        DrawChanges++;
    }

    /// <summary>The world box from the current pose and data.</summary>
    protected abstract Bounds ComputeBounds();

    /// <summary>Whether there is anything to draw (a sprite, two line points, some text).</summary>
    internal abstract bool HasContent { get; }

    protected override void OnEnabled() => RenderWorld.Current.Add(this);

    protected override void OnDisabled() => RenderWorld.Current.Remove(this);

    internal int WorldIndex { get; set; } = -1;

    /// <summary>A transform with NaN or infinite values: skipped, with one warning per renderer.</summary>
    internal void WarnNotFiniteOnce()
    {
        if (!_notFiniteWarned)
        {
            _notFiniteWarned = true;
            LogConsole.Warning($"renderer '{Name}' is not drawn: its transform holds a NaN or infinite value", this);
        }
    }

    /// <summary>A fault while building or drawing: skipped, logged once per renderer.</summary>
    public void LogErrorOnce(Exception exception)
    {
        if (!_errorLogged)
        {
            _errorLogged = true;
            LogConsole.Exception(exception, this);
        }
    }

    internal static bool IsFinite(Bounds bounds) =>
        float.IsFinite(bounds.Center.X) && float.IsFinite(bounds.Center.Y) && float.IsFinite(bounds.Center.Z)
        && float.IsFinite(bounds.Extents.X) && float.IsFinite(bounds.Extents.Y);

    internal static Vector3 Flatten(Vector2 point, float z) => new(point, z);
}
