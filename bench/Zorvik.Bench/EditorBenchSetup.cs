using Zorvik.Engine;
using Zorvik.InGame.Editor;
using Zorvik.Services;
using Zorvik.Threading;

namespace Zorvik.Bench;

/// <summary>The editor on its built-in templates, registered as the game ships it, for the editor's benchmarks.</summary>
internal static class EditorBenchSetup
{
    /// <summary>
    /// Starts the registry's executor (the value widgets wait for their cell through step sequences on it) and
    /// registers the editor settings; the caller creates its exposed objects, then calls <c>OnGameStart</c>.
    /// </summary>
    public static InGameEditor Register(Action<InGameEditor>? configure = null)
    {
        // Benchmarks may share one process: a registry left by an earlier one names a dead engine's executor.
        ServicesManager.Instance.ResetServicesRegistry();
        var executor = new SceneObject("MainThreadExecutor").AddComponent<MainThreadExecutor>();
        ServicesManager.Instance.RegisterService(typeof(MainThreadExecutor),
            new ServiceWrapper(typeof(MainThreadExecutor), executor) { status = ServiceStatus.SUCCESS });
        EditorTemplates.Register();
        var editor = new InGameEditor();
        EditorTemplates.UseBuiltIn(editor.templateRefs);
        configure?.Invoke(editor);
        ShippedResources.Register(InGameEditor.RESOURCES_FOLDER_NAME + "/" + InGameEditor.FILE_NAME, editor);
        return editor;
    }
}
