namespace Zorvik.Ads;

/// <summary>The result of an ad operation.</summary>
public sealed record AdResponse(AD_STATUS status);
