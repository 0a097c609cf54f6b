namespace DriveIn.Desktop.Audio;

/// <summary>
/// One playable copy of a clip on the device. A voice owns it from its start until it is stopped or has played
/// out; a channel whose voice has played out may still be sounding its last samples, so it is reused only once
/// it is silent. It is held (paused) while its voice is paused or the whole game is; a voice begun while held
/// waits silently and starts from the top when the hold lifts.
/// </summary>
internal abstract class AudioChannel
{
    private bool _heldByVoice;
    private bool _heldByMaster;
    private bool _devicePaused;
    private bool _waiting;

    public bool InUse { get; private set; }

    public bool IsFree => !InUse && !_devicePaused && !IsSounding;

    protected abstract bool IsSounding { get; }

    public void Begin(float volume, float pitch, bool loop, bool masterPaused)
    {
        InUse = true;
        _heldByVoice = false;
        _heldByMaster = masterPaused;
        _devicePaused = false;
        SetVolume(volume);
        SetPitch(pitch);
        SetLoop(loop);
        _waiting = masterPaused;
        if (!_waiting) PlayFromStart();
    }

    /// <summary>The voice lets go: cut at once when stopped, left to ring out when it has played its clip.</summary>
    public void End(bool cut)
    {
        InUse = false;
        SetLoop(false);
        _waiting = false;
        if (!cut) return;
        _heldByVoice = false;
        StopNow();
        _devicePaused = false;
    }

    public void HoldByVoice(bool held)
    {
        _heldByVoice = held;
        ApplyHold();
    }

    public void HoldByMaster(bool held)
    {
        // An idle channel has nothing to hold, and must stay free for sounds started meanwhile.
        if (held && IsFree) return;
        _heldByMaster = held;
        ApplyHold();
    }

    public void Tick()
    {
        if (!_devicePaused && !_waiting) Feed();
    }

    public abstract void SetVolume(float volume);

    public abstract void SetPitch(float pitch);

    public abstract void SetLoop(bool loop);

    public abstract void Unload();

    protected abstract void PlayFromStart();

    protected abstract void StopNow();

    protected abstract void PauseNow();

    protected abstract void ResumeNow();

    /// <summary>Per-frame work while not held: refilling a stream, restarting a loop.</summary>
    protected abstract void Feed();

    private void ApplyHold()
    {
        var held = _heldByVoice || _heldByMaster;
        if (_waiting)
        {
            _waiting = held;
            if (!held) PlayFromStart();
            return;
        }
        if (held == _devicePaused) return;
        _devicePaused = held;
        if (held) PauseNow();
        else ResumeNow();
    }
}
