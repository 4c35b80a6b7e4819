/*
 * Builds the tree of exposed members and finds what goes into it. CreateUI empties both lists,
 * gets the exposed classes, and has CreateClassesCells pair their fields, properties and methods
 * with live instances, before the commands are set up and the tree is collapsed. Classes and
 * members are searched for once and cached, while instances are looked up anew on each build. The
 * remaining methods name groups and instances and remember method parameter values in the shared
 * editor state.
 */
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Reflection;

namespace Zorvik.InGame.Editor;

public partial class InGameEditorUI
{
    /// <summary>
    /// Stands in for an instance name on static members, both in the tree and in GetInstanceName.
    /// </summary>
    public const string StaticInstanceName = "STATIC";
    public const string NothingToDisplay = "NOTHING TO DISPLAY";
    /// <summary>
    /// Row height used when the template is missing or its height is not positive.
    /// </summary>
    private const float DefaultCellHeight = 156f;

    /// <summary>
    /// Null until the first search; an empty result is kept like any other and does not cause a
    /// second one.
    /// </summary>
    private Type[]? _exposedTypes;
    private readonly Dictionary<Type, ExposedFieldRepresentation[]> _exposedFields = new();
    private readonly Dictionary<Type, ExposedPropertyRepresentation[]> _exposedProperties = new();
    private readonly Dictionary<Type, ExposedMethodRepresentation[]> _exposedMethods = new();

    public Type[] classes = [];

    // The live objects found by the tree of the current build, so the command list reuses them.
    private readonly Dictionary<Type, List<object>> _instancesOfBuild = new();
    /// <summary>
    /// Replaced on each build, so groups and cells taken from it earlier do not belong to the new
    /// tree.
    /// </summary>
    public CellTree tree = new();
    /// <summary>
    /// Stays at -1 until CreateUI measures a row; favourite heights are multiples of it and mean
    /// nothing before then.
    /// </summary>
    public float cellHeight = -1f;

    /// <summary>Remembered parameter values of this run; never stored.</summary>
    public static List<ExposedParameterRepresentation> exposedParameterRepresentations =>
        EditorState.Current.exposedParameterRepresentations;

    /// <summary>How many times the exposed classes were looked for; the view looks once.</summary>
    internal int TypeScans { get; private set; }

    public void CreateUI()
    {
        var rowTemplate = InGameEditor.TemplateRefs.Resolve(InGameEditor.Instance.templateRefs.cellTemplate);
        var rowHeight = rowTemplate?.Prototype.GetRectTransform()?.rect.Height ?? 0f;
        cellHeight = rowHeight > 0f ? rowHeight : DefaultCellHeight;

        cellsHolder?.ForAllChildren(child => DestroyImmediate(child.SceneObject));
        favCellsHolder?.ForAllChildren(child => DestroyImmediate(child.SceneObject));
        // The favourite cells were children of the holder just emptied, so their records have to
        // go with them.
        favoriteCells.Clear();
        favoriteStaticCells.Clear();

        // The order matters: the cells are built from classes, and building them fills
        // _instancesOfBuild, which the commands reuse.
        classes = GetExposedTypes();
        CreateClassesCells();
        SetupCommands();

        foreach (var group in tree.Groups)
        {
            group.cell.SetChildrenVisibility(false, false);
        }

        RebuildLayout();
        foreach (var instanceCell in tree.GetAllInstances())
        {
            instanceCell.cell.SetChildrenVisibility(false, false);
        }

        RebuildLayout();
        // The favourites were emptied above, so this hides their area unless one has been added
        // since.
        UpdateFavoriteView();
    }

    public void CreateClassesCells()
    {
        // Done before the holder check, so that a view without a holder ends with an empty tree
        // and not the last one.
        tree = new CellTree();
        _instancesOfBuild.Clear();
        if (cellsHolder is null)
        {
            return;
        }

        foreach (var type in classes)
        {
            var instances = GetInstancesOfType(type);
            _instancesOfBuild[type] = instances;
            // This order, fields then properties then methods, is the order in which cells are
            // created for a class.
            IEnumerable<ParentExposedRepresentation> members =
                [.. GetExposedFields(type), .. GetExposedProperties(type), .. GetExposedMethods(type)];
            foreach (var representation in members)
            {
                var groupName = GroupOf(representation);
                if (representation.isStatic)
                {
                    // A static member is shown once, and only if its class has a live instance.
                    // With 2 instances, 3 instance members and 1 static one, a class asks for 2 ×
                    // 3 + 1 = 7 cells.
                    if (instances.Count > 0)
                    {
                        tree.CreateGenericCellFor(type, representation, groupName, null, StaticInstanceName, cellsHolder);
                    }

                    continue;
                }

                foreach (var instance in instances)
                {
                    tree.CreateGenericCellFor(type, representation, groupName, instance, GetInstanceName(instance), cellsHolder);
                }
            }
        }

        // An empty tree gets one placeholder group, whose arrow is hidden because there is nothing
        // to unfold.
        if (tree.groups.Count == 0 && tree.GetOrCreateGroup(NothingToDisplay, cellsHolder) is { } nothing)
        {
            nothing.cell.refs.arrowImage?.SceneObject.SetActive(false);
        }
    }

