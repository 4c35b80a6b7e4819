using Zorvik.Engine.Testing;

namespace Zorvik.Tests.frontend.scenes;

internal static class SceneOperationRun
{
    /// <summary>Steps frames until the operation has completed; its fault, if any, is thrown.</summary>
    public static void Run(TestEngine engine, Func<Task> operation)
    {
        var task = operation();
        for (var frame = 0; frame < 100 && !task.IsCompleted; frame++)
        {
            engine.StepFrame();
        }

        Assert.True(task.IsCompleted, "The operation did not complete.");
        task.GetAwaiter().GetResult();
    }
}
