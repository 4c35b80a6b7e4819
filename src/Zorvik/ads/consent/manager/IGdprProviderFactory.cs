namespace Zorvik.GDPR;

/// <summary>Builds the consent manager's providers: the own popup, and the consent-management platform.</summary>
internal interface IGdprProviderFactory
{
    AGdprProvider CreateOwnPopupProvider(GDPRManager manager, ConsentStorage storage);

    AGdprProvider CreatePlatformProvider(GDPRManager manager, ConsentStorage storage, GdprAnalytics gdprAnalytics);
}
