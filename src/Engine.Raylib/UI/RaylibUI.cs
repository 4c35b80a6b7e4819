namespace Zorvik.Engine.Raylib;

/// <summary>
/// The window's interface support: Raylib font metrics for text layout, the system clipboard, and the drawing of
/// the screen-space canvases after the cameras.
/// </summary>
internal sealed class RaylibUI : IDisposable
{
    private readonly RaylibUIDrawer _drawer;
    private readonly IFontMetrics _previousMetrics;

    /// <summary>Draws with the render-list drawer's textures and fonts, which it owns.</summary>
    public RaylibUI(Func<Texture, uint> textureIds, RaylibUIFonts fonts)
    {
        _drawer = new RaylibUIDrawer(fonts, textureIds);
        RenderListDrawer.RegisterDrawer<WorldCanvasRenderer>(_drawer.DrawWorld);
        _previousMetrics = FontMetrics.Current;
        FontMetrics.Current = new RaylibFontMetrics(fonts);
        Clipboard.Backend = new RaylibClipboard();
    }

    /// <summary>Draws the screen-space canvases; call inside the frame's drawing, after the cameras.</summary>
    public void Draw() => _drawer.Draw();

    public void Dispose()
    {
        FontMetrics.Current = _previousMetrics;
        Clipboard.Backend = null!;
    }
}
