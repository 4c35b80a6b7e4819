/*
 * Runs a view's show and hide cycle: InternalInitialize stores the configuration, Show switches
 * the view on and starts the subclass's animation, and the animation's finish callback leads to
 * OnShowEnded or OnHideEnded. InternalInitialize must come before Show, which throws without a
 * configuration. isShown guards the cycle, so a repeated Show or Hide returns without effect.
 */
using Zorvik.Engine;
using Zorvik.Extensions;

namespace Zorvik.UI;

/// <summary>A view with its own configuration type: shows and hides with an animation that drives the callbacks.</summary>
public abstract class AUIView<TConfig> : AUIView
    where TConfig : AAssetConfig
{
    protected TConfig? config;

    protected override void OnCreated() => Deactivate();

    public override void InternalInitialize(AAssetConfig assetConfig, UIService? service)
    {
        ArgumentNullException.ThrowIfNull(assetConfig);
        base.InternalInitialize(assetConfig, service);
        // A configuration of another type fails here with an InvalidCastException, before
        // Initialize can read it.
        config = (TConfig)assetConfig;
        Initialize();
    }

    /// <summary>Reads the configuration; empty here.</summary>
    protected virtual void Initialize()
    {
    }

    public override void Show()
    {
        if (isShown)
        {
            return;
        }

        if (config is null)
        {
            var error = new InvalidOperationException($"The view '{SceneObject.GetHierarchyName()}' was shown before it was given a configuration.");
            LogConsole.Exception(error, this);
            throw error;
        }

        isShown = true;
        Activate();
        config.OnShowStarted?.Invoke();
        DoShowAnimation(OnShowEnded);
    }

    protected virtual void OnShowEnded() => config?.OnShowEnded?.Invoke();

    public override void Hide()
    {
        if (!isShown)
        {
            return;
        }

        // Cleared before the animation starts, so a second Hide while it plays cannot end the same
        // hide twice.
        isShown = false;
        config?.OnHideStarted?.Invoke();
        DoHideAnimation(OnHideEnded);
    }

    protected virtual void OnHideEnded()
    {
        OnHidden?.Invoke(this);
        Deactivate();
        config?.OnHideEnded?.Invoke();
    }

    protected abstract void DoShowAnimation(Action? onFinish);

    protected abstract void DoHideAnimation(Action? onFinish);

    protected abstract void Activate();

    protected abstract void Deactivate();
}
