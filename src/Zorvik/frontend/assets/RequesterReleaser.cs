using Zorvik.Engine;

namespace Zorvik.AddressablesEssentials;

/// <summary>
/// Holds the loads made for the scene object it sits on and gives them back when that object is destroyed:
/// destroying the requester is the one way its assets are let go.
/// </summary>
internal sealed class RequesterReleaser : Component
{
    /// <summary>One entry per finished, successful load handed to a caller, in the order of the loads; most requesters hold one.</summary>
    internal readonly List<AssetHandle> handles = new(1);

    public void AddHandler(AssetHandle handle) => handles.Add(handle);

    // A copy of the requester asked for nothing; sharing the original's loads would release them twice.
    protected override void OnCloned(Component original) => handles.Clear();

    protected override void OnDestroyed()
    {
        foreach (var handle in handles)
        {
            if (handle.IsDone)
            {
                handle.Release();
            }
        }

        handles.Clear();
    }
}
