using DriveIn.Engine.Tweens;

namespace DriveIn.Engine.Cameras;

/// <summary>An authored blend: its style and how long it takes in seconds.</summary>
public readonly record struct CameraBlend(CameraBlendStyle Style, float Duration)
{
    public static CameraBlend Cut => new(CameraBlendStyle.Cut, 0f);

    /// <summary>A blend that takes no time at all.</summary>
    public bool IsCut => Style == CameraBlendStyle.Cut || !(Duration > 0f);

    /// <summary>How far along the blend is after a fraction <paramref name="t"/> of its duration.</summary>
    public float Evaluate(float t) => Style switch
    {
        CameraBlendStyle.Linear => Math.Clamp(t, 0f, 1f),
        CameraBlendStyle.EaseInOut => Easing.Evaluate(Ease.InOutSine, t),
        _ => 1f,
    };
}
