using Zorvik.Ads;
using Zorvik.Engine;
using Zorvik.GDPR;
using Zorvik.Logging;
using Zorvik.Extensions;

namespace Zorvik.Game;

/// <summary>Opens the privacy-consent popup again from the settings, with the banner out of its way meanwhile.</summary>
public sealed class GDPRButton : Component
{
    public const string Location = "Settings";

    public Button? button;

    public void DisplayGdpr() => Display().HandleBackgroundException();

    protected override void OnStarted()
    {
        button ??= GetComponent<Button>();
        button?.onClick.AddListener(DisplayGdpr);
    }

    private async Task Display()
    {
        // Without a started consent manager there is no popup to make room for: the banner stays as it is.
        if (GameServices.Find<GDPRManager>() is not { } consent)
        {
            ZorLog.Warning("No consent manager: the privacy popup cannot be shown.", this);
            return;
        }

        var ads = GameServices.Find<AdsService>();
        ads?.HideBanner().HandleBackgroundException();
        await consent.ShowPopUp(Location);
        ads?.ShowBanner("", "", null).HandleBackgroundException();
    }
}
