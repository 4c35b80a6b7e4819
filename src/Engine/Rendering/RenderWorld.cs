namespace Zorvik.Engine;

/// <summary>
/// The enabled renderers and cameras of the running engine, and the render list built from them once a frame
/// at the render phase.
/// </summary>
internal sealed class RenderWorld : IDisposable
{
    private readonly GameEngine _engine;
    private readonly List<Renderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly IDisposable _system;
    private Camera?[] _sortedCameras = new Camera?[8];
    private DrawItem[] _ordering = [];
    private long _builtFrame = -1;

    // What the last full build started from; while all of it holds, that build's list still stands.
    private Camera?[] _listedCameras = new Camera?[8];
    private Bounds[] _listedViews = new Bounds[8];
    private int[] _listedMasks = new int[8];
    private int _listedCameraCount = -1;
    private long _listedPoses = -1;
    private long _listedDraws = -1;
    private long _members;
    private long _listedMembers = -1;

    private RenderWorld(GameEngine engine)
    {
        _engine = engine;
        _system = engine.AddSystem(FramePhase.Render, "render list", () => Build());
    }

    public static RenderWorld Current => GameEngine.Current.GetOrAddService(static () => new RenderWorld(GameEngine.Current));

    public static RenderWorld? CurrentOrNone => GameEngine.CurrentOrNone is { } engine ? For(engine) : null;

    public RenderList List { get; } = new();

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Renderer> Renderers => _renderers;

    public static RenderWorld For(GameEngine engine) => engine.GetOrAddService(() => new RenderWorld(engine));

    public void Add(Renderer renderer)
    {
        if (renderer.WorldIndex >= 0)
        {
            return;
        }

        renderer.WorldIndex = _renderers.Count;
        _renderers.Add(renderer);
        _members++;
    }

    public void Remove(Renderer renderer)
    {
        var index = renderer.WorldIndex;
        if (index < 0)
        {
            return;
        }

        var last = _renderers[^1];
        _renderers[index] = last;
        last.WorldIndex = index;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.WorldIndex = -1;
        _members++;
    }

    public void Add(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    public void Remove(Camera camera) => _cameras.Remove(camera);

    /// <summary>
    /// Builds this frame's list, once per frame however often it is asked for. When no pose, geometry, sorting
    /// order, layer, content, renderer or camera view changed since the last build, that list stands and only the
    /// cameras' views are taken again.
    /// </summary>
    public RenderList Build()
    {
        var frame = _engine.Clock.FrameCount;
        if (frame == _builtFrame)
        {
            return List;
        }

        _builtFrame = frame;
        if (!LastListStands())
        {
            Rebuild();
        }

        return List;
    }

    /// <summary>Builds the list now, whatever was built before in this frame.</summary>
    public void Rebuild()
    {
        List.BeginBuild();
        var count = SortCameras();
        NoteWhatIsListed(count);
        var inDrawOrder = true;
        for (var i = 0; i < count; i++)
        {
            var camera = _sortedCameras[i]!;
            var pass = List.AddPass(camera);
            FillPass(pass, camera);
            if (!pass.IsSorted())
            {
                pass.Sort();
                inDrawOrder = false;
            }
        }

        Array.Clear(_sortedCameras, 0, count);
        if (!inDrawOrder)
        {
            PutRenderersInDrawOrder();
        }
    }

    public void Dispose() => _system.Dispose();

    // Taken before the list is filled, so a change while filling only makes the next frame build again.
    private void NoteWhatIsListed(int cameraCount)
    {
        _listedPoses = Transform.PoseChanges;
        _listedDraws = Renderer.DrawChanges;
        _listedMembers = _members;
        if (_listedCameras.Length < cameraCount)
        {
            _listedCameras = new Camera?[cameraCount * 2];
            _listedViews = new Bounds[cameraCount * 2];
            _listedMasks = new int[cameraCount * 2];
        }

        Array.Clear(_listedCameras);
        var seen = 0;
        for (var i = 0; i < cameraCount; i++)
        {
            var camera = _sortedCameras[i]!;
            _listedCameras[i] = camera;
            _listedViews[i] = camera.ViewBounds;
            _listedMasks[i] = camera.CullingMask;
            seen |= camera.CullingMask;
        }

        _listedCameraCount = cameraCount;
        foreach (var renderer in _renderers)
        {
            try
            {
                renderer.ListedLayer = renderer.Owner.Layer;
                renderer.ListedContent = SeenWithContent(renderer, seen);
            }
            catch (Exception)
            {
                // Never matched again: a renderer that faults keeps the list being built.
                renderer.ListedLayer = -1;
            }
        }
    }

    private bool LastListStands()
    {
        if (Transform.PoseChanges != _listedPoses || Renderer.DrawChanges != _listedDraws || _members != _listedMembers)
        {
            return false;
        }

        var count = SortCameras();
        try
        {
            if (count != _listedCameraCount || count != List.PassCount)
            {
                return false;
            }

            var seen = 0;
            for (var i = 0; i < count; i++)
            {
                var camera = _sortedCameras[i]!;
                if (camera != _listedCameras[i] || camera.CullingMask != _listedMasks[i] || camera.ViewBounds != _listedViews[i])
                {
                    return false;
                }

                seen |= camera.CullingMask;
            }

            foreach (var renderer in _renderers)
            {
                if (renderer.Owner.Layer != renderer.ListedLayer || SeenWithContent(renderer, seen) != renderer.ListedContent)
                {
                    return false;
                }
            }

            for (var i = 0; i < count; i++)
            {
                List.GetPass(i).Capture(_sortedCameras[i]!);
            }

            return true;
        }
        catch (Exception)
        {
            return false;
        }
        finally
        {
            Array.Clear(_sortedCameras, 0, count);
        }
    }

    // Content is asked only of renderers some camera sees, as filling a pass does (a sprite may bind late when asked).
    private static bool SeenWithContent(Renderer renderer, int seen) =>
        (seen & (1 << renderer.Owner.Layer)) != 0 && renderer.HasContent;

    private void FillPass(RenderPass pass, Camera camera)
    {
        var view = camera.ViewBounds;
        var mask = camera.CullingMask;
        var renderers = _renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            try
            {
                if ((mask & (1 << renderer.Owner.Layer)) == 0 || !renderer.HasContent)
                {
                    continue;
                }

                var bounds = renderer.Bounds;
                if (!Renderer.IsFinite(bounds))
                {
                    renderer.WarnNotFiniteOnce();
                    continue;
                }

                if (bounds.Intersects2D(view))
                {
                    pass.Add(new DrawItem(renderer, renderer.SortingOrder, bounds.Center.Z, renderer.Order));
                }
            }
            catch (Exception exception)
            {
                renderer.LogErrorOnce(exception);
            }
        }
    }

