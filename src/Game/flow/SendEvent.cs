using Zorvik.Engine;
using Zorvik.Events;

namespace Zorvik.Game;

/// <summary>Announces its own object under <see cref="eventName"/> when it starts (the finish pattern's "SpawnFinish").</summary>
public sealed class SendEvent : Component
{
    public string eventName = "";

    protected override void OnStarted() => EventDispatcher.Trigger(eventName, SceneObject);
}
