using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>
/// Shows the launch hint of the stored control scheme when the scene starts, and hides it while a level ends so it
/// does not run into the level-complete panel.
/// </summary>
public sealed class OnboardingController : Component
{
    public SceneObject? normalOnboarding;
    public SceneObject? reverseOnboarding;

    private int _controls;
    private bool _shown;

    protected override void OnStarted()
    {
        _controls = SaveController.GetControls();
        Show(true);
    }

    protected override void OnUpdate()
    {
        var show = GameController.state != GameController.GameState.END_GAME;
        if (show != _shown)
        {
            Show(show);
        }
    }

    private void Show(bool show)
    {
        _shown = show;
        normalOnboarding?.SetActive(show && _controls == (int)ThrowMode.CLASSIC);
        reverseOnboarding?.SetActive(show && _controls == (int)ThrowMode.REVERSED);
    }
}
