using Zorvik.Services;

namespace Zorvik.Analytics;

/// <summary>The dependency check's outcome as the Firebase-based services await it; null when no initializer has started one.</summary>
internal static class FirebaseStatus
{
    public static Task<ServiceInitializationResponse?> Await()
    {
        var initializer = ServicesManager.Instance.GetService<FirebaseInitializerService>(skipInitializedCheck: true);
        return initializer?.StatusTask is { } status ? Nullable(status) : Task.FromResult<ServiceInitializationResponse?>(null);
    }

    private static async Task<ServiceInitializationResponse?> Nullable(Task<ServiceInitializationResponse> status) => await status;
}
