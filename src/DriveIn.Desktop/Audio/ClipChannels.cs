using DriveIn.Engine.Audio;
using DriveIn.Engine.Diagnostics;
using Raylib_cs;

namespace DriveIn.Desktop.Audio;

/// <summary>
/// The device copies of one clip: as many channels as the clip has ever had voices at once, reused when silent.
/// Short clips are loaded into memory once and shared by aliases; long ones (the music) get one stream each.
/// </summary>
internal sealed class ClipChannels
{
    /// <summary>Clips at least this long (seconds) are streamed rather than held in memory.</summary>
    public const float StreamedLength = 10f;

    private readonly List<AudioChannel> _channels = new();
    private readonly Func<AudioChannel?> _create;

    private ClipChannels(AudioChannel first, Func<AudioChannel?> create)
    {
        _channels.Add(first);
        _create = create;
    }

    /// <summary>The channels of a clip with its first one loaded; null, with an error, when the device cannot read it.</summary>
    public static ClipChannels? Load(AudioClip clip)
    {
        var channels = clip.Length >= StreamedLength ? Streamed(clip) : InMemory(clip);
        if (channels is null)
            Log.Error($"Audio clip '{clip.Name}' could not be loaded for playing from {Path.GetFileName(clip.FilePath)}");
        return channels;
    }

    private static ClipChannels? InMemory(AudioClip clip)
    {
        var sound = Raylib.LoadSound(clip.FilePath);
        if (!Raylib.IsSoundValid(sound)) return null;
        return new ClipChannels(new SoundChannel(sound, isAlias: false), () => new SoundChannel(Raylib.LoadSoundAlias(sound), isAlias: true));
    }

    private static ClipChannels? Streamed(AudioClip clip)
    {
        var first = OpenStream(clip.FilePath);
        return first is null ? null : new ClipChannels(first, () => OpenStream(clip.FilePath));
    }

    private static MusicChannel? OpenStream(string file)
    {
        var music = Raylib.LoadMusicStream(file);
        return Raylib.IsMusicValid(music) ? new MusicChannel(music) : null;
    }

    /// <summary>A silent channel, opened afresh when every one is busy; null when the clip's file has become unreadable.</summary>
    public AudioChannel? Acquire()
    {
        foreach (var channel in _channels)
        {
            if (channel.IsFree) return channel;
        }
        var created = _create();
        if (created is not null) _channels.Add(created);
        return created;
    }

    public void Tick()
    {
        foreach (var channel in _channels) channel.Tick();
    }

    public void HoldAll(bool held)
    {
        foreach (var channel in _channels) channel.HoldByMaster(held);
    }

    /// <summary>Aliases go before the sound they share, so the channels are unloaded newest first.</summary>
    public void Unload()
    {
        for (var i = _channels.Count - 1; i >= 0; i--) _channels[i].Unload();
        _channels.Clear();
    }
}
