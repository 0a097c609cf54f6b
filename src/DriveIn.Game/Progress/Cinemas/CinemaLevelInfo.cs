namespace DriveIn.Progress.Cinemas;

/// <summary>A cinema of the map as it stands in this run.</summary>
public class CinemaLevelInfo
{
    public CinemaLevelInfo(CinemaPassiveUpgrade scene, CinemaSceneState state)
    {
        Scene = scene;
        State = state;
    }

    public CinemaPassiveUpgrade Scene { get; }

    public CinemaSceneState State { get; set; }

    public string SceneName => Scene.SceneName;

    /// <summary>The cinema's entry in the level library.</summary>
    public CinemaLevelName? Cinema => Scene.Scene;
}
