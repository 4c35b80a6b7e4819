/*
 * Picks a bridge at start-up by whether the native class is registered, and reports through
 * PrivacyAnalytics when that bridge leaves the consent open. Later queries go to the same bridge,
 * so they follow its current state. Until AsyncInit has chosen a bridge, the state reads as
 * NotDetermined.
 */
using Zorvik.Engine;
using Zorvik.InGame.Editor;
using Zorvik.Platform.Android;
using Zorvik.Services;

namespace Zorvik.Privacy;

/// <summary>
/// The device-side privacy consent: reported once at start-up while still open, and answered as "is tracking
/// limited". Stores nothing. Declares no dependency: the services list starts <c>AnalyticsService</c> before it.
/// </summary>
public class PrivacyService : IService, IServiceTimeoutOverride
{
    private INativePrivacyBridge? _nativePrivacyBridge;
    private PrivacyCommand? _privacyCommand;

    public int InitTimeoutDelay => -1;

    public async Task<ServiceInitializationResponse> AsyncInit()
    {
        // The null check keeps a repeated start from adding a second debug object.
        if (InGameEditor.IsAvailable && _privacyCommand is null)
        {
            _privacyCommand = new SceneObject(nameof(PrivacyCommand)).AddComponent<PrivacyCommand>();
        }

        _nativePrivacyBridge = AndroidPluginHost.Current.IsRegistered(AndroidPrivacyBridge.NativeClass)
            ? new NativePrivacy()
            : new DisabledPrivacyBridge();
        var bridge = _nativePrivacyBridge;
        if (bridge.IsPlatformSupported() && bridge.GetUserConsent() is PrivacyUserConsent.NotDetermined or PrivacyUserConsent.Restricted)
        {
            PrivacyAnalytics.SendConsentShown();
            var answer = await bridge.AskUserConsent();
            PrivacyAnalytics.SendConsentResponse(answer);
        }

        return ServiceInitializationResponse.Success;
    }

    /// <summary>
    /// Removes only the debug object; the bridge stays, so queries still answer after a reset.
    /// </summary>
    public void ResetService()
    {
        if (_privacyCommand is not null)
        {
            EngineObject.Destroy(_privacyCommand.SceneObject);
            _privacyCommand = null;
        }
    }

    public PrivacyUserConsent GetUserConsent() => _nativePrivacyBridge?.GetUserConsent() ?? PrivacyUserConsent.NotDetermined;

    /// <summary>
    /// Everything but the two listed states counts as limited, read errors included: Denied gives
    /// true, NotSubmitted false, and NotDetermined before start-up true.
    /// </summary>
    public bool IsUserLat() => GetUserConsent() is not (PrivacyUserConsent.NotSubmitted or PrivacyUserConsent.Authorized);
}
