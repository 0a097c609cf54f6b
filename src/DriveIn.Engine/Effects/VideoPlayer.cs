using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Engine.Effects;

/// <summary>
/// Plays a <see cref="VideoClip"/> onto a <see cref="VideoSurface"/>, advanced after the updates in scaled game
/// time. A procedural clip needs no loading, so preparing is done at once. At the end of the clip
/// <see cref="LoopPointReached"/> is raised (once per pass of a looping player); a player that does not loop then
/// stops on its last frame. Disabling the player stops it.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private VideoClip? _clip;
    private VideoSurface? _targetSurface;
    private float _time;
    private bool _playing;
    private bool _paused;
    private bool _prepared;

    /// <summary>Raised when playback reaches the end of the clip: once at the end, or once per loop.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    /// <summary>Raised when the player becomes ready to show its clip's frames.</summary>
    public event Action<VideoPlayer>? PrepareCompleted;

    /// <summary>The clip; changing it stops playback and rewinds.</summary>
    public VideoClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            _clip = value;
            Stop();
        }
    }

    /// <summary>Whether the player starts its clip whenever it is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    public bool IsLooping { get; set; }

    /// <summary>Seconds of clip per second of game time.</summary>
    public float PlaybackSpeed { get; set; } = 1f;

    public bool IsPlaying => _playing;

    public bool IsPaused => _paused;

    /// <summary>Whether the clip's frames can be shown (prepared, paused, playing or at its end).</summary>
    public bool IsPrepared => _prepared;

    /// <summary>Seconds of the clip; 0 without one.</summary>
    public float Length => _clip is null ? 0f : MathF.Max(0f, _clip.Length);

    /// <summary>Where playback is in the clip, in seconds from its start.</summary>
    public float Time
    {
        get => _time;
        set => _time = Math.Clamp(value, 0f, Length);
    }

    public float FrameRate => _clip is null ? 0f : MathF.Max(0f, _clip.FrameRate);

    /// <summary>The frame on show, counted from 0; setting it seeks there (0 rewinds).</summary>
    public long Frame
    {
        // A hair of slack, so that a time summed from frame steps lands on its frame rather than just short of it.
        get => (long)MathF.Floor(_time * FrameRate + 1e-4f);
        set => Time = FrameRate > 0f ? value / FrameRate : 0f;
    }

    public long FrameCount => _clip?.FrameCount ?? 0;

    /// <summary>Where the picture shows; a surface on the player's own object unless set.</summary>
    public VideoSurface? TargetSurface
    {
        get => _targetSurface;
        set
        {
            if (_targetSurface == value) return;
            if (_targetSurface is not null && _targetSurface.Source == this) _targetSurface.Source = null;
            _targetSurface = value;
            if (value is not null) value.Source = this;
        }
    }

    /// <summary>Makes the clip ready to show its first frame, raising <see cref="PrepareCompleted"/>.</summary>
    public void Prepare()
    {
        if (_prepared || !HasClip(nameof(Prepare))) return;
        _prepared = true;
        PrepareCompleted?.Invoke(this);
    }

    /// <summary>Plays from where it is (from the start once it has reached the end); nothing while already playing.</summary>
    public void Play()
    {
        if (_playing || !HasClip(nameof(Play))) return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Video player {Name} cannot play while it is disabled", this);
            return;
        }
        Prepare();
        if (_time >= Length) _time = 0f;
        _playing = true;
        _paused = false;
    }

    /// <summary>Holds the current frame (the first, when nothing was playing).</summary>
    public void Pause()
    {
        if (!HasClip(nameof(Pause))) return;
        Prepare();
        _playing = false;
        _paused = true;
    }

    /// <summary>Ends playback, rewinds and clears the picture.</summary>
    public void Stop()
    {
        _playing = false;
        _paused = false;
        _prepared = false;
        _time = 0f;
    }

    /// <summary>Moves playback on by <paramref name="deltaTime"/> seconds of game time; the playback service calls it once a frame.</summary>
    internal void Advance(float deltaTime)
    {
        if (!_playing || deltaTime <= 0f) return;
        var length = Length;
        _time += deltaTime * MathF.Max(0f, PlaybackSpeed);
        if (_time < length) return;
        if (!IsLooping || length <= 0f)
        {
            _time = length;
            _playing = false;
            LoopPointReached?.Invoke(this);
            return;
        }
        // A long frame over a short clip passes the end more than once: each pass is reported.
        while (_time >= length && _playing)
        {
            _time -= length;
            LoopPointReached?.Invoke(this);
        }
    }

    private bool HasClip(string action)
    {
        if (_clip is not null) return true;
        Log.Warning($"Video player {Name} has no clip to {action.ToLowerInvariant()}", this);
        return false;
    }

    protected internal override void Awake()
    {
        if (_targetSurface is null && GetComponent<VideoSurface>() is { } surface) TargetSurface = surface;
    }

    protected internal override void OnEnable()
    {
        World.Service<VideoPlayback>().Add(this);
        if (PlayOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        World.Service<VideoPlayback>().Remove(this);
        Stop();
    }
}
