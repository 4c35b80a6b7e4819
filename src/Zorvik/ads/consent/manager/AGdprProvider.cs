using Zorvik.Engine;

namespace Zorvik.GDPR;

/// <summary>The contract of a consent provider: it shows its popups, stores each decision and then calls <see cref="GDPRManager.SendUserConsent"/>.</summary>
public abstract class AGdprProvider
{
    protected readonly ConsentStorage consentStorage;
    protected readonly GDPRManager gdprManager;

    protected AGdprProvider(GDPRManager gdprManager, ConsentStorage consentStorage)
    {
        this.gdprManager = gdprManager;
        this.consentStorage = consentStorage;
    }

    public abstract string ProviderName { get; }

    public abstract string NoticeVersion { get; set; }

    public abstract string NoticeId { get; set; }

    public abstract ConsentStorage.ConsentModeType ConsentMode { get; }

    public abstract Task<bool> Init();

    /// <summary>Completes when the first-open popup has been answered and stored.</summary>
    public abstract Task ShowFirstOpenPopup();

    /// <summary>Completes when a later popup has been answered and stored.</summary>
    public abstract Task ShowPopup(string location);

    public abstract Task<bool> NeedsFirstPopup();

    public virtual bool IsPortrait() => Screen.Orientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;
}
