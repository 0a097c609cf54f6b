namespace DriveIn.Engine.Audio;

/// <summary>
/// Where sounds are heard: the host's audio device, or nothing at all. The engine keeps the time of every voice
/// itself, so the backend only makes sound; voices are numbered by the engine and never reused.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when voices reach a device; false for a backend that plays nothing.</summary>
    bool IsAudible { get; }

    /// <summary>Prepares a clip for playing; a clip is loaded once and kept, so later calls cost nothing.</summary>
    void Load(AudioClip clip);

    /// <summary>Starts a voice from the beginning of the clip. While the master pause is on, it waits with the rest.</summary>
    void Start(int voice, AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Silences a voice at once.</summary>
    void Stop(int voice);

    /// <summary>The voice has played its clip to the end; the device may let its last samples ring out.</summary>
    void Release(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    /// <summary>Holds or resumes one voice.</summary>
    void SetPaused(int voice, bool paused);

    /// <summary>Holds or resumes every voice at once (an advert over the game); a voice paused on its own stays paused.</summary>
    void SetMasterPaused(bool paused);

    /// <summary>Called once per frame: feeds streamed clips and restarts looping ones that the device has finished.</summary>
    void Update();
}
