using Zorvik.Engine;

namespace Zorvik.GameLoading;

/// <summary>The bootstrap scene's one component: sets the frame rate and loads the persistent scene.</summary>
public sealed class BootstrapSceneLogic : Component
{
    public const int TargetFrameRate = 60;
    public const int PersistentSceneBuildIndex = 1;

    /// <summary>Holds the load until a key or button press, so a debugger can attach first.</summary>
    public bool waitForDebugger;

    protected override void OnStarted()
    {
        Clock.Current.TargetFrameRate = TargetFrameRate;
        if (!waitForDebugger)
        {
            LoadScene();
        }
    }

    protected override void OnUpdate()
    {
        if (waitForDebugger && Input.AnyKeyDown)
        {
            LoadScene();
        }
    }

    private void LoadScene()
    {
        SceneManager.LoadSceneAsync(PersistentSceneBuildIndex, LoadSceneMode.Single);
        Enabled = false;
    }
}
