namespace DriveIn.Engine.Animation;

/// <summary>
/// A named state of a controller: how long one run of it lasts, whether it repeats, and the transitions that
/// leave it, tested in the order they were added.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly AnimatorController _controller;

    internal AnimatorState(AnimatorController controller, string name, float duration, bool loop)
    {
        _controller = controller;
        Name = name;
        Duration = duration;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one run; the normalised state time reaches 1 after it.</summary>
    public float Duration { get; }

    public bool Loop { get; }

    /// <summary>Index of the float parameter that scales how fast the state's time runs, or -1 when it runs at its own pace.</summary>
    public int SpeedParameter { get; private set; } = -1;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Lets a float parameter set the pace (a walk cycle that slows down with the walking speed).</summary>
    public AnimatorState WithSpeedParameter(string floatParameter)
    {
        SpeedParameter = _controller.ParameterIndex(floatParameter, AnimatorParameterType.Float);
        return this;
    }

    /// <summary>Adds a transition from this state to <paramref name="destination"/>; give it conditions or an exit time.</summary>
    public AnimatorTransition AddTransition(string destination)
    {
        var transition = new AnimatorTransition(_controller, _controller.RequireState(destination), fromAnyState: false);
        _transitions.Add(transition);
        return transition;
    }

    public override string ToString() => Name;
}
