using DriveIn.Content.Films;

namespace DriveIn.Desktop.Rendering.Effects.Video;

/// <summary>The window's painter for each film genre of the game.</summary>
internal static class FilmPainters
{
    public static VideoPainters Create()
    {
        var painters = new VideoPainters();
        painters.Register(FilmGenre.Logo, LogoMotif.Paint, ownTitle: true);
        painters.Register(FilmGenre.Space, static (in VideoCanvas c, Raylib_cs.Font _) => SpaceMotif.Paint(c));
        painters.Register(FilmGenre.Western, static (in VideoCanvas c, Raylib_cs.Font _) => WesternMotif.Paint(c));
        painters.Register(FilmGenre.Romance, static (in VideoCanvas c, Raylib_cs.Font _) => RomanceMotif.Paint(c));
        painters.Register(FilmGenre.Cartoon, static (in VideoCanvas c, Raylib_cs.Font _) => CartoonMotif.Paint(c));
        painters.Register(FilmGenre.Horror, static (in VideoCanvas c, Raylib_cs.Font _) => HorrorMotif.Paint(c));
        painters.Register(FilmGenre.Ocean, static (in VideoCanvas c, Raylib_cs.Font _) => OceanMotif.Paint(c));
        return painters;
    }
}
