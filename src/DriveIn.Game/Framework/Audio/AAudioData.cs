using DriveIn.Engine.Assets;
using DriveIn.Engine.Audio;
using DriveIn.Engine.Core;

namespace DriveIn.Framework.Audio;

/// <summary>How one of the game's sounds is played: which sound it is, and how it sets up the source that plays it.</summary>
public abstract class AAudioData : DataAsset
{
    [Authored] public AudioDataType AudioDataType { get; internal set; }

    public abstract void ApplyTo(AudioSource audioSource);
}
