/*
 * Checks an animator's controller once and replaces its state and parameter names with array
 * positions. Compile runs the constructor, which registers the state names, then the parameter
 * names, and only then builds the nodes, because events, follow-on states and transitions are
 * resolved through both finished dictionaries. The first problem found throws an
 * ArgumentException, so a caller never receives a half-checked graph. Animator then walks States
 * by index and uses the Find methods only where its own callers pass names.
 */
namespace Quorvel.Engine.Animation;

/// <summary>An <see cref="AnimatorController"/> checked and turned into indexes, so a frame looks nothing up by name.</summary>
internal sealed class AnimatorGraph
{
    /// <summary>States shorter than this could spin a long frame through millions of passes.</summary>
    public const float MinimumLength = 0.001f;

    /// <summary>
    /// Ordinal keys make names case-sensitive: "Run" and "run" are two states.
    /// </summary>
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);

    private AnimatorGraph(AnimatorController controller)
    {
        var states = controller.States ?? throw Invalid("it has no state list");
        if (states.Count == 0)
        {
            throw Invalid("it has no states");
        }
        for (int i = 0; i < states.Count; i++)
        {
            var state = states[i] ?? throw Invalid($"state {i} is missing");
            if (string.IsNullOrEmpty(state.Name) || state.Name == AnimatorTransition.AnyState)
            {
                throw Invalid($"state {i} needs a name other than '{AnimatorTransition.AnyState}'");
            }
            if (!_stateIndex.TryAdd(state.Name, i))
            {
                throw Invalid($"the state name '{state.Name}' is used twice");
            }
            // The negated comparison also rejects NaN, which would pass a plain "less than" test;
            // infinity needs its own check.
            if (!(state.Length >= MinimumLength) || float.IsInfinity(state.Length))
            {
                throw Invalid($"state '{state.Name}' lasts {state.Length} s; a state lasts at least {MinimumLength} s");
            }
            // Animator looks at Loop before Next when a state ends, so the follow-on state would
            // never be reached.
            if (state.Loop && state.NextState is not null)
            {
                throw Invalid($"state '{state.Name}' both loops and moves on to '{state.NextState}'");
            }
        }

        var parameters = controller.Parameters ?? [];
        // Positions match the parameter indexes. Animator clones this array for its live values,
        // so setting a parameter leaves the defaults intact.
        Defaults = new bool[parameters.Count];
        for (int i = 0; i < parameters.Count; i++)
        {
            var parameter = parameters[i] ?? throw Invalid($"parameter {i} is missing");
            if (string.IsNullOrEmpty(parameter.Name) || !_parameterIndex.TryAdd(parameter.Name, i))
            {
                throw Invalid($"parameter {i} needs a name of its own");
            }
            Defaults[i] = parameter.Default;
        }

        States = new StateNode[states.Count];
        for (int i = 0; i < states.Count; i++)
        {
            var state = states[i];
            // A state may move on to one listed after it, since all names are registered by now;
            // -1 means none follows.
            int next = state.NextState is null ? -1 : StateOf(state.NextState, $"state '{state.Name}' moves on to");
            States[i] = new StateNode(state.Name, state.Length, state.Loop, next,
                EventsOf(controller, state.Name), TransitionsOf(controller, i, state.Name));
        }
        // EventsOf picks events by state name, so a missing event or one with an unknown state
        // matches no node and would vanish silently without this pass.
        foreach (var raised in controller.Events ?? [])
        {
            if (raised is null || !_stateIndex.ContainsKey(raised.State))
            {
                throw Invalid($"an event names the state '{raised?.State}', which does not exist");
            }
        }
        Default = controller.DefaultState is null ? 0 : StateOf(controller.DefaultState, "the default state is");
    }

    public StateNode[] States { get; }
    public bool[] Defaults { get; }
    public int Default { get; }

    public static AnimatorGraph Compile(AnimatorController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        return new AnimatorGraph(controller);
    }

    /// <summary>
    /// Returns -1 for an unknown name, which Animator tests for before indexing.
    /// </summary>
    public int FindState(string name) => _stateIndex.TryGetValue(name, out int index) ? index : -1;

    public int FindParameter(string name) => _parameterIndex.TryGetValue(name, out int index) ? index : -1;

    private AnimationEvent[] EventsOf(AnimatorController controller, string state)
    {
        var events = new List<AnimationEvent>();
        foreach (var raised in controller.Events ?? [])
        {
            if (raised?.State != state)
            {
                continue;
            }
            if (raised.Callback is null)
            {
                throw Invalid($"an event of state '{state}' at {raised.Time} s has nothing to call");
            }
            // Both ends are allowed: a 0.5 s state accepts events at 0 and 0.5 but not at 0.6. NaN
            // fails the first test.
            if (!(raised.Time >= 0f) || raised.Time > controller.States[_stateIndex[state]].Length)
            {
                throw Invalid($"an event of state '{state}' is at {raised.Time} s, outside the state's length");
            }
            events.Add(raised);
        }
        // Stable, so events at the same time keep the order they were written in.
        return [.. events.OrderBy(static e => e.Time)];
    }

    /// <summary>
    /// Collects the edges leaving one state in the controller's order, which decides the winner
    /// because Animator takes the first match. With states idle, run and fall, a transition from
    /// any state to fall becomes an edge of idle and of run, but not of fall.
    /// </summary>
    private TransitionEdge[] TransitionsOf(AnimatorController controller, int stateIndex, string state)
    {
        var edges = new List<TransitionEdge>();
        foreach (var transition in controller.Transitions ?? [])
        {
            if (transition is null)
            {
                throw Invalid("a transition is missing");
            }
            bool fromAny = transition.From == AnimatorTransition.AnyState;
            if (!fromAny)
            {
                // Called only for its exception; the index is not needed.
                StateOf(transition.From, "a transition starts in");
            }
            int target = StateOf(transition.To, "a transition leads to");
            int parameter = _parameterIndex.TryGetValue(transition.Parameter ?? "", out int found)
                ? found
                : throw Invalid($"a transition watches the parameter '{transition.Parameter}', which does not exist");
            if (!fromAny && target == stateIndex && transition.From == state)
            {
                throw Invalid($"the transition from '{state}' to itself would restart it every frame");
            }
            // Leaving out the target itself keeps an any-state transition from restarting it each
            // frame while the parameter holds.
            if ((fromAny && target != stateIndex) || transition.From == state)
            {
                edges.Add(new TransitionEdge(parameter, transition.Value, target));
            }
        }
        return [.. edges];
    }

    private int StateOf(string name, string role) =>
        _stateIndex.TryGetValue(name, out int index) ? index : throw Invalid($"{role} '{name}', which is not a state");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions.
    /// </summary>
    private static ArgumentException Invalid(string problem) => new($"Animator controller is not valid: {problem}.", "controller");

    /// <summary>
    /// Next is an index into States or -1; Events are in ascending time, so the clock only moves
    /// forward as they fire.
    /// </summary>
    internal sealed record StateNode(string Name, float Length, bool Loop, int Next, AnimationEvent[] Events, TransitionEdge[] Transitions);

    internal readonly record struct TransitionEdge(int Parameter, bool Value, int Target);
}
