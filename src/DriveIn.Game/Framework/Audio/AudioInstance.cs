using DriveIn.Engine.Audio;
using DriveIn.Framework.Resources;

namespace DriveIn.Framework.Audio;

/// <summary>A pooled object that plays one sound at a time through the audio source beside it.</summary>
public sealed class AudioInstance : PooledObject
{
    private AudioSource? _audioSource;

    public AudioSource AudioSource =>
        _audioSource ??= GetComponent<AudioSource>()
            ?? throw new InvalidOperationException($"Audio instance {Name} has no audio source beside it");

    public void Play() => AudioSource.Play();

    public void Stop() => AudioSource.Stop();
}
