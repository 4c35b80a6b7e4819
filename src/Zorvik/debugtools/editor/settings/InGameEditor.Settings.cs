using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Services;

namespace Zorvik.InGame.Editor;

/// <summary>The in-game editor's settings asset, which is also the editor's entry point.</summary>
[ExposeClass]
public partial class InGameEditor : SettingsAssetSingleton<InGameEditor>
{
    public const string RESOURCES_FOLDER_NAME = "ZorvikServices/DebugTools";
    public const string FILE_NAME = "InGameEditor";
    public const string DISPLAY_CONSOLE_BY_DEFAULT_KEY = "displayConsoleByDefault";

    public TemplateRefs templateRefs = new();
    public OpenEditorButtonVariables openEditorButtonVariables = new();
    public char openInputChar = '²';
    public ShowFPS showFPSCounter = new();
    public ShowMemory showMemory = new();
    public string defaultSlackChannel = "#share-logs";
    public bool displayConsoleByDefault;
    public NotificationSettings notificationSettings = new();

    public string DefaultSlackChannel => defaultSlackChannel;

    /// <summary>The shipped asset, else the singleton's fallback chain down to a fresh asset with the defaults.</summary>
    public static new InGameEditor Instance
    {
        get
        {
            var editors = EditorState.Current;
            return editors.instance ??= ShippedResources.Load<InGameEditor>(RESOURCES_FOLDER_NAME + "/" + FILE_NAME)
                ?? SettingsAssetSingleton<InGameEditor>.Instance;
        }
    }

    public static new void CreateCurrentInstance() => _ = Instance;

    /// <summary>The same cache filled another way; nothing in the system calls it.</summary>
    public static InGameEditor CreateOrFetchAsset()
    {
        var editors = EditorState.Current;
        editors.instance ??= ShippedResources.Load<InGameEditor>(FILE_NAME);
        editors.instance ??= ShippedResources.FindFirstLoaded<InGameEditor>();
        editors.instance ??= ShippedResources.Load<InGameEditor>(RESOURCES_FOLDER_NAME + "/" + FILE_NAME);
        editors.instance ??= new InGameEditor();
        return editors.instance;
    }

    public override void OnInit()
    {
    }

    /// <summary>The editor view template, found among the loaded templates when the settings name none.</summary>
    public Template? EditorUITemplate
    {
        get
        {
            var template = templateRefs.EditorUI;
            if (template is not null)
            {
                return template;
            }

            var prototype = ShippedResources.FindAllLoaded<InGameEditorUI>().FirstOrDefault(view => !view.SceneObject.IsSceneObject());
            return prototype is null ? null : new Template(prototype.SceneObject.Name, () => EngineObject.Instantiate(prototype.SceneObject));
        }
    }

    /// <summary>The editor view: one in the loaded scenes, else a copy of the template; none logs an error.</summary>
    public InGameEditorUI? EditorCanvas
    {
        get
        {
            var editors = EditorState.Current;
            if (editors.editorCanvas.IsAlive())
            {
                return editors.editorCanvas;
            }

            editors.editorCanvas = global::Zorvik.Engine.Scenes.FindFirst<InGameEditorUI>()
                ?? global::Zorvik.Engine.Scenes.FindAll<InGameEditorUI>(includeInactive: true).FirstOrDefault()
                ?? InstantiateView();
            if (editors.editorCanvas is null)
            {
                LogConsole.Error("InGameEditor is neither in the scene nor defined as a template");
            }

            return editors.editorCanvas;
        }
    }

    private InGameEditorUI? InstantiateView()
    {
        var template = EditorUITemplate;
        if (template is null)
        {
            return null;
        }

        var copy = template.Instantiate(null, false);
        copy.Name = copy.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal);
        return copy.GetComponent<InGameEditorUI>();
    }
}
