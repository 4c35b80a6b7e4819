using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>Raises <see cref="OnBackButtonPressed"/> in the frame the back key (escape) goes down.</summary>
public sealed class AndroidBackButtonManager : Component
{
    public SceneEvent OnBackButtonPressed { get; } = new();

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            OnBackButtonPressed.Invoke();
        }
    }
}
