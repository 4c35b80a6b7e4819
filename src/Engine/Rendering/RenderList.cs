namespace Zorvik.Engine;

/// <summary>
/// This frame's drawing, camera by camera in draw order. Built at the frame's render phase; the window host
/// draws it and headless tests read it.
/// </summary>
public sealed class RenderList
{
    private readonly List<RenderPass> _passes = [];
    private int _count;

    internal RenderList()
    {
    }

    /// <summary>The running engine's list as last built; none without an engine.</summary>
    public static RenderList? Current => RenderWorld.CurrentOrNone?.List;

    /// <summary>
    /// This frame's list of <paramref name="engine"/>, for drawers: built at most once a frame (at the render phase,
    /// or here when a drawer asks first), and read-only to its callers.
    /// </summary>
    public static RenderList Of(GameEngine engine) => RenderWorld.For(engine).Build();

    public int PassCount => _count;

    public RenderPass GetPass(int index) =>
        (uint)index < (uint)_count ? _passes[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The pass of <paramref name="camera"/> this frame, or none when it drew nothing.</summary>
    public RenderPass? PassOf(Camera camera)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_passes[i].Camera == camera)
            {
                return _passes[i];
            }
        }

        return null;
    }

    internal void BeginBuild()
    {
        for (var i = 0; i < _count; i++)
        {
            _passes[i].Clear();
        }

        _count = 0;
    }

    internal RenderPass AddPass(Camera camera)
    {
        if (_count == _passes.Count)
        {
            _passes.Add(new RenderPass());
        }

        var pass = _passes[_count++];
        pass.Begin(camera);
        return pass;
    }
}
