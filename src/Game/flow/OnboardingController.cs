using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>Shows the launch hint of the stored control scheme when the scene starts.</summary>
public sealed class OnboardingController : Component
{
    public SceneObject? normalOnboarding;
    public SceneObject? reverseOnboarding;

    protected override void OnStarted()
    {
        var controls = SaveController.GetControls();
        normalOnboarding?.SetActive(controls == (int)ThrowMode.CLASSIC);
        reverseOnboarding?.SetActive(controls == (int)ThrowMode.REVERSED);
    }
}
