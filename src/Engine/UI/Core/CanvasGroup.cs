namespace Zorvik.Engine;

/// <summary>
/// Fades and switches a subtree: alpha multiplies down the tree; interactable and blocksRaycasts are and-ed down
/// it, up to a group that ignores its parents' groups.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? _alpha : Math.Clamp(value, 0f, 1f);
    }

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts { get; set; } = true;

    public bool ignoreParentGroups { get; set; }

    /// <summary>The groups' combined state at a transform, as the walk down the tree would find it.</summary>
    public static GroupState StateAt(Transform transform)
    {
        var state = GroupState.Open;
        for (var current = transform; current is not null; current = current.Parent)
        {
            var group = current.Owner.GetComponent<CanvasGroup>();
            if (group is not { Enabled: true })
            {
                continue;
            }

            state = state.Under(group);
            if (group.ignoreParentGroups)
            {
                break;
            }
        }

        return state;
    }
}
