using System.Globalization;
using Zorvik.Logging;
using Zorvik.Services;

namespace Zorvik.Analytics;

/// <summary>The dependency check's outcome as the Firebase-based services await it before they touch the SDK.</summary>
internal static class FirebaseStatus
{
    public const string NotReady = "Failed to initialize Firebase because the status is '{0}'";
    public const string UnknownStatus = "UNKNOWN";

    /// <summary>
    /// True when the check passed; otherwise logs, under <paramref name="logEmitterId"/>, the status it ended
    /// with, "UNKNOWN" when no initializer has started one.
    /// </summary>
    public static async Task<bool> IsReady(string logEmitterId)
    {
        var initializer = ServicesManager.Instance.GetService<FirebaseInitializerService>(skipInitializedCheck: true);
        var response = initializer?.StatusTask is { } status ? await status : null;
        if (ReferenceEquals(response, ServiceInitializationResponse.Success))
        {
            return true;
        }

        ZorLog.Error(logEmitterId, string.Format(CultureInfo.InvariantCulture, NotReady, response?.Status.ToString() ?? UnknownStatus));
        return false;
    }

    /// <summary>Completes when the check has ended, whatever its outcome, or at once without an initializer.</summary>
    public static Task Ended() =>
        ServicesManager.Instance.GetService<FirebaseInitializerService>(skipInitializedCheck: true)?.StatusTask ?? Task.CompletedTask;
}
