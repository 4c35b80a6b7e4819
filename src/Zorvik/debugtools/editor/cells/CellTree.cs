using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

/// <summary>The editor's tree: groups in the order they were made.</summary>
public sealed class CellTree
{
    private readonly List<string> _order = new();

    public Dictionary<string, CellGroup> groups { get; } = new(StringComparer.Ordinal);

    public IEnumerable<CellGroup> Groups => _order.Select(name => groups[name]);

    public CellGroup? GetGroup(string name) => groups.GetValueOrDefault(name);

    public CellGroup? GetOrCreateGroup(string name, Transform holder)
    {
        if (groups.TryGetValue(name, out var group))
        {
            return group;
        }

        var cell = CellGroupInstance.Instantiate(InGameEditor.Instance.templateRefs.groupCellTemplate, holder);
        if (cell is null)
        {
            return null;
        }

        cell.SetupGroupCell(name);
        group = new CellGroup(cell);
        groups[name] = group;
        _order.Add(name);
        return group;
    }

    /// <summary>The instance cells of every group; the static ones are left out.</summary>
    public List<CellGroupInstance> GetAllInstances() => Groups.SelectMany(group => group.groupInstances.Values).ToList();

    /// <summary>The first instance cell of the object in the named group, or in any group when none is named.</summary>
    public CellGroupInstance? GetInstance(object? instance, string? groupName)
    {
        var searched = string.IsNullOrEmpty(groupName) ? Groups : GetGroup(groupName) is { } one ? [one] : [];
        return searched.Select(group => group.GetInstanceCellFor(instance)).FirstOrDefault(found => found is not null);
    }

    public InGameEditorCell? CreateGenericCellFor(Type type, ParentExposedRepresentation representation, string groupName,
        object? instance, string instanceName, Transform holder)
    {
        var group = GetOrCreateGroup(groupName, holder);
        var groupHolder = group?.cell.refs.cellSubContentHolder;
        if (group is null || groupHolder is null)
        {
            return null;
        }

        var instanceCell = group.GetOrCreateInstanceCell(instance, instanceName, type, groupHolder);
        return instanceCell?.GetOrCreateCellFor(representation, type);
    }
}
