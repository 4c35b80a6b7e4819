namespace Zorvik.Platform.FirebaseSdk;

/// <summary>What Crashlytics keeps across launches: the collection flag once it was set.</summary>
public sealed class CrashlyticsSettingsState
{
    public bool? collectionEnabled;
}
