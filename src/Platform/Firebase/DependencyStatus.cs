namespace Zorvik.Platform.FirebaseSdk;

/// <summary>The outcome of the SDK's dependency check; only <see cref="Available"/> lets the SDK work.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdaterequired,
    UnavailableOther,
}
