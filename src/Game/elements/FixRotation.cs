using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>Keeps its object upright after every frame's updates, whatever its parent does.</summary>
public sealed class FixRotation : Component
{
    protected override void OnLateUpdate() => Transform.Rotation = 0f;
}
