/*
 * Stretches a child sprite between this object and the body its spring joint connects to. Setup
 * finds the parts and makes the sprite as wide as the joint's distance; UpdateSprite then centres,
 * scales and turns it, but only when a pose stamp or the distance has changed. Without a connected
 * body there is nothing to lay out.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Physics;

namespace Zorvik.Game;

/// <summary>A sprite laid along its object's spring joint: at rest length it keeps its length, stretched it stretches.</summary>
public sealed class SpringRenderer : Component
{
    public SpriteRenderer? spriteRenderer;
    public SpringJoint? springJoint;
    public Transform? connectedTransform;

    // The poses last laid out: a body at rest needs no new layout.
    private long _ownStamp = -1;
    private long _connectedStamp = -1;
    private float _distance = -1f;

    protected override void OnCreated() => Setup();

    protected override void OnUpdate() => UpdateSprite();

    public void Setup()
    {
        spriteRenderer = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        springJoint = GetComponent<SpringJoint>();
        if (springJoint?.ConnectedBody is not { } connected || !connected.IsAlive())
        {
            return;
        }

        connectedTransform = connected.Transform;
        if (spriteRenderer is not null)
        {
            spriteRenderer.Size = new Vector2(springJoint.Distance, spriteRenderer.Size.Y);
        }
    }

    public void UpdateSprite()
    {
        // Once the connected body is gone, the sprite keeps its last layout.
        if (connectedTransform is null || spriteRenderer is null || springJoint is null || !connectedTransform.IsAlive())
        {
            return;
        }

        var ownStamp = Transform.WorldPoseStamp;
        var connectedStamp = connectedTransform.WorldPoseStamp;
        if (ownStamp == _ownStamp && connectedStamp == _connectedStamp && springJoint.Distance == _distance)
        {
            return;
        }

        var a = Transform.Position;
        var b = connectedTransform.Position;
        var middle = (a + b) / 2f;
        var sprite = spriteRenderer.Transform;
        sprite.Position = middle;
        var span = new Vector2(a.X - b.X, a.Y - b.Y).Length();
        // Setup made the width equal to the distance, so a distance of 2 and a span of 3 give a
        // scale of 1.5; a zero distance falls back to 1 to avoid the division.
        sprite.LocalScale = new Vector3(springJoint.Distance > 0f ? span / springJoint.Distance : 1f, 1f, 1f);
        sprite.Rotation = MathF.Atan2(middle.Y - a.Y, middle.X - a.X) * (180f / MathF.PI);
        // Read again after the writes: if the sprite shares this object's transform, they move its
        // own pose, and the earlier stamp would never match.
        _ownStamp = Transform.WorldPoseStamp;
        _connectedStamp = connectedStamp;
        _distance = springJoint.Distance;
    }

    /// <summary>For use while editing: find the parts again, then place the sprite.</summary>
    public void UpdateSpriteInEditor()
    {
        Setup();
        // Forces a layout even if nothing moved, since Setup may have found another sprite.
        _ownStamp = -1;
        UpdateSprite();
    }
}
