using Zorvik.Engine;
using Zorvik.InGame.Editor;
using Zorvik.Services;

namespace Zorvik.Scenes;

/// <summary>The debug command that restarts the whole application from the bootstrap scene.</summary>
[ExposeClass]
public sealed class ScenesCommands : Component
{
    [ExposeMethod(AutoCloseEditor = true)]
    public static void RestartGame()
    {
        ServicesInitializer.Instance?.ResetAllServices();
        SceneManager.LoadScene(0, LoadSceneMode.Single);
    }
}
