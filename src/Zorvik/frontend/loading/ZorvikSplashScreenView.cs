using Zorvik.Engine;

namespace Zorvik.GameLoading;

/// <summary>The studio splash: a loading view that first plays the animated logo, then shows its after-logo content.</summary>
public class ZorvikSplashScreenView : LoadingScreenView
{
    [SerializeField] private AnimatedZorvikLogo? _zorvikLogo;
    [SerializeField] private SceneObject? _afterAnimationContainer;

    public AnimatedZorvikLogo? Logo { get => _zorvikLogo; set => _zorvikLogo = value; }

    public SceneObject? AfterAnimationContainer { get => _afterAnimationContainer; set => _afterAnimationContainer = value; }

    /// <summary>Completes once the logo has signalled its end and the after-logo content shows.</summary>
    public async Task RunAnimation()
    {
        if (_zorvikLogo is not null)
        {
            await _zorvikLogo.RunAnimation();
        }

        _afterAnimationContainer?.SetActive(true);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _afterAnimationContainer?.SetActive(false);
    }
}
