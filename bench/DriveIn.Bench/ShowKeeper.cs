using System.Numerics;
using DriveIn.Engine.Hosting;
using DriveIn.Framework.Boot;
using DriveIn.Level.Movies;
using DriveIn.Level.Parts;

namespace DriveIn.Bench;

/// <summary>
/// Keeps one part playing show after show as a player would: a ready movie on as soon as the part waits for one, the
/// movie started once every car is parked, and, if asked, the player stepping onto the money pad when the tickets land.
/// </summary>
internal sealed class ShowKeeper
{
    private readonly HeadlessHost _host;
    private readonly LevelInfo _part;
    private readonly MovieDataService _catalogue;
    private readonly bool _collects;

    public ShowKeeper(HeadlessHost host, LevelInfo part, bool collects)
    {
        _host = host;
        _part = part;
        _catalogue = part.GetMovieDataService()!;
        _collects = collects;
    }

    public int ShowsStarted { get; private set; }

    public static GameLoopController? LoopController(HeadlessHost host) =>
        Boot.GameOf(host.World)?.TesselContainer.Singletons.GetValueOrDefault(typeof(GameLoopController)) as GameLoopController;

    /// <summary>Buys every movie of the part's catalogue that is not owned yet, so a ready one is always at hand.</summary>
    public void BuyEveryMovie()
    {
        foreach (var info in _catalogue.GetMovieDataInfos())
            if (info.MovieStatus == MovieStatus.available || info.MovieStatus == MovieStatus.locked) _catalogue.PurchaseMovie(info);
    }

    public void Step()
    {
        switch (_part.State)
        {
            case LevelState.waitingForMovie:
                _catalogue.RefreshAllPopularity();
                var movie = _catalogue.GetMovieDataInfos().Find(info => info.MovieStatus == MovieStatus.ready);
                if (movie is null) return;
                _catalogue.SetMovieAsCurrent(movie.MovieData, false);
                _part.SpawnCustomers();
                break;
            case LevelState.waiting:
                _part.TryStartMovie();
                if (_part.State == LevelState.showing) ShowsStarted++;
                break;
            case LevelState.leaving or LevelState.cleanup when _collects:
                StandOnThePad();
                break;
        }
    }

    // The player steps onto the pad when the tickets land there, so the coins fly to the player every show.
    private void StandOnThePad()
    {
        var pad = _part._moneyCollectorPlace;
        var player = LoopController(_host)?.GetPlayer();
        if (pad is null || player is null) return;
        var onPad = pad.Transform.Position;
        var offPad = onPad + new Vector3(0f, 0f, -4f);
        player.Transform.Position = _host.World.Time.FrameCount % 240 < 120 ? onPad : offPad;
    }
}
