using System.Globalization;

namespace Zorvik.Ads;

/// <summary>
/// The result of every ad operation inside the ad service, shared by reference: listeners read it and never
/// change it. The four shared records are never changed; code that needs another status makes a new record.
/// </summary>
public class AdResponse
{
    public static readonly AdResponse Success = new() { status = AD_STATUS.SUCCESS };
    public static readonly AdResponse SuccessReward = new() { status = AD_STATUS.SUCCESS_REWARD };
    public static readonly AdResponse FailureRetryable = new() { status = AD_STATUS.FAILURE_RETRYABLE };
    public static readonly AdResponse FailureDefinite = new() { status = AD_STATUS.FAILURE_DEFINITE };

    public AD_STATUS status;
    public string? adUnitIdentifier;
    public string? adFormat;
    public string? mediationName;
    public string? networkName;
    public string? networkPlacement;
    public string? placement;
    public string? creativeIdentifier;
    public double revenue;
    public string? currency;
    public string? errorMessage;
    public string? errorCodeName;
    public int errorCode;
    public Dictionary<string, object> customFields = new();

    /// <summary>
    /// A new dictionary of analytics parameters, fixed keys first (unset texts with no value), revenue when asked,
    /// then the custom fields whose keys are not taken yet.
    /// </summary>
    public Dictionary<string, object> ToDictionary(bool withRevenue)
    {
        var parameters = new Dictionary<string, object>
        {
            ["status"] = status,
            ["ad_unit_identifier"] = adUnitIdentifier!,
            ["ad_format"] = adFormat!,
            ["mediation_name"] = mediationName!,
            ["network_name"] = networkName!,
            ["network_placement"] = networkPlacement!,
            ["placement"] = placement!,
            ["creative_identifier"] = creativeIdentifier!,
            ["error_message"] = errorMessage!,
            ["error_code_name"] = errorCodeName!,
            ["error_code"] = errorCode,
        };
        if (withRevenue)
        {
            parameters["usd_revenue"] = revenue;
            parameters["currency"] = currency!;
        }

        foreach (var (key, value) in customFields)
        {
            parameters.TryAdd(key, value);
        }

        return parameters;
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture,
            "Status: {0} | AdUnitId: {1} | AdFormat: {2} | Network: {3} | NetworkPlacement: {4} | Placement: {5} | CreativeIdentifier: {6} | Revenue: {7} | Error: {8} ({9})",
            status, adUnitIdentifier, adFormat, networkName, networkPlacement, placement, creativeIdentifier, revenue, errorMessage, errorCodeName);
}
