using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;

namespace DriveIn.Engine.Effects;

/// <summary>
/// A film a screen plays: an animation drawn by the renderer from its <see cref="Look"/> at each moment of its
/// <see cref="Length"/>. Authored as a data asset ("$type": "VideoClip").
/// </summary>
public sealed class VideoClip : DataAsset
{
    /// <summary>Seconds from the first frame to the end.</summary>
    [Authored] public float Length { get; internal set; } = 10f;

    /// <summary>Frames per second, for players that count frames.</summary>
    [Authored] public float FrameRate { get; internal set; } = 25f;

    [Authored] public VideoLook Look { get; internal set; } = new();

    /// <summary>Frames from the first to the end.</summary>
    public long FrameCount => (long)MathF.Floor(MathF.Max(0f, Length) * MathF.Max(0f, FrameRate));
}
