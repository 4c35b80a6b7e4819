namespace Zorvik.Engine;

/// <summary>An object of a scene: a name, a tag, a layer, an active flag, a transform and its components.</summary>
public sealed class SceneObject : EngineObject
{
    public const int MaxLayer = 30;

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> AddableTypes = new();

    private readonly List<Component> _components = new();
    private string _name;
    private string _tag = "";
    private int _layer;
    private bool _activeSelf = true;

    /// <summary>Creates an object at the root of the active scene (or unborn, inside a template builder).</summary>
    public SceneObject(string name = "SceneObject")
        : this(name, new Transform())
    {
    }

    private SceneObject(string name, Transform transform)
    {
        ArgumentNullException.ThrowIfNull(name);
        _name = name;
        var engine = GameEngine.Current;
        Transform = transform;
        transform.Attach(this);
        _components.Add(transform);
        if (!engine.Lifecycle.IsBuildingTemplate)
        {
            engine.Lifecycle.Birth(this, null, engine.SceneList.ForNewObjects);
        }
    }

    /// <summary>Creates an object whose transform is of a subtype (for example a rectangle transform).</summary>
    public static SceneObject Create<TTransform>(string name = "SceneObject")
        where TTransform : Transform, new() => new(name, new TTransform());

    /// <summary>A copy of the object's own state (name, tag, layer, active flag) with a transform of the same type.</summary>
    internal static SceneObject CopyOf(SceneObject original) =>
        new(original._name, (Transform)Activator.CreateInstance(original.Transform.GetType())!)
        {
            _tag = original._tag,
            _layer = original._layer,
            _activeSelf = original._activeSelf,
        };

    public override string Name
    {
        get => _name;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _name = value;
        }
    }

    /// <summary>The tag, empty by default; compare with <see cref="CompareTag"/>.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            ThrowIfDestroyed();
            _tag = value ?? "";
        }
    }

    /// <summary>The layer, 0 to 30.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ThrowIfDestroyed();
            if (value is < 0 or > MaxLayer)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"The layer of '{_name}' must be 0 to {MaxLayer}.");
            }

            _layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene the object belongs to; none while unborn (a template's prototype, a tree being built).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The template whose prototype this object is, so a copy of it can be a fresh build; none for every other object.</summary>
    public Template? PrototypeOf { get; internal set; }

    /// <summary>Placed in a scene; objects made inside a template builder stay unborn until placed.</summary>
    internal bool IsBorn { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor, and placed in a scene.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    internal List<Component> ComponentList => _components;

    public int ComponentCount => _components.Count;

    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        ThrowIfDestroyed();
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        GameEngine.Current.Lifecycle.RefreshActivity(this);
    }

    /// <summary>Moves this root object to the always-loaded scene; on a child it only logs a warning.</summary>
    public void KeepAcrossSceneLoads()
    {
        ThrowIfDestroyed();
        if (Transform.Parent is not null)
        {
            LogConsole.Warning($"'{_name}' is not a root object and cannot be kept across scene loads.", this);
            return;
        }

        if (IsBorn)
        {
            GameEngine.Current.SceneList.MoveRoot(this, GameEngine.Current.SceneList.Kept);
        }
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)Attach(new T());

    /// <summary>Adds a component of a run-time type, which must be a concrete component with a parameterless constructor.</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        ThrowIfDestroyed();
        if (!AddableTypes.GetOrAdd(type, IsAddable))
        {
            throw new ArgumentException($"'{type}' is no concrete component that can be added to '{_name}'.", nameof(type));
        }

        return Attach((Component)Activator.CreateInstance(type)!);
    }

    // Cloning adds components by type, one per copied component; the reflection check is made once per type.
    private static bool IsAddable(Type type) =>
        typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && !type.IsGenericTypeDefinition
        && !typeof(Transform).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null;

    private Component Attach(Component component)
    {
        ThrowIfDestroyed();
        if (component is Transform)
        {
            throw new ArgumentException($"'{_name}' already has its transform; a transform subtype is chosen at creation.");
        }

        component.Attach(this);
        _components.Add(component);
        GameEngine.Current.Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>()
        where T : class
    {
        ThrowIfDestroyed();
        foreach (var component in _components)
        {
            if (component is T found && !component.IsDestroyed)
            {
                return found;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        ThrowIfDestroyed();
        foreach (var component in _components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        GetComponents(found);
        return found;
    }

    /// <summary>Appends the components of type T on this object to a list the caller reuses.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        ThrowIfDestroyed();
        foreach (var component in _components)
        {
            if (component is T found && !component.IsDestroyed)
            {
                results.Add(found);
            }
        }
    }

    /// <summary>First component of type T on this object or a descendant, depth first in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        ThrowIfDestroyed();
        return Lookup.FirstInChildren<T>(this, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        ThrowIfDestroyed();
        var found = new List<T>();
        Lookup.AllInChildren(this, includeInactive, found);
        return found;
    }

    /// <summary>First component of type T on this object or an ancestor, nearest first.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        ThrowIfDestroyed();
        for (var current = Transform; current is not null; current = current.Parent)
        {
            var found = current.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInParent<T>()
        where T : class
    {
        ThrowIfDestroyed();
        var found = new List<T>();
        for (var current = Transform; current is not null; current = current.Parent)
        {
            current.SceneObject.GetComponents(found);
        }

        return found;
    }
}
