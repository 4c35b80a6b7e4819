/*
 * Adds sounds and removal from the popup list to the base show and hide cycle. Hide starts the
 * animation, and its end reaches OnHideEnded, which hands the popup to UIService.PopPopup for
 * unlisting and unloading before the base class finishes the hide. A popup therefore needs the
 * service given in InternalInitialize; ending a hide without one logs and throws.
 */
using Zorvik.Audio;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Services;

namespace Zorvik.UI;

/// <summary>Base of popups: sounds on show and hide, and out of the UI service's list when a hide ends.</summary>
public abstract class APopupView<TConfig> : AUIView<TConfig>
    where TConfig : AAssetConfig
{
    [SerializeField] private ClipId? _onAppearSound;
    [SerializeField] private ClipId? _onHideSound;
    private AudioService? _audioService;

    public ClipId? AppearSound
    {
        get => _onAppearSound;
        set => _onAppearSound = value;
    }

    public ClipId? HideSound
    {
        get => _onHideSound;
        set => _onHideSound = value;
    }

    protected override void OnCreated()
    {
        Deactivate();
        _audioService = ServicesManager.Instance.GetService<AudioService>();
    }

    public override void Show()
    {
        base.Show();
        PlaySound(_onAppearSound);
    }

    public override void Hide()
    {
        base.Hide();
        PlaySound(_onHideSound);
    }

    protected override void OnHideEnded()
    {
        if (uiService is null)
        {
            var error = new InvalidOperationException(
                $"The popup '{SceneObject.GetHierarchyName()}' ended its hide without a UI service; popups are pushed through the UI service.");
            LogConsole.Exception(error, this);
            throw error;
        }

        // The count event has fired before the configuration's OnHideEnded callbacks run, so those
        // callbacks see the popup already out of the list.
        uiService.PopPopup(this);
        base.OnHideEnded();
    }

    /// <summary>Hides the popup; <paramref name="callback"/> runs once when the hide has ended.</summary>
    public void Close(Action? callback)
    {
        if (callback is not null && config is not null)
        {
            // Taking the callback off before adding it keeps one copy, so closing twice with the
            // same callback during one hide still runs it once.
            config.OnHideEnded -= callback;
            config.OnHideEnded += callback;
        }

        Hide();
    }

    private void PlaySound(ClipId? clip)
    {
        if (clip is { IsValid: true } && _audioService is not null)
        {
            _audioService.PlaySfx(clip);
        }
    }
}
