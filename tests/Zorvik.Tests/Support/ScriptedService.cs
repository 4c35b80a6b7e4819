using Zorvik.Services;

namespace Zorvik.Tests.Support;

/// <summary>
/// A service whose start-up and dependencies a test scripts per type. Every start is recorded in
/// <see cref="Started"/>, in order.
/// </summary>
public abstract class ScriptedService : IService, IServiceWithDependencies
{
    public static readonly Dictionary<Type, Func<Task<ServiceInitializationResponse>>> Scripts = new();
    public static readonly Dictionary<Type, List<Type>> Dependencies = new();
    public static readonly List<string> Started = new();
    public static readonly List<string> Resets = new();

    public Task<ServiceInitializationResponse> AsyncInit()
    {
        Started.Add(GetType().Name);
        return Scripts.TryGetValue(GetType(), out var script) ? script() : Task.FromResult(ServiceInitializationResponse.Success);
    }

    public void ResetService() => Resets.Add(GetType().Name);

    public List<Type> GetDependencyClasses() => Dependencies.TryGetValue(GetType(), out var dependencies) ? dependencies : [];

    public static void Clear()
    {
        Scripts.Clear();
        Dependencies.Clear();
        Started.Clear();
        Resets.Clear();
    }
}

public sealed class SvcA : ScriptedService;

public sealed class SvcB : ScriptedService;

public sealed class SvcC : ScriptedService;

public sealed class SvcD : ScriptedService;

public sealed class SvcE : ScriptedService;

/// <summary>A service that waits as long as it needs: it overrides the time-out with none.</summary>
public sealed class SvcPatient : ScriptedService, IServiceTimeoutOverride
{
    public int InitTimeoutDelay => -1;
}
