/*
 * Starts the in-game editor view and opens, closes and switches it. OnGameStart prepares the view
 * once and leaves it hidden; Show and Hide then toggle it and tell the log system whether it is
 * open. The flag displayConsoleByDefault holds the current tab: Switch flips and stores it, Show
 * reloads it, and UpdatePreferenceView applies it to the view's objects. Members without a view
 * return early or do nothing.
 */
using Zorvik.Engine;
using Zorvik.InGame.Console;

namespace Zorvik.InGame.Editor;

public partial class InGameEditor
{
    /// <summary>
    /// Runs once after the first scene has loaded. The editor starts where its settings are shipped or its view is
    /// already in a scene, so hosts that ship neither (tools, tests of other systems) are left untouched.
    /// </summary>
    [RunAfterFirstSceneLoad]
    public static void OnGameStartStatic()
    {
        // Registration comes first because OnGameStart may have to build the view from a template.
        EditorTemplates.Register();
        Data.ConfigEnvironments.SettingsSelectorTemplate.Register();
        var shipped = ShippedResources.Load<InGameEditor>(RESOURCES_FOLDER_NAME + "/" + FILE_NAME) is not null;
        if (shipped || global::Zorvik.Engine.Scenes.FindFirst<InGameEditorUI>(includeInactive: true) is not null)
        {
            Instance.OnGameStart();
        }
    }

    public void OnGameStart()
    {
        // Read once into a local, since the getter may search the scenes or instantiate a view; on
        // null it has already logged the error.
        var view = EditorCanvas;
        if (view is null)
        {
            return;
        }

        // The view leaves its parent before it is kept across scene loads, so it does not hang on
        // an object that belongs to one scene.
        view.Transform.SetParent(null, false);
        view.SceneObject.SetActive(true);
        view.SceneObject.KeepAcrossSceneLoads();
        Hide();
        view.SetupButton(openEditorButtonVariables);
        view.CreateUI();
        UIBuilder.EnsureEventSystem();
    }

    public void Show()
    {
        if (EditorCanvas is not { } view)
        {
            return;
        }

        view.mainView?.SetActive(true);
        view.background?.SetActive(true);
        // The stored preference overrides the asset's value, and with nothing stored the fallback
        // of 1 picks the console. It must be read before UpdatePreferenceView, which uses the
        // flag.
        displayConsoleByDefault = Preferences.GetInt(DISPLAY_CONSOLE_BY_DEFAULT_KEY, 1) == 1;
        UpdatePreferenceView();
        view.CreateUI();
        view.UpdateFavoriteView();
        if (LogSystem.GetInstance() is { } console)
        {
            console.SetClosed(false);
            console.FilterText();
        }
    }

    public void Hide()
    {
        // This stands before the view check so that the log system is closed even when there is no
        // view.
        LogSystem.GetInstance()?.SetClosed(true);
        if (EditorCanvas is not { } view)
        {
            return;
        }

        view.mainView?.SetActive(false);
        view.background?.SetActive(false);
        view.UpdateFavoriteView();
    }

    public void Switch()
    {
        // The flipped value is saved at once, so the next Show reads back the same tab.
        var showConsole = !displayConsoleByDefault;
        Preferences.SetInt(DISPLAY_CONSOLE_BY_DEFAULT_KEY, showConsole ? 1 : 0);
        displayConsoleByDefault = showConsole;
        UpdatePreferenceView();
        if (showConsole)
        {
            // Runs after UpdatePreferenceView has activated the log container.
            LogSystem.GetInstance()?.UpdateViewport();
        }
    }

    /// <summary>Shows the tab the flag names: its marker on, only the other tab's button reacting.</summary>
    public void UpdatePreferenceView()
    {
        if (EditorCanvas is not { } view)
        {
            return;
        }

        var console = displayConsoleByDefault;
        view.editor?.SetActive(!console);
        view.editorFooter?.SetActive(!console);
        view.consoleFooter?.SetActive(console);
        view.logContainer?.SetActive(console);
        view.consoleElements?.SetActive(console);
        SetTab(view.parametersButton, view.parametersImage, shown: !console);
        SetTab(view.logsButton, view.logsImage, shown: console);
    }

    private static void SetTab(Button? button, Image? marker, bool shown)
    {
        if (button is not null)
        {
            button.interactable = !shown;
        }

        if (marker is not null)
        {
            marker.Enabled = shown;
        }
    }

    public void InvokeMethodPopup(bool active) => EditorCanvas?.InvokeMethodPopup(active);

    public void InvokeMethodPopup() => EditorCanvas?.InvokeMethodPopup();

    // A cell being disabled hides the popup, without building a view that does not exist yet.
    internal static void HideInvokePopupOfView()
    {
        // IsAlive also rules out a cached view that has since been destroyed.
        if (EditorState.Current.editorCanvas is { } view && view.IsAlive())
        {
            view.InvokeMethodPopup(false);
        }
    }

    public Type[] FindExposedClasses() => MemberDiscovery.FindExposedClasses();

    public ExposedFieldRepresentation[] FindExposedFields(Type type) => MemberDiscovery.FindExposedFields(type);

    public ExposedPropertyRepresentation[] FindExposedProperties(Type type) => MemberDiscovery.FindExposedProperties(type);

    public ExposedMethodRepresentation[] FindExposedMethods(Type type) => MemberDiscovery.FindExposedMethods(type);
}
