namespace Zorvik.Engine;

/// <summary>What holds at a point of a canvas walk: the groups' state and the clip of the masks above.</summary>
public readonly record struct UIWalkState(GroupState Group, bool Clipped, Rect Clip)
{
    public bool Allows(System.Numerics.Vector2 screenPoint) => !Clipped || Clip.Contains(screenPoint);
}
