/*
 * Stands in for a consent dialog by answering in code. The first-open popup and the later ones
 * share one path, Answer, which waits, builds a value for each purpose, stores the set and then
 * has the manager send it. The factory at the end returns this same provider whichever kind the
 * manager asks for.
 */
using Zorvik.Engine;
using Zorvik.GDPR;

namespace Zorvik.App.BootDemo;

/// <summary>
/// The consent demo's provider: every popup is answered after 1 s, the mandatory purposes with 2 and the
/// optional ones with 1, or with 0 while the player limits ad tracking.
/// </summary>
internal sealed class DemoConsentProvider(GDPRManager manager, ConsentStorage storage) : AGdprProvider(manager, storage)
{
    private static readonly string[] Mandatory =
        ["debug_maintain", "first_party_analytics", "third_party_analytics", "revenue_attribution", "install_attribution", "product_functionality"];

    private static readonly string[] Optional = ["in_app_monetisation", "user_acquisition_performance_opti"];

    public override string ProviderName => "Demo CMP";

    public override string NoticeVersion { get; set; } = "Internal";

    public override string NoticeId { get; set; } = "DEMO_LAYOUT";

    public override ConsentStorage.ConsentModeType ConsentMode => ConsentStorage.ConsentModeType.Boolean;

    public override Task<bool> Init() => Task.FromResult(true);

    /// <summary>
    /// The storage decides whether the first popup is due; Answer records the display there through
    /// SetFirstDisplay.
    /// </summary>
    public override Task<bool> NeedsFirstPopup() => Task.FromResult(consentStorage.NeedsStartPopup());

    public override Task ShowFirstOpenPopup() => Answer("first_open");

    public override Task ShowPopup(string location) => Answer(location);

    private async Task Answer(string location)
    {
        DemoLog.Line($"Consent popup \"{location}\" shown; answering in 1 s");
        await Task.Delay(TimeSpan.FromSeconds(1), Clock.Current.TimeProvider);
        // Read after the wait, so a change of the tracking limit while the popup is up still
        // counts.
        var optional = gdprManager.IsLat ? 0 : 1;
        var answer = Mandatory.ToDictionary(key => key, _ => (int)ConsentStorage.Consent.Mandatory);
        foreach (var key in Optional)
        {
            answer[key] = optional;
        }

        // The order matters: the answer and the display mark are in storage before the manager is
        // told to send the consent, so it cannot send the previous answer.
        consentStorage.FromDictionary(answer);
        consentStorage.SetFirstDisplay();
        gdprManager.SendUserConsent("en");
    }
}

/// <summary>Gives the consent manager the demo's provider in both modes.</summary>
internal sealed class DemoGdprProviderFactory : IGdprProviderFactory
{
    public AGdprProvider CreateOwnPopupProvider(GDPRManager manager, ConsentStorage storage) => new DemoConsentProvider(manager, storage);

    public AGdprProvider CreatePlatformProvider(GDPRManager manager, ConsentStorage storage, GdprAnalytics gdprAnalytics) =>
        new DemoConsentProvider(manager, storage);
}
