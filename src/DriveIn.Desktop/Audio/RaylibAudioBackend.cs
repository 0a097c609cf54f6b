using DriveIn.Engine.Audio;
using DriveIn.Engine.Diagnostics;
using Raylib_cs;

namespace DriveIn.Desktop.Audio;

/// <summary>
/// Sound through Raylib's audio device. Each clip is loaded on first use and kept; overlapping plays of one clip
/// use aliases of one loaded sound, and long clips stream from their files. Opening it on a machine without an
/// audio device gives the silent backend instead, so the game runs on (and says so once).
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, ClipChannels?> _clips = new();
    private readonly List<ClipChannels> _loaded = new();
    private readonly Dictionary<int, AudioChannel> _voices = new();
    private bool _masterPaused;
    private bool _closed;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the default audio device; without one, logs that the game runs silent and returns a silent backend.</summary>
    public static IAudioBackend OpenOrSilent()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Log.Info("No audio device: the game runs silent");
        return new HeadlessAudioBackend();
    }

    public bool IsAudible => true;

    public void Load(AudioClip clip) => ChannelsOf(clip);

    public void Start(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        var channel = ChannelsOf(clip)?.Acquire();
        if (channel is null) return;
        channel.Begin(volume, pitch, loop, _masterPaused);
        _voices[voice] = channel;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var channel)) channel.End(cut: true);
    }

    public void Release(int voice)
    {
        if (_voices.Remove(voice, out var channel)) channel.End(cut: false);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var channel)) channel.SetVolume(volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var channel)) channel.SetPitch(pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var channel)) channel.SetLoop(loop);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (_voices.TryGetValue(voice, out var channel)) channel.HoldByVoice(paused);
    }

    public void SetMasterPaused(bool paused)
    {
        _masterPaused = paused;
        foreach (var clip in _loaded) clip.HoldAll(paused);
    }

    public void Update()
    {
        foreach (var clip in _loaded) clip.Tick();
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        foreach (var clip in _loaded) clip.Unload();
        _loaded.Clear();
        _clips.Clear();
        _voices.Clear();
        Raylib.CloseAudioDevice();
    }

    // A clip that cannot be read is remembered as such, so it is reported once rather than at every play.
    private ClipChannels? ChannelsOf(AudioClip clip)
    {
        if (_closed) return null;
        if (_clips.TryGetValue(clip, out var known)) return known;
        var channels = ClipChannels.Load(clip);
        _clips[clip] = channels;
        if (channels is not null) _loaded.Add(channels);
        return channels;
    }
}
