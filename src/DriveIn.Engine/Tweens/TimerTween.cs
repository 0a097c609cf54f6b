namespace DriveIn.Engine.Tweens;

/// <summary>A tween that only lets time pass: delayed calls are timers whose end runs the call.</summary>
internal sealed class TimerTween : TweenCore
{
    protected override void Render(int run, float fraction, bool fire)
    {
    }
}
