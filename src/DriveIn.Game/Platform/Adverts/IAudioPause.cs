namespace DriveIn.Platform.Adverts;

/// <summary>Pauses and resumes every sound of the game, for an advert that takes over the screen.</summary>
public interface IAudioPause
{
    void SetPaused(bool paused);
}
