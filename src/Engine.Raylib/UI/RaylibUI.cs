namespace Zorvik.Engine.Raylib;

/// <summary>
/// The window's interface support: Raylib font metrics for text layout, the system clipboard, and the drawing of
/// the screen-space canvases after the cameras.
/// </summary>
internal sealed class RaylibUI : IDisposable
{
    private readonly RaylibUIFonts _fonts = new();
    private readonly RaylibUIDrawer _drawer;
    private readonly IFontMetrics _previousMetrics;

    public RaylibUI(Func<Texture, uint> textureIds)
    {
        _drawer = new RaylibUIDrawer(_fonts, textureIds);
        RenderListDrawer.RegisterDrawer<WorldCanvasRenderer>(_drawer.DrawWorld);
        _previousMetrics = FontMetrics.Current;
        FontMetrics.Current = new RaylibFontMetrics(_fonts);
        Clipboard.Backend = new RaylibClipboard();
    }

    /// <summary>Draws the screen-space canvases; call inside the frame's drawing, after the cameras.</summary>
    public void Draw() => _drawer.Draw();

    public void Dispose()
    {
        FontMetrics.Current = _previousMetrics;
        Clipboard.ResetForTests();
        _fonts.Dispose();
    }
}
