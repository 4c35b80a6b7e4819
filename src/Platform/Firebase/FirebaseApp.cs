namespace Zorvik.Platform.FirebaseSdk;

/// <summary>The SDK's entry point; its check goes to the running engine's <see cref="FirebaseStandIn"/>.</summary>
public static class FirebaseApp
{
    /// <summary>Completes on a thread-pool thread, as the SDK's does; a caller that needs the main thread must come back to it.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync() => FirebaseStandIn.Current.CheckAndFixDependenciesAsync();
}
