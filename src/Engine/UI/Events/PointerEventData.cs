using System.Numerics;

namespace Zorvik.Engine;

/// <summary>The state of the pointer as handlers see it.</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    public Vector2 scrollDelta { get; internal set; }

    /// <summary>The object that took the pointer down.</summary>
    public SceneObject? pointerPress { get; internal set; }

    /// <summary>The object that will get the click if the pointer comes up over it.</summary>
    public SceneObject? pointerClick { get; internal set; }

    public SceneObject? pointerDrag { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>The topmost hit under the pointer at this event.</summary>
    public RaycastResult? pointerCurrentRaycast { get; internal set; }

    /// <summary>Set by a handler to keep the event from reaching others (used by nested scroll views).</summary>
    public bool used { get; set; }

    internal void Reset()
    {
        pointerPress = null;
        pointerClick = null;
        pointerDrag = null;
        dragging = false;
        delta = Vector2.Zero;
        used = false;
    }
}
