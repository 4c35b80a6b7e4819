using Zorvik.Engine;
using Zorvik.GDPR;
using Zorvik.Platform.AdMediation;

namespace Zorvik.Ads.Mediation;

/// <summary>What the SDK is told of the player: the user id text and the stored consent.</summary>
public sealed partial class ApplovinProvider
{
    /// <summary>The consent platform's service id of the mediation SDK.</summary>
    public const string TcfV2ServiceId = "sPngELuV0";

    private static readonly string[] LimitedDataUse = ["LDU"];

    /// <summary>Sends "user|device|version" to the SDK when it changed; missing parts become issues when a list is given.</summary>
    public void SetupUserId(List<string>? issues)
    {
        var userId = _identity?.UserId ?? string.Empty;
        if (issues is not null && userId.Length == 0)
        {
            issues.Add("User Id not found.");
        }

        var deviceId = _identity?.DeviceIdentifier ?? string.Empty;
        if (issues is not null && deviceId.Length == 0)
        {
            issues.Add("Zorvik device Id not found.");
        }

        var text = userId + "|" + deviceId + "|" + Application.Version;
        if (_userIdConcat.Length == 0 || !string.Equals(_userIdConcat, text, StringComparison.Ordinal))
        {
            _userIdConcat = text;
            Sdk.SetUserId(text);
        }
    }

    /// <summary>Hands the stored monetisation consent to the SDK and to Audience Network; run at start and on every change.</summary>
    private void SetUserConsent()
    {
        var storage = ConsentStorage;
        var granted = storage.ConsentMode == ConsentStorage.ConsentModeType.TcfV2
            ? storage.GetConsent(TcfV2ServiceId)
            : storage.GetConsent(ConsentStorage.ConsentKeys.InAppMonetisation);
        var configuration = Sdk.GetSdkConfiguration();
        AudienceNetwork.SetDataProcessingOptions(granted ? [] : LimitedDataUse);
        if (configuration.ConsentDialogState != ConsentDialogState.DoesNotApply)
        {
            Sdk.SetHasUserConsent(granted);
        }
    }
}
