namespace Zorvik.Ads;

/// <summary>The outcome of an ad operation; bit 0 set means success (see <see cref="AdStatusExtensions.IsSuccess"/>).</summary>
[Flags]
public enum AD_STATUS
{
    SUCCESS = 1,
    FAILURE_DEFINITE = 2,
    SUCCESS_REWARD = 5,
    FAILURE_RETRYABLE = 6,
}
