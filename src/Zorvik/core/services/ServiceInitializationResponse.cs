/*
 * Carries a start-up's status and optional details from a service to its ServiceWrapper and on to
 * the reports. Instances cannot change once made, so many services can share the ready-made ones.
 */
namespace Zorvik.Services;

/// <summary>The outcome of one service start-up.</summary>
public sealed class ServiceInitializationResponse
{
    public static readonly ServiceInitializationResponse NotStarted = new(ServiceStatus.NOT_STARTED);
    public static readonly ServiceInitializationResponse Success = new(ServiceStatus.SUCCESS);
    public static readonly ServiceInitializationResponse Failure = new(ServiceStatus.FAILURE);
    public static readonly ServiceInitializationResponse Timeout = new(ServiceStatus.FAILURE, "Timeout");
    /// <summary>
    /// Counts as a success, yet its details make SendAnalytics list the service among the warnings.
    /// </summary>
    public static readonly ServiceInitializationResponse SuccessTimeout = new(ServiceStatus.SUCCESS, "Timeout");

    public ServiceInitializationResponse(ServiceStatus status, string? details = null)
    {
        Status = status;
        Details = details;
    }

    public ServiceStatus Status { get; }

    public string? Details { get; }

    /// <summary>
    /// Timeout reads "FAILURE (Timeout)", Success just "SUCCESS".
    /// </summary>
    public override string ToString() => Details is null ? Status.ToString() : $"{Status} ({Details})";
}
