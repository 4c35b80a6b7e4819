using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>One theme as shipped: its colours and the name of its procedural background pattern.</summary>
public sealed class ThemeAsset
{
    public string name = "";
    public Color backgroundColor;
    public Color backgroundElementsColor;
    public Color stickyGPEColor;
    public Color bouncyGPEColor;
    public string backgroundPattern = "";
}
