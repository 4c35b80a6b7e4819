/*
 * Gives the start-up tests a way to describe services, boot them and wait for the result. A test
 * first calls Script and DependsOn, then Boot, which registers the settings before creating the
 * initializer that reads them, and last RunUntilFinished. Scripts and dependencies live in static
 * state on ScriptedService, so the constructor clears them for each test.
 */
using Zorvik.Engine;
using Zorvik.Services;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.core.services;

/// <summary>Boots a services initializer over scripted services on the headless host.</summary>
public abstract class StartupTestBase : ZorvikTest
{
    protected StartupTestBase()
    {
        ScriptedService.Clear();
        // Settings carry type names, and a name outside the known types is skipped, so the
        // scripted types are added here.
        KnownServiceTypes.Add<SvcA>();
        KnownServiceTypes.Add<SvcB>();
        KnownServiceTypes.Add<SvcC>();
        KnownServiceTypes.Add<SvcD>();
        KnownServiceTypes.Add<SvcE>();
        KnownServiceTypes.Add<SvcPatient>();
    }

    protected static ServicesManager Manager => ServicesManager.Instance;

    protected static ServicesInitializerSettings Settings(int timeout = 10, bool failIfOneServiceFails = false, bool initialize = true,
        params Type[] services) => new()
        {
            serviceInitTimeout = timeout,
            failIfOneServiceFails = failIfOneServiceFails,
            initializeServicesOnAwake = initialize,
            registeredServices = services.Select(type => type.FullName!).ToList(),
        };

    protected static void UseSettings(ServicesInitializerSettings settings) =>
        ShippedResources.Register(ServicesInitializerSettings.Folder + "/" + ServicesInitializerSettings.Name, settings);

    /// <summary>Creates the initializer's object, as the first scene does.</summary>
    protected static ServicesInitializer CreateInitializer() => new SceneObject("ServicesManager").AddComponent<ServicesInitializer>();

    protected ServicesInitializer Boot(ServicesInitializerSettings settings)
    {
        UseSettings(settings);
        return CreateInitializer();
    }

    /// <summary>
    /// Stops on success and on failure alike, so callers have to check the status themselves.
    /// </summary>
    protected void RunUntilFinished(int maxFrames = 5000) =>
        Host.RunUntil(() => Manager.Status is ServicesLocatorStatus.INITIALIZED or ServicesLocatorStatus.FAILED, maxFrames);

    protected static void Script(Type type, Func<Task<ServiceInitializationResponse>> script) => ScriptedService.Scripts[type] = script;

    /// <summary>
    /// Replaces any earlier list for the type; repeated entries are kept.
    /// </summary>
    protected static void DependsOn(Type type, params Type[] dependencies) => ScriptedService.Dependencies[type] = dependencies.ToList();

    protected static Func<Task<ServiceInitializationResponse>> After(double seconds, ServiceInitializationResponse response) =>
        async () =>
        {
            // Waits on the test clock, which is looked up when the script runs rather than when
            // After is called.
            await Task.Delay(TimeSpan.FromSeconds(seconds), Clock.Current.TimeProvider);
            return response;
        };

    /// <summary>
    /// Nothing keeps the source, so its task cannot be completed.
    /// </summary>
    protected static Func<Task<ServiceInitializationResponse>> Never() =>
        () => new TaskCompletionSource<ServiceInitializationResponse>().Task;

    protected static string Name<T>() => typeof(T).FullName!;
}
