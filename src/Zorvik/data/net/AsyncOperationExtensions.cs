using System.Runtime.CompilerServices;
using Zorvik.Engine;

namespace Zorvik.Networking;

/// <summary>Makes a web request's send awaitable; the caller resumes from its completion, on the main thread.</summary>
public static class AsyncOperationExtensions
{
    public static WebRequestAwaiter GetAwaiter(this WebRequestOperation operation) => new(operation);

    public readonly struct WebRequestAwaiter : INotifyCompletion
    {
        private readonly WebRequestOperation _asyncOperation;

        public WebRequestAwaiter(WebRequestOperation asyncOperation) => _asyncOperation = asyncOperation;

        public bool IsCompleted => _asyncOperation.IsDone;

        public void OnCompleted(Action continuation) => _asyncOperation.Completed += _ => continuation();

        public WebRequest GetResult() => _asyncOperation.Request;
    }
}
