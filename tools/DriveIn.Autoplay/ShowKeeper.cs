using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Framework.Boot;
using DriveIn.Level.Movies;
using DriveIn.Level.Parts;

namespace DriveIn.Autoplay;

/// <summary>
/// Keeps one part playing show after show as a player would: the ready movie that fills the most places on as soon as
/// the part waits for one, the movie started once every car is parked (and the caller allows it), and the player
/// stepping onto the part's money pad and off again between shows, so the tickets never pile up there. Keepers of
/// several parts share the player by taking turns.
/// </summary>
public sealed class ShowKeeper
{
    private readonly World _world;
    private readonly LevelInfo _part;
    private readonly MovieDataService _catalogue;
    private const int PadFrames = 120;
    private readonly int _turn;
    private readonly int _turns;

    /// <param name="turn">Which of the <paramref name="turns"/> keepers' turns at the player this one has.</param>
    public ShowKeeper(World world, LevelInfo part, int turn = 0, int turns = 1)
    {
        _world = world;
        _part = part;
        _catalogue = part.GetMovieDataService()!;
        _turn = turn;
        _turns = turns;
    }

    public int ShowsStarted { get; private set; }

    public static GameLoopController? LoopController(World world) =>
        Boot.GameOf(world)?.TesselContainer.Singletons.GetValueOrDefault(typeof(GameLoopController)) as GameLoopController;

    /// <summary>Buys every movie of the part's catalogue that is not owned yet, so a ready one is always at hand.</summary>
    public void BuyEveryMovie()
    {
        foreach (var info in _catalogue.GetMovieDataInfos())
            if (info.MovieStatus == MovieStatus.available || info.MovieStatus == MovieStatus.locked) _catalogue.PurchaseMovie(info);
    }

    /// <param name="mayStart">Whether a part whose cars have all parked may start its movie now.</param>
    public void Step(bool mayStart = true)
    {
        switch (_part.State)
        {
            case LevelState.waitingForMovie:
                _catalogue.RefreshAllPopularity();
                var movie = FullestReadyMovie();
                if (movie is null) return;
                _catalogue.SetMovieAsCurrent(movie.MovieData, false);
                _part.SpawnCustomers();
                break;
            case LevelState.waiting when mayStart:
                _part.TryStartMovie();
                if (_part.State == LevelState.showing) ShowsStarted++;
                break;
            case not LevelState.showing:
                StandOnThePad();
                break;
        }
    }

    // The ready movie that brings the most cars; none while a movie that would bring more is still coming back.
    private MovieDataInfo? FullestReadyMovie()
    {
        MovieDataInfo? best = null;
        var restoring = 0;
        foreach (var info in _catalogue.GetMovieDataInfos())
        {
            var people = info.MovieData.MaximalPopularityPeople;
            if (info.MovieStatus == MovieStatus.restoringPopularity) restoring = Math.Max(restoring, people);
            else if (info.MovieStatus == MovieStatus.ready && (best is null || people > best.MovieData.MaximalPopularityPeople)) best = info;
        }
        return best is not null && best.MovieData.MaximalPopularityPeople >= restoring ? best : null;
    }

    // The player steps onto the pad when the tickets land there, so the coins fly to the player every show.
    private void StandOnThePad()
    {
        var pad = _part._moneyCollectorPlace;
        var player = LoopController(_world)?.GetPlayer();
        if (pad is null || player is null) return;
        var onPad = pad.Transform.Position;
        var offPad = onPad + new Vector3(0f, 0f, -4f);
        var frame = _world.Time.FrameCount % (2 * PadFrames * _turns) - 2 * PadFrames * _turn;
        if (frame < 0 || frame >= 2 * PadFrames) return;
        player.Transform.Position = frame < PadFrames ? onPad : offPad;
    }
}
