/*
 * Stands in for the audio player and lists the requested sounds in order, repeats included,
 * without playing any.
 */
using DriveIn.Framework.Audio;

namespace DriveIn.Tests.Live.Hud;

/// <summary>Remembers which sounds were asked for.</summary>
internal sealed class RecordingAudioPlayer : IAudioPlayer
{
    public List<AudioDataType> Played { get; } = new();

    public AudioInstance? Play(AudioDataType audioType)
    {
        Played.Add(audioType);
        // No sound is started, so there is no instance to return.
        return null;
    }

    public void CreateAudioSourcePool(int poolStartSize)
    {
    }

    public void StopAll()
    {
    }

    public void SetMute(bool getSoundsValue)
    {
    }

    public void UseAudioData(AAudioData audioData)
    {
    }
}
