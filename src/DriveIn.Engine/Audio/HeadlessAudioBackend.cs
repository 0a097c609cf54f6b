namespace DriveIn.Engine.Audio;

/// <summary>
/// The backend of a game without an audio device (tests, servers, a machine without sound): nothing is heard.
/// Voices still start, finish and loop on time, because the engine keeps their clocks from the clip lengths.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    public bool IsAudible => false;

    public void Load(AudioClip clip)
    {
    }

    public void Start(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
    }

    public void Stop(int voice)
    {
    }

    public void Release(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public void SetLoop(int voice, bool loop)
    {
    }

    public void SetPaused(int voice, bool paused)
    {
    }

    public void SetMasterPaused(bool paused)
    {
    }

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}
