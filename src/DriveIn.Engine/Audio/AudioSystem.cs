using DriveIn.Engine.Core;

namespace DriveIn.Engine.Audio;

/// <summary>
/// The world's sound: it owns the backend that the host provides (nothing is heard until one is installed) and
/// keeps the clock of every playing source in unscaled time, so that a one-shot ends after its clip's length
/// divided by its pitch on every machine, with or without a device, and a slowed or frozen game does not bend
/// its sounds. The clocks advance at the start of each frame, before anything else runs.
/// </summary>
public sealed class AudioSystem : IWorldService, IFrameSystem, IDisposable
{
    private readonly List<AudioSource> _playing = new();
    private IAudioBackend _backend = new HeadlessAudioBackend();
    private World? _world;
    private int _lastVoice;

    /// <summary>
    /// Where sounds are heard. Installing another backend closes the old one; sources that are playing carry on,
    /// heard from their start on the new device.
    /// </summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend)) return;
            foreach (var source in _playing) _backend.Stop(source.Voice);
            _backend.Dispose();
            _backend = value;
            if (IsPaused) _backend.SetMasterPaused(true);
            foreach (var source in _playing) StartVoice(source);
        }
    }

    /// <summary>True while <see cref="PauseAll"/> holds every sound.</summary>
    public bool IsPaused { get; private set; }

    public int PlayingCount => _playing.Count;

    public void Attach(World world)
    {
        _world = world;
        world.AddSystem(FramePhase.Input, this);
    }

    /// <summary>
    /// Holds every sound where it is (an advert over the game) or lets them all go on. Sounds started meanwhile wait
    /// too; a source paused on its own stays paused afterwards.
    /// </summary>
    public void PauseAll(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        _backend.SetMasterPaused(paused);
    }

    public void Tick(FramePhase phase)
    {
        var time = _world!.Time;
        if (!IsPaused)
        {
            var delta = time.UnscaledDeltaTime;
            // Backwards, so that a finished source can take the last one's place.
            for (var i = _playing.Count - 1; i >= 0; i--)
            {
                var source = _playing[i];
                if (!source.IsPaused && source.StartFrame != time.FrameCount) Advance(source, delta);
            }
        }
        _backend.Update();
    }

    internal void Prepare(AudioClip clip) => _backend.Load(clip);

    internal void Play(AudioSource source)
    {
        if (source.IsPlaying) _backend.Stop(source.Voice);
        else Add(source);
        source.IsPlaying = true;
        source.IsPaused = false;
        source.Time = 0f;
        source.StartFrame = _world!.Time.FrameCount;
        StartVoice(source);
    }

    internal void Stop(AudioSource source)
    {
        _backend.Stop(source.Voice);
        Finish(source);
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        source.IsPaused = paused;
        _backend.SetPaused(source.Voice, paused);
    }

    /// <summary>Hands a playing source's new volume, pitch and looping to its voice.</summary>
    internal void Changed(AudioSource source)
    {
        _backend.SetVolume(source.Voice, source.Volume);
        _backend.SetPitch(source.Voice, source.Pitch);
        _backend.SetLoop(source.Voice, source.Loop);
    }

    private void StartVoice(AudioSource source)
    {
        source.Voice = ++_lastVoice;
        _backend.Start(source.Voice, source.Clip!, source.Volume, source.Pitch, source.Loop);
        if (source.IsPaused) _backend.SetPaused(source.Voice, true);
    }

    private void Advance(AudioSource source, float delta)
    {
        var length = source.Clip!.Length;
        var time = source.Time + delta * source.Pitch;
        if (time < length)
        {
            source.Time = time;
        }
        else if (source.Loop)
        {
            source.Time = length > 0f ? time % length : 0f;
        }
        else
        {
            _backend.Release(source.Voice);
            Finish(source);
        }
    }

    private void Add(AudioSource source)
    {
        source.PlayingSlot = _playing.Count;
        _playing.Add(source);
    }

    private void Finish(AudioSource source)
    {
        var slot = source.PlayingSlot;
        var last = _playing[^1];
        _playing[slot] = last;
        last.PlayingSlot = slot;
        _playing.RemoveAt(_playing.Count - 1);
        source.PlayingSlot = -1;
        source.IsPlaying = false;
        source.IsPaused = false;
        source.Time = 0f;
        source.Voice = 0;
    }

    public void Dispose()
    {
        for (var i = _playing.Count - 1; i >= 0; i--) Stop(_playing[i]);
        _backend.Dispose();
    }
}
