/*
 * Stands in for a real sound device in the audio tests by turning requests into short lines of
 * text, in the order they arrive. Tests read them through Voices and compare them word for word,
 * so changing a format here breaks the expected texts.
 */
using DriveIn.Engine.Audio;

namespace DriveIn.Tests.Engine.Audio;

/// <summary>A backend that writes down what the engine asks of it.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public List<string> Calls { get; } = new();

    public bool Disposed { get; private set; }

    public bool IsAudible => true;

    public void Load(AudioClip clip) => Calls.Add($"Load {clip.Name}");

    /// <summary>
    /// The number format keeps at most two decimals and drops trailing zeros: volume 1 and pitch
    /// 0.5 give "1 0.5".
    /// </summary>
    public void Start(int voice, AudioClip clip, float volume, float pitch, bool loop) =>
        Calls.Add($"Start {voice} {clip.Name} {volume:0.##} {pitch:0.##} {loop}");

    public void Stop(int voice) => Calls.Add($"Stop {voice}");

    public void Release(int voice) => Calls.Add($"Release {voice}");

    public void SetVolume(int voice, float volume) => Calls.Add($"Volume {voice} {volume:0.##}");

    public void SetPitch(int voice, float pitch) => Calls.Add($"Pitch {voice} {pitch:0.##}");

    public void SetLoop(int voice, bool loop) => Calls.Add($"Loop {voice} {loop}");

    public void SetPaused(int voice, bool paused) => Calls.Add($"Paused {voice} {paused}");

    public void SetMasterPaused(bool paused) => Calls.Add($"MasterPaused {paused}");

    /// <summary>
    /// Leaves no line, so the recorded text does not depend on how often it is called.
    /// </summary>
    public void Update()
    {
    }

    /// <summary>
    /// Sets a flag and adds no line; tests check closing through Disposed, apart from the calls.
    /// </summary>
    public void Dispose() => Disposed = true;

    /// <summary>The calls other than loading, which any clip assignment may trigger.</summary>
    public List<string> Voices() => Calls.Where(c => !c.StartsWith("Load", StringComparison.Ordinal)).ToList();
}
