using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

/// <summary>The editor's own switches: notifications, overlays, frame timing and closing after a command.</summary>
[ExposeClass]
public sealed class UtilityFunctions : Component
{
    private const string Group = "Utility";

    /// <summary>The notification view's object; never the console itself, whose deactivation would stop capture.</summary>
    public SceneObject? console;
    public SceneObject? fpsCounter;
    public MemoryConsumption? memoryConsumption;

    [ExposeField(GroupName = Group)]
    public bool showConsole;

    [ExposeField(GroupName = Group)]
    public bool showFPS;

    [ExposeField(GroupName = Group)]
    public bool showFrameTiming;

    [ExposeField(GroupName = Group)]
    public bool showMemory;

    /// <summary>Close the editor after any command ran; one switch for the whole process.</summary>
    [ExposeProperty(GroupName = Group)]
    public static bool closeAfterInvokingMethod
    {
        get => EditorState.Current.closeAfterInvokingMethod;
        set => EditorState.Current.closeAfterInvokingMethod = value;
    }

    protected override void OnCreated()
    {
        // The component sits on the editor view, which is kept across scene loads.
        var settings = InGameEditor.Instance;
        showConsole = !settings.openEditorButtonVariables.isInvisible;
        showFPS = settings.showFPSCounter.enabled;
        showMemory = settings.showMemory.enabled;
    }

    [ExposeMethod(GroupName = Group)]
    public void Apply()
    {
        console?.SetActive(showConsole);
        if (fpsCounter is not null)
        {
            fpsCounter.SetActive(showFPS);
            if (fpsCounter.GetComponent<FPSCounter>() is { } counter)
            {
                counter.showFrameTiming = showFrameTiming;
            }
        }

        if (memoryConsumption is not null)
        {
            memoryConsumption.Enabled = showMemory;
        }

        var settings = InGameEditor.Instance;
        settings.openEditorButtonVariables.isInvisible = !showConsole;
        settings.EditorCanvas?.SetupButton(settings.openEditorButtonVariables);
    }
}
