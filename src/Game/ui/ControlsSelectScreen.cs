using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>The settings' choice of launch direction: classic (drag) or reversed (pull). It applies from the next hero spawned.</summary>
public sealed class ControlsSelectScreen : Component
{
    public static readonly int REVERSE = Animator.StringToHash("Reverse");

    private Animator? _animator;

    private Animator? animator => _animator ??= GetComponent<Animator>();

    public void UpdateView(bool reverse) => animator?.SetBool(REVERSE, reverse);

    public void SetControls(bool reverse)
    {
        SaveController.SetControls(reverse ? (int)ThrowMode.REVERSED : (int)ThrowMode.CLASSIC);
        UpdateView(reverse);
    }

    protected override void OnEnabled() => UpdateView(SaveController.GetControls() == (int)ThrowMode.REVERSED);
}
