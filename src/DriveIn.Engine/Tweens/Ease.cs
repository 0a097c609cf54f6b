namespace DriveIn.Engine.Tweens;

/// <summary>
/// The shape of a tween's progress over its duration. "In" starts slowly, "Out" ends slowly, "InOut" does both.
/// Back overshoots (or pulls back first), Elastic springs past the end and settles, Bounce lands in diminishing hops.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,

    /// <summary>A strike: the value races to the end, snaps back to the start and strikes the end again.</summary>
    Flash,
}
