using DriveIn.Engine.Core;

namespace DriveIn.Level.Film;

/// <summary>A movie's film reel: rests on its stand, travels in the player's hands and spins on the connector.</summary>
public sealed class FilmReelObject : Behaviour
{
    [Authored] internal GameObject? _model;
    [Authored] internal FilmReelStand? _filmReelStand;

    private string _id = "";

    /// <summary>The id of the movie the reel carries.</summary>
    public string ID => _id;

    public FilmReelStand? Stand => _filmReelStand;

    public void Initialize(string id) => _id = id;

    public void SetParent(FilmReelStand? filmReelStand) => _filmReelStand = filmReelStand;

    /// <summary>Back to its stand after a show; a reel without a stand (the golden reel) is done with and goes.</summary>
    public void ReturnReel()
    {
        if (_filmReelStand is not null) _filmReelStand.ReturnReel();
        else Destroy(GameObject);
    }
}
