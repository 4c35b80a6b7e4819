namespace Zorvik.InGame.Editor;

/// <summary>The one switch of every debug-only feature, fixed when the application is built (on in Debug, off in Release).</summary>
public partial class InGameEditor
{
#if ZORVIK_IN_GAME_EDITOR
    private const bool Available = true;
#else
    private const bool Available = false;
#endif

    public static bool IsAvailable => Available;
}
