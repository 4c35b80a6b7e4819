using Zorvik.Engine;

namespace Zorvik.Pooling;

/// <summary>
/// Scene objects built from one template under one container, handed out last in, first out. The pool never
/// activates, hides, moves or destroys an instance; the component does what its states need. Main thread only.
/// </summary>
public sealed class SceneObjectPool<T> : AObjectPool
    where T : APoolableSceneComponent
{
    private readonly Stack<T> _availableStack;
    private readonly Template _template;
    private readonly Transform _container;
    private readonly int _resizeIncrement;

    public SceneObjectPool(Template template, Transform container, int initialSize = 10, int resizeIncrement = 1)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(container);
        ArgumentOutOfRangeException.ThrowIfLessThan(resizeIncrement, 1);
        _availableStack = new Stack<T>(Math.Max(0, initialSize));
        _template = template;
        _container = container;
        _resizeIncrement = resizeIncrement;
        Populate(initialSize);
    }

    internal int IdleCount => _availableStack.Count;

    public void Populate(int amount)
    {
        for (var i = 0; i < amount; i++)
        {
            _availableStack.Push(Instantiate(_container));
        }
    }

    /// <summary>A clone of the template under <paramref name="parent"/> with the template's local pose.</summary>
    public T Instantiate(Transform parent)
    {
        var clone = _template.Instantiate(parent, keepWorldPose: false);
        var instance = clone.GetComponent<T>()
            ?? throw new InvalidOperationException($"The template '{_template.Name}' has no {typeof(T).Name} on its root.");
        instance.SetPool(this);
        instance.OnCreated();
        return instance;
    }

    public T Get()
    {
        if (_availableStack.Count == 0)
        {
            Populate(_resizeIncrement);
        }

        var instance = _availableStack.Pop();
        instance.OnSpawned();
        return instance;
    }

    public override void Return(APoolableSceneComponent objectInstance)
    {
        if (objectInstance is not T instance || !instance.IsAlive())
        {
            LogConsole.Error("Trying to return object with wrong type!");
            return;
        }

        instance.OnReturned();
        _availableStack.Push(instance);
    }
}
