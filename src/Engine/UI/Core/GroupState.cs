namespace Zorvik.Engine;

/// <summary>What the canvas groups above a point of the tree allow: alpha, interaction and ray blocking.</summary>
public readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static GroupState Open => new(1f, true, true);

    /// <summary>Combines this state with one more group.</summary>
    public GroupState Under(CanvasGroup group) =>
        new(Alpha * group.alpha, Interactable && group.interactable, BlocksRaycasts && group.blocksRaycasts);
}