    /// <summary>
    /// Orders the renderers as they are drawn, so the next frames' passes come out sorted and need no sort until
    /// something moves in depth, changes its sorting order or joins.
    /// </summary>
    private void PutRenderersInDrawOrder()
    {
        var count = _renderers.Count;
        if (_ordering.Length < count)
        {
            _ordering = new DrawItem[count * 2];
        }

        for (var i = 0; i < count; i++)
        {
            var renderer = _renderers[i];
            _ordering[i] = new DrawItem(renderer, renderer.SortingOrder, DepthOf(renderer), renderer.Order);
        }

        var ordering = _ordering.AsSpan(0, count);
        ordering.Sort(DrawItemComparer.Comparison);
        for (var i = 0; i < count; i++)
        {
            var renderer = ordering[i].Renderer;
            renderer.WorldIndex = i;
            _renderers[i] = renderer;
        }

        ordering.Clear();
    }

    // Renderers a pass skips may have no usable depth: they sort as at depth 0, which only moves them in this list.
    private static float DepthOf(Renderer renderer)
    {
        try
        {
            var z = renderer.Bounds.Center.Z;
            return float.IsFinite(z) ? z : 0f;
        }
        catch (Exception)
        {
            return 0f;
        }
    }

    /// <summary>Cameras drawing into textures first, then screen cameras; each group by depth, then creation order.</summary>
    private int SortCameras()
    {
        if (_sortedCameras.Length < _cameras.Count)
        {
            _sortedCameras = new Camera?[_cameras.Count * 2];
        }

        var count = 0;
        foreach (var camera in _cameras)
        {
            var at = count++;
            while (at > 0 && DrawsAfter(_sortedCameras[at - 1]!, camera))
            {
                _sortedCameras[at] = _sortedCameras[at - 1];
                at--;
            }

            _sortedCameras[at] = camera;
        }

        return count;
    }

    private static bool DrawsAfter(Camera a, Camera b)
    {
        var aScreen = a.TargetTexture is null;
        var bScreen = b.TargetTexture is null;
        if (aScreen != bScreen)
        {
            return aScreen;
        }

        if (a.Depth != b.Depth)
        {
            return a.Depth > b.Depth;
        }

        return a.Order > b.Order;
    }
}
