/*
 * Turns the SDK's records into AdResponse objects, so callers need not know the SDK's types.
 * Loaded or shown ads go through ConvertFromAdInfo, whose second overload adds a status and logs
 * it; errors go through ConvertFromErrorInfo. Both paths end in AddWaterfall, so the three
 * waterfall keys are present on every response built here.
 */
using System.Globalization;
using Zorvik.Engine;
using Zorvik.Platform.AdMediation;

namespace Zorvik.Ads.Mediation;

/// <summary>The SDK's ad and error records as the ad service's responses.</summary>
public abstract partial class AdMechanism
{
    public const string MediationName = "AppLovin";
    public const string Currency = "USD";

    /// <summary>The ad record with no status set.</summary>
    public static AdResponse ConvertFromAdInfo(MaxAdInfo adInfo)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        var response = new AdResponse
        {
            adUnitIdentifier = adInfo.AdUnitIdentifier,
            adFormat = adInfo.AdFormat,
            networkName = adInfo.NetworkName,
            networkPlacement = adInfo.NetworkPlacement,
            placement = adInfo.Placement,
            creativeIdentifier = adInfo.CreativeIdentifier,
            revenue = adInfo.Revenue,
            currency = Currency,
            mediationName = MediationName,
        };
        AddWaterfall(response, adInfo.WaterfallInfo);
        return response;
    }

    /// <summary>
    /// Builds on the overload above, so a field added there appears in both.
    /// </summary>
    public static AdResponse ConvertFromAdInfo(MaxAdInfo adInfo, AD_STATUS status)
    {
        var response = ConvertFromAdInfo(adInfo);
        response.status = status;
        LogConsole.Info("[ApplovinMAX] Status: " + status);
        return response;
    }

    /// <summary>
    /// Every error gets FAILURE_RETRYABLE, whatever its code; callers that must tell errors apart
    /// need errorCode. A code without an enum name is written as its digits, so an undefined 12345
    /// gives "12345".
    /// </summary>
    public static AdResponse ConvertFromErrorInfo(MaxErrorInfo errorInfo)
    {
        ArgumentNullException.ThrowIfNull(errorInfo);
        var response = new AdResponse
        {
            status = AD_STATUS.FAILURE_RETRYABLE,
            mediationName = MediationName,
            errorCode = (int)errorInfo.Code,
            errorMessage = errorInfo.Message,
            errorCodeName = Enum.IsDefined(errorInfo.Code)
                ? errorInfo.Code.ToString()
                : ((int)errorInfo.Code).ToString(CultureInfo.InvariantCulture),
        };
        AddWaterfall(response, errorInfo.WaterfallInfo);
        return response;
    }

    /// <summary>No waterfall gives empty texts and a latency of 0.</summary>
    private static void AddWaterfall(AdResponse response, MaxWaterfallInfo? waterfall)
    {
        // Written even without a waterfall, so readers find the keys and must judge absence by the
        // empty name.
        response.customFields["waterfall_info_name"] = waterfall?.Name ?? string.Empty;
        response.customFields["waterfall_info_test_name"] = waterfall?.TestName ?? string.Empty;
        response.customFields["waterfall_info_latency_millis"] = waterfall?.LatencyMillis ?? 0L;
    }
}
