using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Engine.Audio;

/// <summary>
/// Plays a clip with its own volume, pitch and looping. A source plays one voice at a time: playing again starts
/// the clip over. It stops when its object is deactivated or destroyed, or when it is disabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Pitch range: a pitch of 0 would never finish, and beyond 4 the clips turn into clicks.</summary>
    public const float MinimumPitch = 0.05f;

    public const float MaximumPitch = 4f;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            // A voice belongs to its clip; a new clip waits for the next Play.
            if (IsPlaying) Stop();
            _clip = value;
            if (value is not null) Audio.Prepare(value);
        }
    }

    /// <summary>Loudness from 0 (silent) to 1 (as recorded).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            if (IsPlaying) Audio.Changed(this);
        }
    }

    /// <summary>Playback speed: 2 plays an octave up in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinimumPitch, MaximumPitch);
            if (IsPlaying) Audio.Changed(this);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            _loop = value;
            if (IsPlaying) Audio.Changed(this);
        }
    }

    /// <summary>
    /// True from <see cref="Play"/> until the clip ends (never, while looping) or the source is stopped; a paused
    /// source, on its own or with the whole game, is still playing.
    /// </summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>Held by <see cref="Pause"/>.</summary>
    public bool IsPaused { get; internal set; }

    /// <summary>Where in the clip the source is, in seconds of the clip.</summary>
    public float Time { get; internal set; }

    internal int Voice { get; set; }

    internal int StartFrame { get; set; }

    internal int PlayingSlot { get; set; } = -1;

    /// <summary>Plays the clip from its start; a source that is inactive or has no clip plays nothing (and says so).</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Can not play a disabled audio source ({Name})", this);
            return;
        }
        if (_clip is null)
        {
            Log.Warning($"Audio source {Name} has no clip to play", this);
            return;
        }
        Audio.Play(this);
    }

    public void Stop()
    {
        if (IsPlaying) Audio.Stop(this);
    }

    public void Pause()
    {
        if (IsPlaying && !IsPaused) Audio.SetPaused(this, true);
    }

    public void UnPause()
    {
        if (IsPlaying && IsPaused) Audio.SetPaused(this, false);
    }

    protected internal override void OnDisable() => Stop();

    private AudioSystem Audio => World.Service<AudioSystem>();
}
