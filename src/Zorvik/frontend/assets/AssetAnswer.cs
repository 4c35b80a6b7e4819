using Zorvik.Engine;

namespace Zorvik.AddressablesEssentials;

/// <summary>
/// The answer a loader makes of one asset operation, made as the operation finishes in the asset pass (no extra
/// hop through the main-thread queue); whoever awaits the answer resumes on their own context.
/// </summary>
internal static class AssetAnswer
{
    /// <summary>An exception of the asset-system call itself, or of <paramref name="answer"/>, ends the task with that error.</summary>
    public static Task<TResult?> Of<T, TResult>(Func<AssetHandle<T>> start, Func<AssetHandle<T>, TResult?> answer)
        where T : class
        where TResult : class
    {
        AssetHandle<T> handle;
        try
        {
            handle = start();
        }
        catch (Exception e)
        {
            return Task.FromException<TResult?>(e);
        }

        var answered = new TaskCompletionSource<TResult?>(TaskCreationOptions.RunContinuationsAsynchronously);
        handle.Completed += done =>
        {
            try
            {
                answered.SetResult(answer(done));
            }
            catch (Exception e)
            {
                answered.SetException(e);
            }
        };
        return answered.Task;
    }
}
