using System.Collections;
using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.Game;

/// <summary>
/// A studio card that stands a moment, then loads the next scene of the build once the services have started.
/// It also moves on when the start-up fails: the loading flow that reports the failure and retries lives in the
/// next scene, so staying on the card would leave the player waiting for ever.
/// </summary>
public sealed class CustomZorvikSplashscreen : Component
{
    public const int TargetFrameRate = 60;
    public const float SecondsShown = 1.2f;

    private bool _subscribed;
    private bool _movedOn;

    /// <summary>Loads the scene after the active one in the build, in single mode.</summary>
    public static void SkipScene() =>
        SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().BuildIndex + 1, LoadSceneMode.Single);

    protected override void OnStarted() => StartRoutine(Show());

    private IEnumerator Show()
    {
        Clock.Current.TargetFrameRate = TargetFrameRate;
        yield return new WaitSeconds(SecondsShown);
        if (ServicesManager.Instance.IsInitialized)
        {
            MoveOn();
        }
        else if (!_subscribed)
        {
            _subscribed = true;
            ServicesManagerEvents.OnServicesInitialized += MoveOn;
            ServicesManagerEvents.OnServicesInitializationFailed += MoveOn;
        }
    }

    private void MoveOn()
    {
        if (_movedOn)
        {
            return;
        }

        _movedOn = true;
        ServicesManagerEvents.OnServicesInitialized -= MoveOn;
        ServicesManagerEvents.OnServicesInitializationFailed -= MoveOn;
        SkipScene();
    }
}
