namespace Zorvik.Engine;

public enum SelectableTransition
{
    None,

    /// <summary>Multiplies the target graphic's drawn colour; its own colour stays as set.</summary>
    ColorTint,
}
