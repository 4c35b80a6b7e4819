namespace Zorvik.Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the overridden callbacks only: each type's overrides
/// are found once, and a component joins only the per-frame lists it needs.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _object;
    private bool _enabled = true;

    internal ComponentCallbacks Callbacks { get; private set; }

    /// <summary>The collision and trigger receivers its type overrides, looked up once so contacts need no type lookup.</summary>
    internal Physics.Receivers Receivers { get; private set; }

    /// <summary>Creation callback has run; only then do disable and destroy callbacks follow.</summary>
    internal bool IsCreated { get; set; }

    internal bool IsStarted { get; set; }

    /// <summary>Enable callback raised and not yet matched by a disable.</summary>
    internal bool IsEnabledRaised { get; set; }

    /// <summary>Position in creation order; every phase visits components in this order.</summary>
    internal long CreationOrder { get; set; }

    internal List<Routine>? RunningRoutines { get; set; }

    public SceneObject SceneObject
    {
        get
        {
            ThrowIfDestroyed();
            return _object!;
        }
    }

    public Transform Transform => SceneObject.Transform;

    /// <summary>The owning object without the destroyed check, for the engine's own bookkeeping.</summary>
    internal SceneObject Owner => _object!;

    public override string Name
    {
        get => _object?.Name ?? GetType().Name;
        set => SceneObject.Name = value;
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            ThrowIfDestroyed();
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            GameEngine.Current.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _object is { ActiveInHierarchy: true };

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Runs the routine at once up to its first wait; it then resumes in the routine phase of later frames.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        ThrowIfDestroyed();
        return GameEngine.Current.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines() => RoutineScheduler.StopAll(this);

    protected virtual void OnCreated()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnStarted()
    {
    }

    protected virtual void OnFixedStep()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnFocusChanged(bool hasFocus)
    {
    }

    protected virtual void OnPauseChanged(bool isPaused)
    {
    }

    protected virtual void OnQuit()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    /// <summary>Called on a clone once every field has been copied, before its creation; copy own state here.</summary>
    protected virtual void OnCloned(Component original)
    {
    }

    /// <summary>A collision began: the first physics step this collider touches the other.</summary>
    protected virtual void CollisionEntered(Physics.Collision collision)
    {
    }

    /// <summary>A collision goes on: every later physics step while the colliders touch.</summary>
    protected virtual void CollisionStayed(Physics.Collision collision)
    {
    }

    /// <summary>A collision ended, or one of the colliders left the simulation.</summary>
    protected virtual void CollisionExited(Physics.Collision collision)
    {
    }

    /// <summary>Another collider began to overlap a trigger (this one or the other).</summary>
    protected virtual void TriggerEntered(Physics.Collider other)
    {
    }

    /// <summary>Another collider stopped overlapping a trigger, or left the simulation.</summary>
    protected virtual void TriggerExited(Physics.Collider other)
    {
    }

    /// <summary>A deferred destroy marked the component; engine parts that must let go at once do it here.</summary>
    internal virtual void OnMarkedForDestroy()
    {
    }

    internal void Attach(SceneObject owner)
    {
        if (_object is not null)
        {
            throw new InvalidOperationException($"The component '{GetType().Name}' already belongs to '{_object.Name}'.");
        }

        _object = owner;
        var traits = ComponentTypeTraits.Of(GetType());
        Callbacks = traits.Callbacks;
        Receivers = traits.Receivers;
    }

    internal void InvokeCreated() => OnCreated();

    internal void InvokeEnabled() => OnEnabled();

    internal void InvokeStarted() => OnStarted();

    internal void InvokeFixedStep() => OnFixedStep();

    internal void InvokeUpdate() => OnUpdate();

    internal void InvokeLateUpdate() => OnLateUpdate();

    internal void InvokeDisabled() => OnDisabled();

    internal void InvokeFocusChanged(bool hasFocus) => OnFocusChanged(hasFocus);

    internal void InvokePauseChanged(bool isPaused) => OnPauseChanged(isPaused);

    internal void InvokeQuit() => OnQuit();

    internal void InvokeDestroyed() => OnDestroyed();

    internal void InvokeCollisionEntered(Physics.Collision collision) => CollisionEntered(collision);

    internal void InvokeCollisionStayed(Physics.Collision collision) => CollisionStayed(collision);

    internal void InvokeCollisionExited(Physics.Collision collision) => CollisionExited(collision);

    internal void InvokeTriggerEntered(Physics.Collider other) => TriggerEntered(other);

    internal void InvokeTriggerExited(Physics.Collider other) => TriggerExited(other);

    internal void InvokeCloned(Component original) => OnCloned(original);

    public override string ToString() => $"{Name} ({GetType().Name})";
}
