using Zorvik.Engine;

namespace Zorvik.App.Scenes;

/// <summary>The bootstrap scene's stand-in logic: 60 frames a second, then the persistent scene in single mode.</summary>
public sealed class BootLoader : Component
{
    protected override void OnStarted()
    {
        Clock.Current.TargetFrameRate = 60;
        SceneManager.LoadSceneAsync(1, LoadSceneMode.Single);
    }
}
