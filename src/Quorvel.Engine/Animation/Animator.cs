using Quorvel.Engine.Core;

namespace Quorvel.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on one object: the current state and its clock, the bool
/// parameters, transitions and events. The clock follows scaled time, so it stands still while the time scale
/// is 0, unless the controller asks for real time. Each frame, transitions are checked first (and at once whenever a parameter changes), then the clock
/// moves on; an event fires once every time its state's clock passes its time, even when a long frame crosses
/// it or crosses several loops. The renderer poses the figure from <see cref="CurrentState"/> and
/// <see cref="StateTime"/>.
/// </summary>
public sealed class Animator : Component
{
    // Fixed steps add up to a state's length only within float rounding; this much short still counts as the end.
    private const float EdgeTolerance = 1e-5f;

    private AnimatorController? _controller;
    private AnimatorGraph? _graph;
    private bool[] _values = [];
    private int _state = -1;
    private float _time;
    private bool _passStarting;
    private int _entries;

    public Animator()
    {
    }

    public Animator(AnimatorController controller) => Controller = controller;

    /// <summary>The states and parameters to run; setting one checks it and starts its default state with the default parameters.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            var graph = value is null ? null : AnimatorGraph.Compile(value);
            _controller = value;
            _graph = graph;
            _values = graph is null ? [] : (bool[])graph.Defaults.Clone();
            _state = -1;
            if (graph is not null)
            {
                Enter(graph.Default);
            }
        }
    }

    /// <summary>The name of the state playing; empty without a controller.</summary>
    public string CurrentState => _state < 0 ? "" : _graph!.States[_state].Name;

    /// <summary>Seconds since the current state (or its current loop) began.</summary>
    public float StateTime => _time;

    /// <summary>How many times a state has been entered (one played again counts again; a loop going round does not), so a reader can tell a fresh start.</summary>
    public int Entries => _entries;

    /// <summary>How far through the current state (or loop) the clock is, 0 to 1.</summary>
    public float NormalizedTime => _state < 0 ? 0f : Math.Clamp(_time / _graph!.States[_state].Length, 0f, 1f);

    public bool HasState(string name) => _graph is not null && _graph.FindState(name) >= 0;

    public bool HasParameter(string name) => _graph is not null && _graph.FindParameter(name) >= 0;

    /// <summary>The length of a state in seconds.</summary>
    /// <exception cref="KeyNotFoundException">The controller has no such state.</exception>
    public float GetStateLength(string name)
    {
        int index = _graph?.FindState(name) ?? -1;
        return index >= 0 ? _graph!.States[index].Length : throw new KeyNotFoundException($"The animator has no state '{name}'.");
    }

    /// <summary>Starts a state from time 0, also the one already playing; an unknown state is logged and ignored.</summary>
    public void Play(string state)
    {
        int index = _graph?.FindState(state) ?? -1;
        if (index < 0)
        {
            Report($"cannot play '{state}': there is no such state");
            return;
        }
        Enter(index);
    }

    /// <summary>Sets a bool parameter and applies a transition it enables at once; an unknown name is logged and ignored.</summary>
    public void SetBool(string name, bool value)
    {
        int index = _graph?.FindParameter(name) ?? -1;
        if (index < 0)
        {
            Report($"cannot set '{name}': there is no such parameter");
            return;
        }
        if (_values[index] != value)
        {
            _values[index] = value;
            ApplyTransition();
        }
    }

    /// <summary>A bool parameter's value; an unknown name is logged and reads false.</summary>
    public bool GetBool(string name)
    {
        int index = _graph?.FindParameter(name) ?? -1;
        if (index < 0)
        {
            Report($"cannot read '{name}': there is no such parameter");
            return false;
        }
        return _values[index];
    }

    protected internal override void Update()
    {
        if (_graph is null)
        {
            return;
        }
        ApplyTransition();
        Advance(_controller!.UnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime);
    }

    private void Enter(int state)
    {
        _state = state;
        _time = 0f;
        _passStarting = true;
        _entries++;
    }

    private void ApplyTransition()
    {
        foreach (var edge in _graph!.States[_state].Transitions)
        {
            if (_values[edge.Parameter] == edge.Value)
            {
                Enter(edge.Target);
                return;
            }
        }
    }

    private void Advance(float delta)
    {
        if (!(delta > 0f))
        {
            return;
        }
        float remaining = delta;
        while (true)
        {
            var state = _graph!.States[_state];
            float end = _time + remaining;
            if (end < state.Length - EdgeTolerance)
            {
                RaiseEvents(state, end);
                return;
            }
            if (!RaiseEvents(state, state.Length))
            {
                return;
            }
            remaining = MathF.Max(0f, end - state.Length);
            if (state.Loop)
            {
                _time = 0f;
                _passStarting = true;
            }
            else if (state.Next >= 0)
            {
                Enter(state.Next);
            }
            else
            {
                return;
            }
            if (remaining <= 0f)
            {
                // The new pass begins exactly now: its events at time 0 belong to this frame.
                RaiseEvents(_graph.States[_state], 0f);
                return;
            }
        }
    }

    /// <summary>
    /// Moves the clock to <paramref name="until"/>, firing the events passed on the way (those at the very start
    /// of a pass included once). Returns false when an event started another state, which then owns the clock.
    /// </summary>
    private bool RaiseEvents(AnimatorGraph.StateNode state, float until)
    {
        float from = _time;
        bool fromInclusive = _passStarting;
        _passStarting = false;
        int entries = _entries;
        foreach (var raised in state.Events)
        {
            // The same tolerance on both ends of a frame's span, so an event caught early is not caught again.
            bool after = fromInclusive ? raised.Time >= from : raised.Time > from + EdgeTolerance;
            if (!after || raised.Time > until + EdgeTolerance)
            {
                continue;
            }
            _time = raised.Time;
            World.Guard(this, raised.Callback);
            if (_entries != entries)
            {
                return false;
            }
        }
        _time = until;
        return true;
    }

    private void Report(string problem)
    {
        string message = $"Animator on '{GameObject?.Name}' {problem}.";
        if (GameObject is null)
        {
            throw new InvalidOperationException(message);
        }
        World.Log.Notice(message);
    }
}
