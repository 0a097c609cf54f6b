/*
 * Checks the table that maps a film genre to the painter drawing its pictures. One test takes the
 * full set from FilmPainters.Create and compares it with FilmGenre.All; the other starts from an
 * empty VideoPainters and registers a painter itself.
 */
using DriveIn.Content.Films;
using DriveIn.Desktop.Rendering.Effects.Video;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;

namespace DriveIn.Tests.Desktop.Rendering.Effects.Video;

public class FilmPaintersTests
{
    [Fact]
    public void The_window_paints_every_genre_of_the_game_and_only_the_logo_letters_its_own_title()
    {
        var painters = FilmPainters.Create();

        // Both sides are sorted ordinally, so only the contents count: a missing, extra or doubled
        // motif fails.
        Assert.Equal(FilmGenre.All.Order(StringComparer.Ordinal), painters.Motifs.Order(StringComparer.Ordinal));
        foreach (var genre in FilmGenre.All)
        {
            Assert.True(painters.TryFind(genre, out _, out var ownTitle));
            Assert.Equal(genre == FilmGenre.Logo, ownTitle);
        }
    }

    [Fact]
    public void A_motif_without_a_painter_is_reported_once_and_found_after_it_is_registered()
    {
        // The painters are never handed the host, yet their warning is read from its Logs, so the
        // host must exist before the first lookup.
        using var host = new HeadlessHost();
        var painters = new VideoPainters();

        Assert.False(painters.TryFind("Musical", out _, out _));
        // The repeated miss is what proves "once": a warning per lookup would leave two messages
        // and fail Assert.Single.
        Assert.False(painters.TryFind("Musical", out _, out _));
        painters.Register("Musical", static (in VideoCanvas _, Raylib_cs.Font _) => { });

        Assert.True(painters.TryFind("Musical", out _, out var ownTitle));
        Assert.False(ownTitle);
        Assert.Single(host.Logs.Messages(LogLevel.Warning), m => m.Contains("'Musical'"));
    }
}
