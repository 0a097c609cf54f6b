namespace DriveIn.Engine.Animation;

/// <summary>
/// An authored state machine for animators: parameters, named states, a default state and the transitions between
/// them. Authoring mistakes (an unknown name, a parameter of the wrong kind) throw at once, so a broken controller
/// fails where it is built. Many animators may share one controller; it is complete before the first one uses it.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, AnimatorState> _stateByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _anyStateTransitions = new();
    private AnimatorState? _defaultState;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions tested before those of the current state, whatever it is.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>The state an animator starts in: the one named so, or else the first one added.</summary>
    public AnimatorState? DefaultState => _defaultState ?? (_states.Count > 0 ? _states[0] : null);

    /// <summary>Set once an animator has taken the controller; from then on its parameters are fixed.</summary>
    internal bool InUse { get; set; }

    public AnimatorController AddBool(string name, bool defaultValue = false) =>
        AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddFloat(string name, float defaultValue = 0f) =>
        AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Adds a state; <paramref name="duration"/> is the length of one run in seconds.</summary>
    public AnimatorState AddState(string name, float duration = 1f, bool loop = true)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A state needs a name", nameof(name));
        if (_stateByName.ContainsKey(name)) throw new ArgumentException($"Controller {Name} already has a state '{name}'", nameof(name));
        if (!(duration > 0f)) throw new ArgumentOutOfRangeException(nameof(duration), duration, $"State '{name}' needs a duration above 0");
        var state = new AnimatorState(this, name, duration, loop);
        _states.Add(state);
        _stateByName[name] = state;
        return state;
    }

    public AnimatorController SetDefaultState(string name)
    {
        _defaultState = RequireState(name);
        return this;
    }

    public AnimatorTransition AddTransition(string from, string to) => RequireState(from).AddTransition(to);

    /// <summary>A transition that may leave whichever state is playing; it does not restart its own destination unless allowed.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var transition = new AnimatorTransition(this, RequireState(to), fromAnyState: true);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name) => _stateByName.GetValueOrDefault(name);

    /// <summary>The index of the parameter, or -1 when the controller has none of that name.</summary>
    public int FindParameter(string name) => _parameterIndex.GetValueOrDefault(name, -1);

    internal AnimatorState RequireState(string name) =>
        FindState(name) ?? throw new ArgumentException($"Controller {Name} has no state '{name}'", nameof(name));

    internal int ParameterIndex(string name, AnimatorParameterType type)
    {
        var index = FindParameter(name);
        if (index < 0) throw new ArgumentException($"Controller {Name} has no parameter '{name}'", nameof(name));
        if (_parameters[index].Type != type)
            throw new ArgumentException($"Parameter '{name}' of controller {Name} is a {_parameters[index].Type}, not a {type}", nameof(name));
        return index;
    }

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        if (InUse) throw new InvalidOperationException($"Controller {Name} is already in use; declare its parameters before handing it out");
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A parameter needs a name", nameof(name));
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException($"Controller {Name} already has a parameter '{name}'", nameof(name));
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public override string ToString() => Name;
}
