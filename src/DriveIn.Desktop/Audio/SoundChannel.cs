using Raylib_cs;

namespace DriveIn.Desktop.Audio;

/// <summary>A short clip held in memory; extra channels of one clip are aliases that share its samples.</summary>
internal sealed class SoundChannel : AudioChannel
{
    private readonly Sound _sound;
    private readonly bool _isAlias;
    private bool _loop;

    public SoundChannel(Sound sound, bool isAlias)
    {
        _sound = sound;
        _isAlias = isAlias;
    }

    protected override bool IsSounding => Raylib.IsSoundPlaying(_sound);

    public override void SetVolume(float volume) => Raylib.SetSoundVolume(_sound, volume);

    public override void SetPitch(float pitch) => Raylib.SetSoundPitch(_sound, pitch);

    public override void SetLoop(bool loop) => _loop = loop;

    public override void Unload()
    {
        if (_isAlias) Raylib.UnloadSoundAlias(_sound);
        else Raylib.UnloadSound(_sound);
    }

    protected override void PlayFromStart() => Raylib.PlaySound(_sound);

    protected override void StopNow() => Raylib.StopSound(_sound);

    protected override void PauseNow() => Raylib.PauseSound(_sound);

    protected override void ResumeNow() => Raylib.ResumeSound(_sound);

    // A sound in memory has no loop of its own: it starts over once it has played out.
    protected override void Feed()
    {
        if (_loop && InUse && !Raylib.IsSoundPlaying(_sound)) Raylib.PlaySound(_sound);
    }
}
