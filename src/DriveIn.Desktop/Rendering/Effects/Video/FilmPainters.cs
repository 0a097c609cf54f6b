/*
 * Builds the table that links film genres to the motif classes that draw them. Each call fills a
 * new registry and hands it to the caller, and a new genre needs its own line here to get a
 * painter from this table.
 */
using DriveIn.Content.Films;

namespace DriveIn.Desktop.Rendering.Effects.Video;

/// <summary>The window's painter for each film genre of the game.</summary>
internal static class FilmPainters
{
    public static VideoPainters Create()
    {
        var painters = new VideoPainters();
        // Registered directly because this Paint takes the font too: it draws the title itself,
        // which the ownTitle flag declares.
        painters.Register(FilmGenre.Logo, LogoMotif.Paint, ownTitle: true);
        // The other motifs take just the canvas, so a static lambda, capturing nothing, drops the
        // font to fit the painter's signature.
        painters.Register(FilmGenre.Space, static (in VideoCanvas c, Raylib_cs.Font _) => SpaceMotif.Paint(c));
        painters.Register(FilmGenre.Western, static (in VideoCanvas c, Raylib_cs.Font _) => WesternMotif.Paint(c));
        painters.Register(FilmGenre.Romance, static (in VideoCanvas c, Raylib_cs.Font _) => RomanceMotif.Paint(c));
        painters.Register(FilmGenre.Cartoon, static (in VideoCanvas c, Raylib_cs.Font _) => CartoonMotif.Paint(c));
        painters.Register(FilmGenre.Horror, static (in VideoCanvas c, Raylib_cs.Font _) => HorrorMotif.Paint(c));
        painters.Register(FilmGenre.Ocean, static (in VideoCanvas c, Raylib_cs.Font _) => OceanMotif.Paint(c));
        painters.Register(FilmGenre.Road, static (in VideoCanvas c, Raylib_cs.Font _) => RoadMotif.Paint(c));
        painters.Register(FilmGenre.Saucer, static (in VideoCanvas c, Raylib_cs.Font _) => SaucerMotif.Paint(c));
        painters.Register(FilmGenre.Neon, static (in VideoCanvas c, Raylib_cs.Font _) => NeonMotif.Paint(c));
        painters.Register(FilmGenre.Noir, static (in VideoCanvas c, Raylib_cs.Font _) => NoirMotif.Paint(c));
        painters.Register(FilmGenre.Kaiju, static (in VideoCanvas c, Raylib_cs.Font _) => KaijuMotif.Paint(c));
        return painters;
    }
}
