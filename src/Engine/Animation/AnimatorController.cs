/*
 * Builds the graph that animators play: named states holding clips, parameters with defaults, and
 * transitions between states. States and parameters are looked up by the hash
 * Animator.StringToHash gives their names. A state must be added before a transition can refer to
 * it, since AddTransition takes the AnimatorState objects that AddState returns. Ordinary
 * transitions are stored on their source state, while those open to any state stay in the
 * controller.
 */
namespace Zorvik.Engine;

/// <summary>
/// States, parameters and transitions, built in code and shared by any number of animators. The first state
/// added is the one an animator starts in.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = [];
    private readonly Dictionary<int, (string Name, AnimatorParameterType Type, bool Default)> _parameters = [];
    private readonly List<AnimatorTransition> _anyState = [];

    public AnimatorController(string name = "")
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;

    internal IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    internal IReadOnlyDictionary<int, (string Name, AnimatorParameterType Type, bool Default)> Parameters => _parameters;

    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        // The check compares hashes, not text, so a name whose hash equals that of an existing
        // state is refused as well. This keeps FindState unambiguous.
        if (FindState(Animator.StringToHash(name)) is not null)
        {
            throw new ArgumentException($"the controller already has a state named '{name}'", nameof(name));
        }

        var state = new AnimatorState(name, clip, speed);
        _states.Add(state);
        return state;
    }

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, false);

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue);

    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        var transition = new AnimatorTransition(from, to);
        // The source state owns the transition, and the returned object is the stored one, so
        // conditions chained onto it afterwards take effect here.
        from.Transitions.Add(transition);
        return transition;
    }

    /// <summary>A transition checked whatever the current state (never into the state it would leave).</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        ArgumentNullException.ThrowIfNull(to);
        // A null source marks the transition as belonging to no single state.
        var transition = new AnimatorTransition(null, to);
        _anyState.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(int nameHash)
    {
        foreach (var state in _states)
        {
            if (state.NameHash == nameHash)
            {
                return state;
            }
        }

        return null;
    }

    private AnimatorController AddParameter(string name, AnimatorParameterType type, bool defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // The indexer overwrites: adding "Run" as a trigger and then as a bool leaves only the
        // bool, with its default.
        _parameters[Animator.StringToHash(name)] = (name, type, defaultValue);
        return this;
    }
}
