using DriveIn.Engine.Core;

namespace DriveIn.Level.Film;

/// <summary>A movie's film reel: rests on its stand, travels in the player's hands and spins on the connector.</summary>
public sealed class FilmReelObject : Behaviour
{
    [Authored] internal GameObject? _model;

    public void Initialize(string id) => throw new NotImplementedException();

    public void SetParent(FilmReelStand? filmReelStand) => throw new NotImplementedException();

    public void ReturnReel() => throw new NotImplementedException();
}
