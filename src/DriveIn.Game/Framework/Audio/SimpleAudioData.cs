using DriveIn.Engine.Audio;
using DriveIn.Engine.Core;

namespace DriveIn.Framework.Audio;

/// <summary>A sound that is one clip at an authored volume and pitch.</summary>
public sealed class SimpleAudioData : AAudioData
{
    [Authored] internal AudioClip? _audio;
    [Authored] internal float _volume = 1f;
    [Authored] internal float _pitch = 1f;

    public override void ApplyTo(AudioSource audioSource)
    {
        audioSource.Clip = _audio;
        audioSource.Volume = _volume;
        audioSource.Pitch = _pitch;
    }
}
