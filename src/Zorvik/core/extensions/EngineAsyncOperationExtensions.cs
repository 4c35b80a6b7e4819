using System.Runtime.CompilerServices;
using Zorvik.Engine;

namespace Zorvik.Extensions;

/// <summary>
/// Makes engine operations awaitable in one way: any scene or asset operation through its common face, and a web
/// request's send with the request as its result. The caller resumes from the operation's completion.
/// </summary>
public static class EngineAsyncOperationExtensions
{
    public static AsyncOperationAwaiter GetAwaiter(this IAsyncOperation operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        return new AsyncOperationAwaiter(operation);
    }

    public static WebRequestAwaiter GetAwaiter(this WebRequestOperation operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        return new WebRequestAwaiter(operation);
    }

    public readonly struct AsyncOperationAwaiter : INotifyCompletion
    {
        private readonly IAsyncOperation _asyncOperation;

        public AsyncOperationAwaiter(IAsyncOperation asyncOperation) => _asyncOperation = asyncOperation;

        public bool IsCompleted => _asyncOperation.IsDone;

        public void OnCompleted(Action continuation)
        {
            if (_asyncOperation.IsDone)
            {
                continuation();
                return;
            }

            _asyncOperation.WhenDone(continuation);
        }

        public void GetResult()
        {
        }
    }

    public readonly struct WebRequestAwaiter : INotifyCompletion
    {
        private readonly WebRequestOperation _asyncOperation;

        public WebRequestAwaiter(WebRequestOperation asyncOperation) => _asyncOperation = asyncOperation;

        public bool IsCompleted => _asyncOperation.IsDone;

        public void OnCompleted(Action continuation) => _asyncOperation.Completed += _ => continuation();

        public WebRequest GetResult() => _asyncOperation.Request;
    }
}
