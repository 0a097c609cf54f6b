using Raylib_cs;

namespace DriveIn.Desktop.Audio;

/// <summary>A long clip streamed from its file, so that the music loops seamlessly without sitting in memory.</summary>
internal sealed class MusicChannel : AudioChannel
{
    private Music _music;

    public MusicChannel(Music music) => _music = music;

    protected override bool IsSounding => Raylib.IsMusicStreamPlaying(_music);

    public override void SetVolume(float volume) => Raylib.SetMusicVolume(_music, volume);

    public override void SetPitch(float pitch) => Raylib.SetMusicPitch(_music, pitch);

    public override void SetLoop(bool loop) => _music.Looping = loop;

    public override void Unload() => Raylib.UnloadMusicStream(_music);

    protected override void PlayFromStart()
    {
        Raylib.PlayMusicStream(_music);
        // Fill the stream now, so the first frame does not start with a gap.
        Raylib.UpdateMusicStream(_music);
    }

    protected override void StopNow() => Raylib.StopMusicStream(_music);

    protected override void PauseNow() => Raylib.PauseMusicStream(_music);

    protected override void ResumeNow() => Raylib.ResumeMusicStream(_music);

    protected override void Feed()
    {
        if (Raylib.IsMusicStreamPlaying(_music)) Raylib.UpdateMusicStream(_music);
    }
}
