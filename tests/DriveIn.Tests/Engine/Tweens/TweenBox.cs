using DriveIn.Engine.Tweens;

namespace DriveIn.Tests.Engine.Tweens;

/// <summary>A plain value holder and linear tweens on it, so that tests can read exact positions on the time line.</summary>
internal sealed class TweenBox
{
    // A sixteenth of a second is exact in binary, so frame sums land exactly on run boundaries.
    public const float Frame = 1f / 16f;

    public float A;
    public float B;

    public Tween TweenA(float end, float duration) => Tween.To(() => A, v => A = v, end, duration).Eased(Ease.Linear);

    public Tween TweenB(float end, float duration) => Tween.To(() => B, v => B = v, end, duration).Eased(Ease.Linear);
}
