using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.Data.Net;

/// <summary>Base of client tests: a fresh engine and statics, and a loopback backend on an ephemeral port.</summary>
public abstract class BackendTest : ZorvikTest
{
    protected BackendTest() => Backend = new LoopbackBackend();

    protected LoopbackBackend Backend { get; }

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
