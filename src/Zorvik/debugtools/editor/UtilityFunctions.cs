namespace Zorvik.InGame.Editor;

/// <summary>The editor's utility switches.</summary>
public static class UtilityFunctions
{
    /// <summary>Close the editor after any command ran.</summary>
    public static bool closeAfterInvokingMethod
    {
        get => EditorState.Current.closeAfterInvokingMethod;
        set => EditorState.Current.closeAfterInvokingMethod = value;
    }
}
