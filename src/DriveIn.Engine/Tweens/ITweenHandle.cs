namespace DriveIn.Engine.Tweens;

/// <summary>
/// A reference to a running tween or sequence. A handle outlives its tween harmlessly: once the tween is killed the
/// handle reports it inactive and every call on it does nothing, even after the tween's storage serves another tween.
/// The default handle refers to nothing.
/// </summary>
public interface ITweenHandle
{
    /// <summary>The core the handle was made for, or null once that tween has been killed.</summary>
    internal TweenCore? Live { get; }
}