    public Type[] GetExposedTypes()
    {
        if (_exposedTypes is null)
        {
            TypeScans++;
            _exposedTypes = InGameEditor.Instance.FindExposedClasses();
        }

        return _exposedTypes;
    }

    public ExposedFieldRepresentation[] GetExposedFields(Type type) =>
        Cached(_exposedFields, type, InGameEditor.Instance.FindExposedFields);

    public ExposedPropertyRepresentation[] GetExposedProperties(Type type) =>
        Cached(_exposedProperties, type, InGameEditor.Instance.FindExposedProperties);

    public ExposedMethodRepresentation[] GetExposedMethods(Type type) =>
        Cached(_exposedMethods, type, InGameEditor.Instance.FindExposedMethods);

    /// <summary>
    /// Calls find only on the first request for a type. An empty array is cached as well, so a
    /// class without such members is not searched again.
    /// </summary>
    private static T[] Cached<T>(Dictionary<Type, T[]> cache, Type type, Func<Type, T[]> find)
    {
        if (!cache.TryGetValue(type, out var found))
        {
            found = find(type);
            cache[type] = found;
        }

        return found;
    }

    /// <summary>The live objects of an exposed class: components placed in a scene, or loaded settings assets.</summary>
    public List<object> GetInstancesOfType(Type type)
    {
        // Inactive components count too, but those whose object is not part of a scene are
        // filtered out.
        if (typeof(Component).IsAssignableFrom(type))
        {
            return global::Zorvik.Engine.Scenes.FindAll(type, includeInactive: true)
                .Where(component => component.SceneObject.IsSceneObject())
                .Cast<object>()
                .ToList();
        }

        if (typeof(SettingsAsset).IsAssignableFrom(type))
        {
            // Distinct keeps an asset that is listed twice from getting two sets of cells.
            return ShippedResources.FindAllLoaded<SettingsAsset>().Where(type.IsInstanceOfType).Distinct().Cast<object>().ToList();
        }

        // Other classes yield an empty list, so CreateClassesCells makes no cells for them, not
        // even for static members.
        LogConsole.Info("Could not find instances of '" + TypeReflection.GetSimpleName(type) + "': This type is not supported yet!", this);
        return [];
    }

    /// <summary>The components of a class on an object and on all its descendants.</summary>
    public static List<Component> GetAllInstancesOf(SceneObject sceneObject, Type type)
    {
        var found = new List<Component>();
        Collect(sceneObject.Transform);
        return found;

        // Adds the matches on the object itself before going down, so parents come ahead of their
        // descendants. Subclasses of the type match as well.
        void Collect(Transform transform)
        {
            found.AddRange(transform.SceneObject.GetComponents<Component>().Where(type.IsInstanceOfType));
            transform.ForAllChildren(Collect);
        }
    }

    /// <summary>
    /// A null or empty group name falls back to the simple class name. Members of different classes
    /// that give the same name end up under one heading.
    /// </summary>
    public static string GroupOf(ParentExposedRepresentation representation) =>
        string.IsNullOrEmpty(representation.exposeAttribute.GroupName)
            ? TypeReflection.GetSimpleName(representation.type)
            : representation.exposeAttribute.GroupName;

    /// <summary>Groups in order of first appearance, members in input order.</summary>
    public static Dictionary<string, List<ParentExposedRepresentation>> SortRepresentationsByGroups(
        IEnumerable<ParentExposedRepresentation> representations)
    {
        // Ordinal comparison makes "Audio" and "audio" two groups.
        var groups = new Dictionary<string, List<ParentExposedRepresentation>>(StringComparer.Ordinal);
        foreach (var representation in representations)
        {
            var name = GroupOf(representation);
            if (!groups.TryGetValue(name, out var members))
            {
                members = new List<ParentExposedRepresentation>();
                groups[name] = members;
            }

            members.Add(representation);
        }

        return groups;
    }

    public static string GetInstanceName(object? instance) => instance switch
    {
        null => StaticInstanceName,
        // The name stays readable on a component destroyed since the tree was built.
        Component component => component.Name,
        SettingsAsset asset => asset.Name,
        _ => "NO_NAME",
    };

    /// <summary>
    /// Keeps one entry per parameter: the first save stores the given object itself, and later ones
    /// only overwrite its value.
    /// </summary>
    public static void SaveMethodParameters(ExposedParameterRepresentation entry)
    {
        var remembered = exposedParameterRepresentations.FirstOrDefault(previous => previous.SameParameterAs(entry));
        if (remembered is null)
        {
            exposedParameterRepresentations.Add(entry);
        }
        else
        {
            remembered.parameterValue = entry.parameterValue;
        }
    }

    public static bool HasPreviousValue(ExposedParameterRepresentation entry, out object? value)
    {
        var remembered = exposedParameterRepresentations.FirstOrDefault(previous => previous.SameParameterAs(entry));
        value = remembered?.parameterValue;
        // Tells whether an entry exists, not whether its value is set: a remembered null gives
        // true with a null value.
        return remembered is not null;
    }
}
