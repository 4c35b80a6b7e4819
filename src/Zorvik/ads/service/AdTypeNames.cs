namespace Zorvik.Ads;

/// <summary>Lower-case names of the ad formats as analytics sends them, made once.</summary>
internal static class AdTypeNames
{
    private static readonly string[] Lower = Enum.GetValues<AD_TYPE>().Select(type => type.ToString().ToLowerInvariant()).ToArray();

    public static string LowerName(this AD_TYPE type) => Lower[(int)RequireDefined(type)];

    /// <summary>The value itself, or an argument error naming "adType" for a number the enumeration does not define.</summary>
    public static AD_TYPE RequireDefined(AD_TYPE adType) =>
        Enum.IsDefined(adType) ? adType : throw new ArgumentOutOfRangeException(nameof(adType), (int)adType, "Not an ad type.");
}
