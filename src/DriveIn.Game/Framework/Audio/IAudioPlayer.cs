using DriveIn.Framework.Container;

namespace DriveIn.Framework.Audio;

/// <summary>Plays the game's sounds by name from a pool of audio sources, and mutes them all.</summary>
public interface IAudioPlayer : IService
{
    /// <summary>Starts the sound, not looping; its instance, or nothing when muted or when no source could be had.</summary>
    AudioInstance? Play(AudioDataType audioType);

    /// <summary>Builds the pool of audio sources, with <paramref name="poolStartSize"/> made at once.</summary>
    void CreateAudioSourcePool(int poolStartSize);

    /// <summary>Stops every playing sound and returns its source to the pool.</summary>
    void StopAll();

    /// <summary>Sounds on (true) or off (false); switching off stops everything that plays.</summary>
    void SetMute(bool getSoundsValue);

    /// <summary>
    /// From now on plays <paramref name="audioData"/> whenever its sound is asked for, in place of the one authored
    /// under the audio data folder: how each cinema brings its own music.
    /// </summary>
    void UseAudioData(AAudioData audioData);
}
