using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>Keeps a shadow at its authored offset from its parent, scaled by the parent's x scale.</summary>
public sealed class DropShadow : Component
{
    public SceneObject? parent;
    public Vector2 offset;

    protected override void OnStarted()
    {
        var local = Transform.LocalPosition;
        offset = new Vector2(local.X, local.Y);
    }

    protected override void OnUpdate()
    {
        if (!parent.IsAlive())
        {
            return;
        }

        var parentPosition = parent!.Transform.Position;
        var scale = parent.Transform.LocalScale.X;
        Transform.Position = new Vector3(parentPosition.X + (offset.X * scale), parentPosition.Y + (offset.Y * scale), parentPosition.Z);
    }
}
