using Microsoft.Extensions.Time.Testing;
using Zorvik.Engine;
using Zorvik.Services;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.Data.Net;

/// <summary>Base of client tests: a fresh engine and statics, and a loopback backend on an ephemeral port.</summary>
public abstract class BackendTest : ZorvikTest
{
    protected BackendTest() => Backend = new LoopbackBackend(BackendOptions());

    /// <summary>The backend's own clock: its timestamps and their 60 s validity.</summary>
    protected FakeTimeProvider BackendTime { get; } = new(DateTimeOffset.UtcNow);

    protected LoopbackBackend Backend { get; }

    /// <summary>The backend's options; called once, from the constructor, after the engine exists.</summary>
    protected virtual LoopbackBackendOptions BackendOptions() => new() { Time = BackendTime };

    protected const string EntityId = "org.app";

    /// <summary>The application identity that <see cref="BootServices"/> ships.</summary>
    protected string ApplicationIdJson { get; set; } = "{\"_orgSlug\":\"org\",\"_appSlug\":\"app\",\"_version\":\"1.2.3\",\"_buildNumber\":7}";

    /// <summary>Ships the application identity and boots the registry over the given services, as the application does.</summary>
    protected void BootServices(params Type[] services)
    {
        StartServices(services);
        Engine.StepUntil(() => ServicesManager.Instance.Status is ServicesLocatorStatus.INITIALIZED or ServicesLocatorStatus.FAILED);
        Assert.Equal(ServicesLocatorStatus.INITIALIZED, ServicesManager.Instance.Status);
    }

    /// <summary>Ships the application identity and starts the registry over the services, without waiting for its end.</summary>
    protected void StartServices(IEnumerable<Type> services)
    {
        Ship("ZorvikServices/Core/ApplicationId", ApplicationIdJson);
        ShippedResources.Register(ServicesInitializerSettings.Folder + "/" + ServicesInitializerSettings.Name, new ServicesInitializerSettings
        {
            serviceInitTimeout = 10,
            registeredServices = services.Select(type => type.FullName!).ToList(),
        });
        // Started as the first scene starts it, on the main-thread context: its continuations then never queue
        // through the test framework's context, which would wait for them after the engine is gone.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Engine.Engine.MainThread);
        try
        {
            new SceneObject("ServicesManager").AddComponent<ServicesInitializer>();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    protected static T Service<T>()
        where T : class => ServicesManager.Instance.GetService<T>() ?? throw new InvalidOperationException(typeof(T) + " did not start");

    /// <summary>
    /// Runs frames until background replies have landed: three frames in a row found nothing queued, each after
    /// waiting a moment for a reply while one could come (a request held by the server does not keep it running).
    /// </summary>
    protected void Settle()
    {
        var mainThread = Engine.Engine.MainThread;
        for (int quiet = 0, frames = 0; quiet < 3 && frames < 600; frames++)
        {
            Engine.WaitForRealTimeWork(20);
            quiet = mainThread.HasQueued ? 0 : quiet + 1;
            Engine.StepFrame();
        }
    }

    protected T Await<T>(Task<T> task) => Engine.Await(task);

    protected void Await(Task task) => Engine.Await(task);

    /// <summary>The error the task ended with, once frames have run it to its end.</summary>
    protected Exception Failure(Task task)
    {
        Engine.StepUntil(() => task.IsCompleted);
        return Assert.IsAssignableFrom<Exception>(task.Exception?.InnerException);
    }

    public override void Dispose()
    {
        Backend.Dispose();
        base.Dispose();
    }
}
