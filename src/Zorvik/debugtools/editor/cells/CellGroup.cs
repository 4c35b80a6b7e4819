/*
 * Keeps the cells of one group, so that a live object gets a single instance cell however many of
 * its members are shown. Objects are looked up by reference, and null stands for the static
 * members, which have a field of their own because a dictionary takes no null key. Cells are made
 * on first request and reused after that.
 */
using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

/// <summary>A group cell with its instance cells, one per live object plus one for the static members.</summary>
public sealed class CellGroup(InGameEditorCell cell)
{
    public InGameEditorCell cell { get; } = cell;

    public Dictionary<object, CellGroupInstance> groupInstances { get; } = new(ReferenceEqualityComparer.Instance);

    public CellGroupInstance? staticInstance { get; private set; }

    public CellGroupInstance? GetInstanceCellFor(object? instance) =>
        instance is null ? staticInstance : groupInstances.GetValueOrDefault(instance);

    public CellGroupInstance? GetOrCreateInstanceCell(object? instance, string name, Type type, Transform holder)
    {
        // For an existing cell the name, type and holder passed in are ignored.
        if (GetInstanceCellFor(instance) is { } existing)
        {
            return existing;
        }

        var instanceCell = CellGroupInstance.Instantiate(InGameEditor.Instance.templateRefs.instanceCellTemplate, holder);
        if (instanceCell is null)
        {
            return null;
        }

        instanceCell.SetupInstanceCell(cell.groupName, instance, name, type);
        instanceCell.SetChildrenVisibility(false, false);
        var created = new CellGroupInstance(instanceCell, instance, type);
        if (instance is null)
        {
            staticInstance = created;
        }
        else
        {
            groupInstances[instance] = created;
        }

        return created;
    }
}
