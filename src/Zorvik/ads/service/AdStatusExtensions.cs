namespace Zorvik.Ads;

public static class AdStatusExtensions
{
    /// <summary>The one success test: bit 0, so <see cref="AD_STATUS.SUCCESS_REWARD"/> passes and a fresh status 0 fails.</summary>
    public static bool IsSuccess(this AD_STATUS status) => ((int)status & 1) != 0;
}
