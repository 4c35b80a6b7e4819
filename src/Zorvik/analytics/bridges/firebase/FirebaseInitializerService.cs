using Zorvik.Extensions;
using Zorvik.Logging;
using Zorvik.Platform.FirebaseSdk;
using Zorvik.Services;

namespace Zorvik.Analytics;

/// <summary>
/// Runs the Firebase SDK's dependency check once per process and publishes its outcome for the services that use
/// the SDK. A check that never ends or faults leaves the outcome open, so the registry's time-out fails the service.
/// </summary>
public class FirebaseInitializerService : IService
{
    public const string LOG_EMITTER_ID = "FirebaseInitializerService";
    public const string UnresolvedDependencies = "Could not resolve all Firebase dependencies: {0}";

    private TaskCompletionSource<ServiceInitializationResponse>? _tcs;

    /// <summary>The check's outcome, the shared success or failure; null until the first start-up.</summary>
    public Task<ServiceInitializationResponse>? StatusTask => _tcs?.Task;

    public async Task<ServiceInitializationResponse> AsyncInit()
    {
        if (_tcs is null)
        {
            _tcs = new TaskCompletionSource<ServiceInitializationResponse>(TaskCreationOptions.RunContinuationsAsynchronously);
            CheckDependencies(_tcs).HandleBackgroundException();
        }

        return await _tcs.Task;
    }

    /// <summary>Keeps the outcome: the check is made once per process.</summary>
    public void ResetService()
    {
    }

    private static async Task CheckDependencies(TaskCompletionSource<ServiceInitializationResponse> outcome)
    {
        // Started on the main thread: the await brings the pool thread's answer back there.
        var status = await FirebaseApp.CheckAndFixDependenciesAsync();
        if (status == DependencyStatus.Available)
        {
            outcome.TrySetResult(ServiceInitializationResponse.Success);
            return;
        }

        outcome.TrySetResult(ServiceInitializationResponse.Failure);
        ZorLog.Error(LOG_EMITTER_ID, string.Format(System.Globalization.CultureInfo.InvariantCulture, UnresolvedDependencies, status));
    }
}
