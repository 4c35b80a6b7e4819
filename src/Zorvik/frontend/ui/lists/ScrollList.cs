using Zorvik.Engine;

namespace Zorvik.UI;

/// <summary>A simple list: one object per element, copied from a template under a container, all kept.</summary>
public class ScrollList : Component
{
    [SerializeField] private SceneObject? _replicationTemplate;
    [SerializeField] private SceneObject? _container;
    private readonly List<SceneObject> _elements = [];

    public int Count => _elements.Count;

    public SceneObject AddElement() => AddElementAt(_elements.Count);

    public T? AddElement<T>()
        where T : Component => AddElement().GetComponent<T>();

    /// <summary>A copy of the template at place <paramref name="index"/> among the elements and the container's children.</summary>
    public SceneObject AddElementAt(int index)
    {
        if (_replicationTemplate is null || _container is null)
        {
            throw new InvalidOperationException($"The list on '{Name}' has no template or no container.");
        }

        var element = EngineObject.Instantiate(_replicationTemplate, _container.Transform, keepWorldPose: false);
        element.Transform.LocalScale = _replicationTemplate.Transform.LocalScale;
        element.Transform.LocalRotation = _replicationTemplate.Transform.LocalRotation;
        element.SetActive(true);
        var place = Math.Clamp(index, 0, _elements.Count);
        element.Transform.SiblingIndex = place;
        _elements.Insert(place, element);
        return element;
    }

    public T? AddElementAt<T>(int index)
        where T : Component => AddElementAt(index).GetComponent<T>();

    public SceneObject? GetElementAt(int index)
    {
        if (index >= 0 && index < _elements.Count)
        {
            return _elements[index];
        }

        LogConsole.Error("Index out of bounds", this);
        return null;
    }

    public T? GetElementAt<T>(int index)
        where T : Component => GetElementAt(index)?.GetComponent<T>();

    /// <summary>Destroys the object, element or not, and drops it from the elements when it is one.</summary>
    public void RemoveElement(SceneObject? element)
    {
        if (element is null || !element.IsAlive())
        {
            return;
        }

        _elements.Remove(element);
        EngineObject.Destroy(element);
    }

    public void RemoveElementAt(int index) => RemoveElement(GetElementAt(index));

    public void Clear()
    {
        foreach (var element in _elements)
        {
            EngineObject.Destroy(element);
        }

        _elements.Clear();
    }

    /// <summary>Sets the template and container of a list made in code, and puts the template aside as creation does.</summary>
    public void Configure(SceneObject replicationTemplate, SceneObject container)
    {
        _replicationTemplate = replicationTemplate;
        _container = container;
        PutTemplateAside();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        PutTemplateAside();
    }

    // Hidden beside the list, so the template itself is never shown as an element.
    private void PutTemplateAside()
    {
        if (_replicationTemplate.IsAlive())
        {
            _replicationTemplate!.SetActive(false);
            _replicationTemplate.Transform.SetParent(Transform.Parent, keepWorldPose: true);
        }
    }
}
