namespace Zorvik.Platform.FirebaseSdk;

/// <summary>The SDK's analytics calls, made to the running engine's <see cref="FirebaseStandIn"/>.</summary>
public static class FirebaseAnalytics
{
    public static void SetAnalyticsCollectionEnabled(bool enabled) => FirebaseStandIn.Current.SetAnalyticsCollectionEnabled(enabled);

    public static void SetConsent(IDictionary<ConsentType, ConsentStatus> consentSettings) => FirebaseStandIn.Current.SetConsent(consentSettings);

    public static void LogEvent(string name, params Parameter[] parameters) => FirebaseStandIn.Current.LogEvent(name, parameters);
}
