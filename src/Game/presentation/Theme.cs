using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>One colour theme of the levels: background, pattern sprite and the shared materials' colours.</summary>
public sealed class Theme
{
    public string name = "";
    public Color backgroundColor;
    public Color backgroundElementsColor;
    public Color stickyGPEColor;
    public Color bouncyGPEColor;
    public Sprite? backgroundPattern;
}
