namespace DriveIn.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state) into another: it fires when every condition holds and, if it has an
/// exit time, once the state's normalised time has reached it.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();
    private readonly AnimatorController _controller;

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination, bool fromAnyState)
    {
        _controller = controller;
        Destination = destination;
        FromAnyState = fromAnyState;
    }

    public AnimatorState Destination { get; }

    public bool FromAnyState { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>The normalised state time from which the transition may fire; null when it may fire at any time.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>For a transition from any state: whether it may restart the state it leads to while that state plays.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public AnimatorTransition When(string boolParameter, bool value) =>
        Add(boolParameter, AnimatorParameterType.Bool, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0f);

    public AnimatorTransition WhenGreater(string floatParameter, float threshold) =>
        Add(floatParameter, AnimatorParameterType.Float, AnimatorConditionMode.Greater, threshold);

    public AnimatorTransition WhenLess(string floatParameter, float threshold) =>
        Add(floatParameter, AnimatorParameterType.Float, AnimatorConditionMode.Less, threshold);

    /// <summary>Fires on the trigger, and consumes it when it does.</summary>
    public AnimatorTransition OnTrigger(string trigger) =>
        Add(trigger, AnimatorParameterType.Trigger, AnimatorConditionMode.If, 0f);

    public AnimatorTransition WithExitTime(float normalisedTime)
    {
        if (normalisedTime < 0f || float.IsNaN(normalisedTime))
            throw new ArgumentOutOfRangeException(nameof(normalisedTime), normalisedTime, "An exit time is a normalised time of 0 or more");
        ExitTime = normalisedTime;
        return this;
    }

    public AnimatorTransition AllowTransitionToSelf()
    {
        if (!FromAnyState) throw new InvalidOperationException("Only a transition from any state can lead back into the state it leaves");
        CanTransitionToSelf = true;
        return this;
    }

    private AnimatorTransition Add(string parameter, AnimatorParameterType type, AnimatorConditionMode mode, float threshold)
    {
        _conditions.Add(new AnimatorCondition(_controller.ParameterIndex(parameter, type), mode, threshold));
        return this;
    }

    public override string ToString() => FromAnyState ? $"Any State -> {Destination.Name}" : $"-> {Destination.Name}";
}
