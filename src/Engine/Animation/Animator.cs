/*
 * Drives an object's transform, alpha and child activation from clips, one state at a time.
 * Initialise captures the rest pose and enters the default state; it runs on first enable, on a
 * controller change while active, or on the first Play or state query. After that OnUpdate hands
 * scaled time to Step, which takes at most one transition, advances the time, fires events, wraps
 * loops and has Apply write the pose. Setting triggers and bools only records them until the next
 * Step reads them. Clip events call component methods that may call Play, so _state is compared
 * again after events fire.
 */
using System.Numerics;
using System.Reflection;

namespace Zorvik.Engine;

/// <summary>
/// Plays the states of a controller on its object: one layer, transitions on triggers, bools and exit times.
/// A property animated by some state but not by the current one rests at the value it had when the animator
/// started, so a bump returns to the rest scale.
/// </summary>
public sealed class Animator : Component
{
    private static readonly object HashGate = new();
    /// <summary>
    /// Serves only to turn ids back into names for log messages. TryAdd keeps the first name if two
    /// names share a hash.
    /// </summary>
    private static readonly Dictionary<int, string> HashNames = [];

    private readonly Dictionary<int, bool> _bools = [];
    private readonly HashSet<int> _triggers = [];
    private readonly HashSet<int> _warnedParameters = [];
    private readonly HashSet<string> _missingMethods = new(StringComparer.Ordinal);
    private readonly List<IAnimatedAlpha> _alphaTargets = [];
    /// <summary>
    /// Parallel to _alphaTargets: index i in both lists belongs to the same target, so the two must
    /// grow together.
    /// </summary>
    private readonly List<float> _restAlphas = [];
    private AnimatorController? _controller;
    private AnimatorState? _state;
    /// <summary>
    /// Seconds into the current clip. Looping wraps it; otherwise it runs on past the clip's
    /// length.
    /// </summary>
    private float _time;
    /// <summary>
    /// Index of the first event not yet fired in this pass of the clip; it relies on the events
    /// being sorted by time.
    /// </summary>
    private int _nextEvent;
    private bool _initialised;
    private AnimatedProperties _animated;
    private Vector3 _restPosition;
    private Vector3 _restScale;
    private float _restRotation;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _initialised = false;
            // An inactive animator waits: OnEnabled or EnsureInitialised picks the new controller
            // up later, with the transform as it rests then.
            if (IsActiveAndEnabled)
            {
                Initialise();
            }
        }
    }

    /// <summary>Multiplies the time of every state.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>A stable number for a state or parameter name (0 only for no name).</summary>
    public static int StringToHash(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return 0;
        }

        // 32-bit FNV-1a over the UTF-16 characters, relying on the multiplication wrapping around.
        // "a" gives 0xE40C292C, which is -468965076 as an int, so negative ids are normal.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        // Zero is reserved: Holds reads a zero trigger or bool hash as "no such condition".
        var id = hash == 0 ? 1 : (int)hash;
        lock (HashGate)
        {
            HashNames.TryAdd(id, name);
        }

        return id;
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    /// <summary>Stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(int id)
    {
        if (Known(id, AnimatorParameterType.Trigger))
        {
            _triggers.Add(id);
        }
    }

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int id)
    {
        if (Known(id, AnimatorParameterType.Trigger))
        {
            _triggers.Remove(id);
        }
    }

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int id, bool value)
    {
        if (Known(id, AnimatorParameterType.Bool))
        {
            _bools[id] = value;
        }
    }

    public bool GetBool(string name) => GetBool(StringToHash(name));

    /// <summary>
    /// An unset bool answers with its parameter's default. Known runs first, so the controller and
    /// the dictionary entry exist by the time the default is read; an unknown id answers false.
    /// </summary>
    public bool GetBool(int id) =>
        Known(id, AnimatorParameterType.Bool) && (_bools.TryGetValue(id, out var value) ? value : _controller!.Parameters[id].Default);

    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime);

    /// <summary>Jumps to a state, from its start or from <paramref name="normalizedTime"/>.</summary>
    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!CheckLayer(layer))
        {
            return;
        }

        // Must come before entering the state: a later Initialise would enter the default state
        // and replace the one played here.
        EnsureInitialised();
        var state = _controller?.FindState(stateNameHash);
        if (state is null)
        {
            LogConsole.Warning($"animator '{Name}': no state '{NameOf(stateNameHash)}' to play", this);
            return;
        }

        // Negative infinity means "not given". A value of 0.5 on a 2 second clip starts at 1
        // second, and Enter then fires the events from 0 through 1 second as well.
        Enter(state, float.IsNegativeInfinity(normalizedTime) ? 0f : Math.Max(0f, normalizedTime) * state.Clip.Length);
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        // Only warns here: the answer describes the single layer whatever number was passed.
        CheckLayer(layer);
        EnsureInitialised();
        if (_state is null)
        {
            return default;
        }

        var length = _state.Clip.Length;
        // A clip without length reports 1, as finished. A non-looping 2 second clip reports 1.5
        // after 3 seconds.
        return new AnimatorStateInfo(_state.NameHash, length > 0f ? _time / length : 1f, length, _state.Clip.IsLooping);
    }

    /// <summary>Every activation after the first starts again from the entry state, with its pose and no pending trigger.</summary>
    protected override void OnEnabled()
    {
        if (!_initialised)
        {
            Initialise();
            return;
        }

        // The rest pose and the bools survive a disable; only triggers are dropped.
        _triggers.Clear();
        if (_controller?.DefaultState is { } first)
        {
            Enter(first, 0f);
        }
    }

    protected override void OnUpdate()
    {
        if (_state is null)
        {
            return;
        }

        var clock = Clock.Current;
        var delta = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime) * Speed;
        Step(delta);
    }

    private void Step(float delta)
    {
        // Conditions are judged on the time the previous step reached; the state entered then
        // receives this frame's whole delta.
        if (TakeTransition() is { } next)
        {
            Enter(next, 0f);
        }

        // Read after Enter, because an event fired on entry may already have moved to another
        // state.
        var state = _state!;
        var length = state.Clip.Length;
        _time += delta * state.Speed;
        // Fired before wrapping, or events near the clip's end would be skipped.
        FireEvents(state);
        if (state.Clip.IsLooping && length > 0f)
        {
            // Runs once per completed loop, so a long frame loses no events: on a 1 second clip, a
            // time of 2.5 fires the full set at 2.5 and again at 1.5, then those up to 0.5. It
            // stops if an event changes the state.
            while (_time >= length && _state == state)
            {
                _time -= length;
                _nextEvent = 0;
                FireEvents(state);
            }
        }

        if (_state == state)
        {
            Apply(state, _time);
        }
    }

    private AnimatorState? TakeTransition()
    {
        // The state's own transitions go before the any-state ones, and the first that holds wins,
        // so list order is priority.
        foreach (var transition in _state!.Transitions)
        {
            if (Holds(transition))
            {
                return Use(transition);
            }
        }

        foreach (var transition in _controller!.AnyStateTransitions)
        {
            // Skipping the current state keeps a condition that stays true from restarting it each
            // frame.
            if (transition.Destination != _state && Holds(transition))
            {
                return Use(transition);
            }
        }

        return null;
    }

    private bool Holds(AnimatorTransition transition)
    {
        // Conditions combine with "and"; a transition with none is never taken.
        if (!transition.HasCondition)
        {
            return false;
        }

        if (transition.TriggerHash != 0 && !_triggers.Contains(transition.TriggerHash))
        {
            return false;
        }

        if (transition.BoolHash != 0 && GetBoolQuietly(transition.BoolHash) != transition.BoolValue)
        {
            return false;
        }

        if (transition.ExitTime is { } exit)
        {
            var length = _state!.Clip.Length;
            // With an exit time of 0.75, a 2 second clip may leave from 1.5 seconds on. Looping
            // clips count within the current loop, and a clip without length counts as complete.
            var normalized = length > 0f ? _time / length : 1f;
            if (normalized < exit)
            {
                return false;
            }
        }

        return true;
    }

    private AnimatorState Use(AnimatorTransition transition)
    {
        // Spent only by the transition taken, so a trigger whose other conditions fail stays
        // pending.
        if (transition.TriggerHash != 0)
        {
            _triggers.Remove(transition.TriggerHash);
        }

        return transition.Destination;
    }

    /// <summary>
    /// Unlike GetBool, logs nothing: a parameter the controller lacks reads as false.
    /// </summary>
    private bool GetBoolQuietly(int id) =>
        _bools.TryGetValue(id, out var value) ? value : _controller!.Parameters.TryGetValue(id, out var p) && p.Default;

    private void Enter(AnimatorState state, float time)
    {
        // All three are set before events fire, since a handler may call Play and enter another
        // state from inside this call. That inner call poses the object itself, so the check below
        // skips this older pose.
        _state = state;
        _time = time;
        _nextEvent = 0;
        // Collected again on entry to include children added since the last time.
        if (state.Clip.Alpha is not null)
        {
            CollectAlphaTargets();
        }

        FireEvents(state);
        if (_state == state)
        {
            Apply(state, _time);
        }
    }

    private void FireEvents(AnimatorState state)
    {
        var events = state.Clip.Events;
        while (_nextEvent < events.Count && events[_nextEvent].Time <= _time && _state == state)
        {
            // The index moves on before the call, so if the handler re-enters a state, the reset
            // to 0 is not overwritten afterwards.
            var animationEvent = events[_nextEvent++];
            Invoke(animationEvent.FunctionName);
        }
    }

    private void Invoke(string functionName)
    {
        var found = false;
        // Every component with a matching method is called, not just the first.
        foreach (var component in SceneObject.GetComponents<Component>())
        {
            var method = component.GetType().GetMethod(functionName, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            if (method is null)
            {
                continue;
            }

            found = true;
            try
            {
                method.Invoke(component, null);
            }
            catch (TargetInvocationException exception)
            {
                // Reflection wraps what the method throws; the inner exception is logged and the
                // remaining components still run.
                LogConsole.Exception(exception.InnerException ?? exception, component);
            }
        }

        if (!found && _missingMethods.Add(functionName))
        {
            LogConsole.Error($"animator '{Name}': the clip event '{functionName}' names no public parameterless method on the object", this);
        }
    }

    private void Apply(AnimatorState state, float time)
    {
        var clip = state.Clip;
        // The clamp holds a finished non-looping clip on its last pose.
        var t = clip.Length > 0f ? Math.Clamp(time, 0f, clip.Length) : 0f;
        var transform = Transform;
        if ((_animated & (AnimatedProperties.ScaleX | AnimatedProperties.ScaleY)) != 0)
        {
            // Starts from the live scale, so an axis that no state animates keeps whatever other
            // code gave it.
            var scale = transform.LocalScale;
            if ((_animated & AnimatedProperties.ScaleX) != 0)
            {
                scale.X = clip.ScaleX?.Evaluate(t) ?? _restScale.X;
            }

            if ((_animated & AnimatedProperties.ScaleY) != 0)
            {
                scale.Y = clip.ScaleY?.Evaluate(t) ?? _restScale.Y;
            }

            transform.LocalScale = scale;
        }

        if ((_animated & AnimatedProperties.Offset) != 0)
        {
            var offset = new Vector3(clip.OffsetX?.Evaluate(t) ?? 0f, clip.OffsetY?.Evaluate(t) ?? 0f, 0f);
            // Writes the whole position, z included, from the rest position: resting at (3, 1, 0)
            // with a y offset of 0.5 gives (3, 1.5, 0). Moves made by other code are overwritten.
            transform.LocalPosition = _restPosition + offset;
        }

        if ((_animated & AnimatedProperties.Rotation) != 0)
        {
            transform.LocalRotation = clip.RotationZ?.Evaluate(t) ?? _restRotation;
        }

        if ((_animated & AnimatedProperties.Alpha) != 0)
        {
            for (var i = 0; i < _alphaTargets.Count; i++)
            {
                _alphaTargets[i].AnimatedAlpha = clip.Alpha?.Evaluate(t) ?? _restAlphas[i];
            }
        }

        // Activation has no rest value: a state without the track leaves the object as it was last
        // set. A path that finds nothing is skipped silently.
        foreach (var track in clip.Activations)
        {
            var target = Find(track.Path);
            if (target is null)
            {
                continue;
            }

            var active = track.Active.Evaluate(t) >= 0.5f;
            if (target.ActiveSelf != active)
            {
                target.SetActive(active);
            }
        }
    }

    private SceneObject? Find(string path)
    {
        var current = Transform;
        if (path.Length == 0)
        {
            return current.SceneObject;
        }

        // Each name is looked up from the child found before it, so "a/b" means b under a.
        foreach (var part in path.Split('/'))
        {
            current = current.FindChild(part);
            if (current is null)
            {
                return null;
            }
        }

        return current.SceneObject;
    }

    private void EnsureInitialised()
    {
        if (!_initialised)
        {
            Initialise();
        }
    }

    private void Initialise()
    {
        // Set first, so an event fired by Enter below can call Play without initialising again.
        _initialised = true;
        _state = null;
        var transform = Transform;
        _restPosition = transform.LocalPosition;
        _restScale = transform.LocalScale;
        _restRotation = transform.LocalRotation;
        _animated = AnimatedProperties.None;
        if (_controller?.DefaultState is not { } first)
        {
            return;
        }

        // The union over all states must be complete before Enter, because Apply consults it to
        // return properties the current clip lacks to rest.
        foreach (var state in _controller.States)
        {
            var clip = state.Clip;
            _animated |= clip.ScaleX is null ? 0 : AnimatedProperties.ScaleX;
            _animated |= clip.ScaleY is null ? 0 : AnimatedProperties.ScaleY;
            _animated |= clip.OffsetX is null && clip.OffsetY is null ? 0 : AnimatedProperties.Offset;
            _animated |= clip.RotationZ is null ? 0 : AnimatedProperties.Rotation;
            _animated |= clip.Alpha is null ? 0 : AnimatedProperties.Alpha;
        }

        // Rest alphas have to be read before Enter writes the first animated ones.
        CollectAlphaTargets();
        Enter(first, 0f);
    }

    private void CollectAlphaTargets()
    {
        if ((_animated & AnimatedProperties.Alpha) == 0)
        {
            return;
        }

        var found = SceneObject.GetComponentsInChildren<IAnimatedAlpha>(includeInactive: true);
        foreach (var target in found)
        {
            // A known target keeps its first recorded alpha; reading it again could take an
            // animated value for the rest one.
            if (!_alphaTargets.Contains(target))
            {
                _alphaTargets.Add(target);
                _restAlphas.Add(target.AnimatedAlpha);
            }
        }
    }

    private bool Known(int id, AnimatorParameterType type)
    {
        if (_controller is not null && _controller.Parameters.TryGetValue(id, out var parameter) && parameter.Type == type)
        {
            return true;
        }

        // Warns once per id, whichever type was asked for, so a call made every frame does not
        // flood the log.
        if (_warnedParameters.Add(id))
        {
            LogConsole.Warning($"animator '{Name}': no {type.ToString().ToLowerInvariant()} parameter '{NameOf(id)}'", this);
        }

        return false;
    }

    private bool CheckLayer(int layer)
    {
        if (layer is -1 or 0)
        {
            return true;
        }

        LogConsole.Warning($"animator '{Name}': layer {layer} does not exist; there is one layer, 0", this);
        return false;
    }

    private static string NameOf(int id)
    {
        lock (HashGate)
        {
            // An id that never came from StringToHash is shown as its number.
            return HashNames.TryGetValue(id, out var name) ? name : id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
