using Zorvik.Engine;

namespace Zorvik.AddressablesEssentials;

/// <summary>Sits on the root of an instance made by address, so destroying the instance gives it back to the asset system.</summary>
public sealed class InstanceReleaser : Component
{
    // An instance released explicitly first is no longer tracked, and the answer is then false: nothing to do.
    protected override void OnDestroyed() => Assets.ReleaseInstance(SceneObject);
}
