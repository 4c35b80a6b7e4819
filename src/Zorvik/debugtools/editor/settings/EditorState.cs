using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

/// <summary>The editor's state for one running engine: the settings asset, the view and remembered parameters.</summary>
internal sealed class EditorState
{
    public InGameEditor? instance;
    public InGameEditorUI? editorCanvas;
    public bool closeAfterInvokingMethod;
    public readonly List<ExposedParameterRepresentation> exposedParameterRepresentations = new();

    // Template paths already reported as naming nothing, so each is reported once.
    public readonly HashSet<string> reportedTemplatePaths = new(StringComparer.Ordinal);

    public static EditorState Current => GameEngine.Current.GetOrAddService(() => new EditorState());
}
