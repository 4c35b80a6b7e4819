namespace Zorvik.Engine;

/// <summary>
/// How the running engine reads back what its host drew into a render target. Only a host that draws has a
/// reader; without one (headless) render targets hold no pixels.
/// </summary>
public sealed class RenderTargetPixels
{
    public static RenderTargetPixels Current => For(GameEngine.Current);

    public static RenderTargetPixels For(GameEngine engine) => engine.GetOrAddService(static () => new RenderTargetPixels());

    /// <summary>The target's pixels as last drawn, row 0 at the bottom, or none when it was not drawn at its current size.</summary>
    public Func<RenderTexture, Color32[]?>? Reader { get; set; }
}
