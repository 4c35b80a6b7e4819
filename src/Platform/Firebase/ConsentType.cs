/*
 * Keys of the SetConsent dictionary, each paired with a ConsentStatus.
 */
namespace Zorvik.Platform.FirebaseSdk;

public enum ConsentType
{
    AdStorage = 0,
    AnalyticsStorage = 1,
}
