using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on an object: holds its parameter values, the current state and
/// its time. Each frame after Update it advances the state's time and fires at most one transition whose
/// conditions hold. A re-enabled animator starts again from the default state. Renderers and rigs read the
/// current state, its normalised time and the parameters to pose the object.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;
    private float[] _values = [];
    private AnimatorState? _state;
    private bool _entryPending = true;
    private float _elapsed;
    private HashSet<string>? _reported;

    /// <summary>Raised with the state's name whenever a state is entered: the default one, by a transition or by <see cref="Play"/>.</summary>
    public event Action<string>? StateEntered;

    /// <summary>Giving a controller resets every parameter to its default and starts again from the default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _state = null;
            _entryPending = true;
            _elapsed = 0f;
            if (value is null)
            {
                _values = [];
                return;
            }
            value.InUse = true;
            _values = new float[value.Parameters.Count];
            for (var i = 0; i < _values.Length; i++) _values[i] = value.Parameters[i].DefaultValue;
        }
    }

    /// <summary>The state playing, or the default state the animator is about to start in; empty without a controller.</summary>
    public string CurrentState => CurrentStateInfo?.Name ?? "";

    public AnimatorState? CurrentStateInfo => _entryPending ? _controller?.DefaultState : _state;

    /// <summary>Runs of the current state played so far: 0.5 halfway through the first, 2.25 a quarter into the third.</summary>
    public float StateTime => _entryPending || _state is null ? 0f : _elapsed / _state.Duration;

    public bool IsInState(string name) => CurrentState == name;

    /// <summary>Enters the named state now, from its start, even when it is the one playing.</summary>
    public void Play(string state)
    {
        var target = _controller?.FindState(state);
        if (target is null)
        {
            Report($"state:{state}", $"Animator {Name} has no state '{state}' to play");
            return;
        }
        Enter(target);
    }

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public void SetFloat(string name, float value)
    {
        if (!float.IsFinite(value))
        {
            Report($"nan:{name}", $"Animator {Name} ignores the value {value} for '{name}'");
            return;
        }
        Set(name, AnimatorParameterType.Float, value);
    }

    /// <summary>Sets the trigger; it stays set until a transition that tests it fires, or until it is reset.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    public bool HasParameter(string name) => _controller?.FindParameter(name) >= 0;

    protected internal override void OnEnable() => World.Service<AnimatorSystem>().Add(this);

    protected internal override void OnDisable()
    {
        World.Service<AnimatorSystem>().Remove(this);
        _entryPending = true;
        if (_controller is null) return;
        for (var i = 0; i < _values.Length; i++)
        {
            if (_controller.Parameters[i].Type == AnimatorParameterType.Trigger) _values[i] = 0f;
        }
    }

    internal void Tick(float deltaTime)
    {
        if (_controller is null) return;
        if (_entryPending)
        {
            var start = _controller.DefaultState;
            if (start is null) return;
            Enter(start);
        }
        else
        {
            var pace = _state!.SpeedParameter >= 0 ? MathF.Max(_values[_state.SpeedParameter], 0f) : 1f;
            _elapsed += deltaTime * pace;
        }
        TryTransition();
    }

    private void TryTransition()
    {
        var any = _controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var transition = any[i];
            if (transition.Destination == _state && !transition.CanTransitionToSelf) continue;
            if (!Holds(transition)) continue;
            Fire(transition);
            return;
        }
        var own = _state!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var transition = own[i];
            if (!Holds(transition)) continue;
            Fire(transition);
            return;
        }
    }

    private bool Holds(AnimatorTransition transition)
    {
        if (transition.ExitTime is { } exit && StateTime < exit) return false;
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            var value = _values[condition.Parameter];
            var holds = condition.Mode switch
            {
                AnimatorConditionMode.If => value != 0f,
                AnimatorConditionMode.IfNot => value == 0f,
                AnimatorConditionMode.Greater => value > condition.Threshold,
                AnimatorConditionMode.Less => value < condition.Threshold,
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void Fire(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            if (_controller!.Parameters[condition.Parameter].Type == AnimatorParameterType.Trigger) _values[condition.Parameter] = 0f;
        }
        Enter(transition.Destination);
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _elapsed = 0f;
        _entryPending = false;
        StateEntered?.Invoke(state.Name);
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        var index = Find(name, type);
        if (index >= 0) _values[index] = value;
    }

    private float Get(string name, AnimatorParameterType type)
    {
        var index = Find(name, type);
        return index >= 0 ? _values[index] : 0f;
    }

    private int Find(string name, AnimatorParameterType type)
    {
        var index = _controller?.FindParameter(name) ?? -1;
        if (index >= 0 && _controller!.Parameters[index].Type == type) return index;
        Report($"{type}:{name}", _controller is null
            ? $"Animator {Name} has no controller for the parameter '{name}'"
            : $"Animator {Name} has no {type.ToString().ToLowerInvariant()} parameter '{name}' in {_controller.Name}");
        return -1;
    }

    // Parameters are set every frame; one line per mistake is enough.
    private void Report(string key, string message)
    {
        _reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (_reported.Add(key)) Log.Warning(message, this);
    }
}
