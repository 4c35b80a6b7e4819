using Zorvik.Engine;

namespace Zorvik.AddressablesEssentials;

/// <summary>
/// The answer a handler makes of one asset operation, made as the operation finishes in the asset pass (no extra
/// hop through the main-thread queue); whoever awaits the answer resumes on their own context. An exception of
/// <see cref="Answer"/> ends the task with that error.
/// </summary>
internal abstract class AssetAnswer<T, TResult> : TaskCompletionSource<TResult?>
    where T : class
    where TResult : class
{
    protected AssetAnswer()
        : base(TaskCreationOptions.RunContinuationsAsynchronously)
    {
    }

    public Task<TResult?> Follow(AssetHandle<T> operation)
    {
        operation.Completed += OnCompleted;
        return Task;
    }

    protected abstract TResult? Answer(AssetHandle<T> finished);

    private void OnCompleted(AssetHandle<T> finished)
    {
        try
        {
            SetResult(Answer(finished));
        }
        catch (Exception e)
        {
            SetException(e);
        }
    }
}
