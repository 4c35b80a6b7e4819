using Zorvik.Engine;

namespace Zorvik.GameLoading;

/// <summary>The splash's logo: its clip plays when it is shown, and an event on the clip's last frame ends it.</summary>
public sealed class AnimatedZorvikLogo : Component
{
    private TaskCompletionSource<bool>? _animationTcs;

    /// <summary>Shows the logo; completes when its animation has ended, at once when it already has.</summary>
    public Task<bool> RunAnimation()
    {
        SceneObject.SetActive(true);
        return Completion.Task;
    }

    /// <summary>Called by the clip's event on its last frame.</summary>
    public void OnAnimationFinished() => Completion.TrySetResult(true);

    protected override void OnEnabled() => _ = Completion;

    private TaskCompletionSource<bool> Completion => _animationTcs ??= new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
}
