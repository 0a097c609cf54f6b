using System.Numerics;
using DriveIn.Engine.UI;
using DriveIn.Framework.Boot;
using DriveIn.Framework.Player;
using DriveIn.Level.Customers;
using DriveIn.Live.Hud;
using DriveIn.Progress.Cinemas;
using DriveIn.Level.Film;
using DriveIn.Level.Movies;
using DriveIn.Level.Parking;
using DriveIn.Level.Parts;
using DriveIn.Progress.Economy;
using DriveIn.Progress.Save;
using DriveIn.Stations.Helpers;
using DriveIn.Stations.Unlock;
using DriveIn.Stations.Upgrades;

namespace DriveIn.Autoplay;

/// <summary>
/// What a player does in a cinema, done by the scripted player: buy a place by standing on its plaque, run a show
/// from the reel stand to the projector, collect the ticket money from the pad.
/// </summary>
public sealed class ShowRunner
{
    private readonly ScriptedPlayer _player;

    public ShowRunner(ScriptedPlayer player) => _player = player;

    public ScriptedPlayer Player => _player;

    public IWalletService Wallet => Boot.GameOf(_player.Host.World)!.TesselContainer.Single<IWalletService>()!;

    public IPlayerExperienceService Experience => Boot.GameOf(_player.Host.World)!.TesselContainer.Single<IPlayerExperienceService>()!;

    public ISaveDataService Save => Boot.GameOf(_player.Host.World)!.TesselContainer.Single<ISaveDataService>()!;

    public LevelInfo Part(int index) => _player.Loop.GetTargetLevelPart(index)!;

    private ReelHolder Hands => _player.Player.GetComponent<ReelHolder>()!;

    /// <summary>Stands on the object's plaque until it is bought, or until the wallet gives out.</summary>
    public bool Buy(UnlockableLevelObject thing, float maxSeconds = 20f) =>
        _player.StandOn(thing.Transform.Position, () => thing.IsUnlocked, maxSeconds);

    /// <summary>
    /// Runs one show of the part with the reel of <paramref name="stand"/>, from the stand to the cars' leaving,
    /// repairing the projector if it breaks.
    /// </summary>
    /// <param name="whileShowing">What the player does once the movie runs (it stands still by default).</param>
    public ShowRecord PlayShow(LevelInfo part, FilmReelStand stand, Action? whileShowing = null)
    {
        if (part.State != LevelState.waitingForMovie) throw new InvalidOperationException($"The part is {part.State}, not waiting for a movie");
        var states = new List<LevelState> { part.State };
        var started = 0f;
        var ended = 0f;
        var projector = part._filmProjector!;
        var broken = false;
        var repairs = 0;
        var barrier = part.GameObject.GetComponentInChildren<GatewayDetector>()!;
        var open = barrier.IsOpen;
        var lifts = 0;
        var departures = new List<float>();
        var parkedNow = 0;
        void Watch()
        {
            if (broken && !projector.IsBroken) repairs++;
            broken = projector.IsBroken;
            if (barrier.IsOpen && !open && part.State is LevelState.spawning or LevelState.waitingForCustomersToArrive) lifts++;
            open = barrier.IsOpen;
            var occupied = part.GetOccupiedParkings().Count;
            if (part.State is LevelState.leaving or LevelState.cleanup or LevelState.waitingForMovie)
            {
                for (var left = occupied; left < parkedNow; left++) departures.Add(_player.Clock);
            }
            parkedNow = occupied;
            if (states[^1] == part.State) return;
            if (part.State == LevelState.showing) started = _player.Clock;
            if (states[^1] == LevelState.showing) ended = _player.Clock;
            states.Add(part.State);
        }
        _player.Frame += Watch;
        try
        {
            var movie = stand.GetMovieData()!;
            Require(_player.StandOn(stand.Transform.Position, () => Hands.IsHoldingReel, 5f, within: 0.5f), "take the reel");
            var customers = part.GetMovieDataService()!.GetCurrentMovieCustomerCount();

            var connector = part.GetFilmReelConnector()!;
            Require(_player.StandOn(connector.Transform.Position, () => part.State != LevelState.waitingForMovie, 5f, within: 0.6f), "put the reel on");
            Require(_player.WaitUntil(() => part.State == LevelState.waiting, 90f), "see every car parked");
            var parked = part.GetOccupiedParkings().Count;
            // The tape comes once every car has its food, from whoever serves it.
            Require(_player.WaitUntil(part.AllFoodOrdersCompleted, 120f), "see every order served");
            Require(_player.WaitUntil(() => Hands.IsHoldingTape, 5f), "take the tape");

            Require(_player.WalkTo(projector.Transform.Position, within: 0.3f) && _player.WaitUntil(() => part.State == LevelState.showing, 3f), "start the movie");
            whileShowing?.Invoke();
            Require(_player.WaitUntil(() => part.State != LevelState.showing, 20f), "see the movie end");
            var showSeconds = ended - started;
            var tickets = part._moneyCollectorPlace!.SummaryValue;
            // A projector that broke is mended before the player goes, standing at it.
            if (projector.IsBroken) Require(_player.StandOn(projector.Transform.Position, () => !projector.IsBroken, 10f), "repair the projector");
            Require(_player.WaitUntil(() => part.State == LevelState.waitingForMovie, 60f), "see the cars leave");
            return new ShowRecord(movie.ID, customers, parked, showSeconds, tickets, states, repairs, lifts, departures);
        }
        finally
        {
            _player.Frame -= Watch;
        }
    }

    /// <summary>
    /// Gets a movie at the part's film shop: stands at its counter until the catalogue opens, taps the movie's buy
    /// button, waits until the movie is owned, and closes the catalogue with its close button.
    /// </summary>
    public bool TakeMovieFromShop(LevelInfo part, MovieData movie)
    {
        var catalogue = _player.Host.World.Scenes.ActiveScene.FindComponent<MovieInfoScreenControllerService>()!;
        var record = part.GetMovieDataService()!.GetMovieDataInfos().Single(m => m.MovieData == movie);
        RectTransform? BuyButton() => catalogue.IsOpened
            ? catalogue.Items.FirstOrDefault(i => i.GameObject.ActiveInHierarchy && i.MovieDataInfo == record)?.GetBuyButtonRect()
            : null;
        if (!_player.StandOn(part._filmShop!.Transform.Position, () => catalogue.IsOpened, 5f, within: 0.4f)) return false;
        // The pop-up grows in; the button is tapped where it comes to rest, on its page, once the list is scrolled to it.
        _player.Wait(0.6f);
        var screen = catalogue.MovieInfoScreen!;
        var super = movie.MovieType == MovieType.Super;
        if (super && screen._superFilmPageButton?.GetComponent<RectTransform>() is { } page)
        {
            _player.Tap(page);
            _player.Wait(0.3f);
        }
        if ((super ? screen._scrollRectSuper : screen._scrollRect)?.Viewport is { } viewport)
        {
            for (var turns = 0; turns < 40 && BuyButton() is { } shown && !viewport.ContainsScreenPoint(shown.ScreenCenter); turns++)
                _player.Scroll(viewport, shown.ScreenCenter.Y > viewport.ScreenCenter.Y ? -1f : 1f);
        }
        if (BuyButton() is { } buy) _player.Tap(buy);
        var bought = _player.WaitUntil(() => record.MovieStatus >= MovieStatus.ready, 3f);
        // Closed whether or not the movie came: a catalogue left open holds the player where it stands.
        _player.Tap(catalogue.MovieInfoScreen!.GetCloseButtonRect()!);
        return _player.WaitUntil(() => !catalogue.IsOpened, 3f) && bought;
    }

    /// <summary>
    /// Hires one helper of the kind <paramref name="helperId"/>: walks onto the part's staff spot until the helper
    /// screen opens, taps the hire row's buy button (which plays an advert when the money is short), waits until the
    /// hire is stored, closes the screen with its close button and steps off the spot.
    /// </summary>
    public bool Hire(LevelInfo part, string helperId)
    {
        var hired = Save.GetNumberOfHelpers(part.ID + helperId);
        return BuyRow(part._upgradePopupOpeners.OfType<HelperUpgradePopupOpener>().Single(), helperId,
            () => Save.GetNumberOfHelpers(part.ID + helperId) == hired + 1);
    }

    /// <summary>Buys the next level of the player's upgrade <paramref name="upgradeId"/> at the part's upgrade spot, as <see cref="Hire"/> does.</summary>
    public bool UpgradePlayer(LevelInfo part, string upgradeId)
    {
        var level = PlayerUpgradeLevel(upgradeId);
        return BuyRow(part._upgradePopupOpeners.First(o => o is not HelperUpgradePopupOpener), upgradeId, () => PlayerUpgradeLevel(upgradeId) == level + 1);
    }

    /// <summary>
    /// Buys the next level of the staff upgrade <paramref name="upgradeId"/> (a line under a hired helper's row) at the
    /// part's staff spot, as <see cref="Hire"/> does.
    /// </summary>
    public bool UpgradeStaff(LevelInfo part, string upgradeId)
    {
        var level = StaffUpgradeLevel(part, upgradeId);
        return BuyLine(part._upgradePopupOpeners.OfType<HelperUpgradePopupOpener>().Single(), items => items
            .Where(i => i.GameObject.ActiveInHierarchy && i.UpgradeLayerShown)
            .SelectMany(i => i.UpgradeItems)
            .FirstOrDefault(line => line.GameObject.ActiveInHierarchy && line.TableInfo?.ID == upgradeId), () => StaffUpgradeLevel(part, upgradeId) == level + 1);
    }

    /// <summary>The stored level of one of the player's upgrades.</summary>
    public int PlayerUpgradeLevel(string upgradeId) => Save.GetCurrentUpgradeLevel(PlayerController.UpgradeOwnerId, upgradeId);

    /// <summary>The stored level of one of a part's staff upgrades.</summary>
    public int StaffUpgradeLevel(LevelInfo part, string upgradeId) => Save.GetCurrentUpgradeLevel(HelperManager.HelperUpgradeSaveTag, part.ID + upgradeId);

    private bool BuyRow(UpgradePopupOpener spot, string rowId, Func<bool> bought) =>
        BuyLine(spot, items => items.FirstOrDefault(i => i.GameObject.ActiveInHierarchy && i.TableInfo?.ID == rowId), bought);

    private bool BuyLine(UpgradePopupOpener spot, Func<IReadOnlyList<HelperUpgradeScreenItem>, UpgradeItem?> line, Func<bool> bought)
    {
        var screens = _player.Host.World.Scenes.ActiveScene.FindComponent<UpgradeScreenControllerService>()!;
        RectTransform? BuyButton() => screens.IsOpened ? line(screens.Items)?.BuyButton?.GetRectTransform() : null;
        if (!_player.StandOn(spot.Transform.Position, () => BuyButton() is not null, 5f, within: 0.4f)) return false;
        // The pop-up grows in; the button is tapped where it comes to rest.
        _player.Wait(0.6f);
        _player.Tap(BuyButton()!);
        var done = _player.WaitUntil(bought, 3f);
        _player.Tap(screens.UpgradeScreen!.GetCloseButtonRect()!);
        if (!_player.WaitUntil(() => !screens.IsOpened, 3f)) return false;
        // Off the spot again, so the next visit opens the screen afresh.
        return _player.WalkTo(spot.Transform.Position + new Vector3(0f, 0f, 2.5f), within: 0.4f) && done;
    }

    /// <summary>
    /// Buys the cinema <paramref name="sceneName"/> on the map: taps the HUD's map button, the cinema's button on the
    /// map, and the unlock button of its pop-up, then closes the pop-up and the map again. The player stays where it is.
    /// </summary>
    public bool BuyCinemaOnMap(string sceneName)
    {
        var scene = _player.Host.World.Scenes.ActiveScene;
        var map = scene.FindComponent<LevelSelector>()!.Screen!;
        var open = scene.FindComponent<Hud>()!._openMapButton!.GetComponent<RectTransform>()!;
        var button = map.Buttons.FirstOrDefault(b => b.LevelUpgradeInfo?.SceneName == sceneName);
        if (button?.Button is null) return false;
        _player.Tap(open);
        if (!_player.WaitUntil(() => map.IsOpen, 3f)) return false;
        _player.Wait(0.6f);
        _player.Tap(button.Button.GetComponent<RectTransform>()!);
        var popup = map.Popup!;
        if (!_player.WaitUntil(() => popup.IsOpen, 3f)) return false;
        _player.Wait(0.6f);
        var unlock = popup._unlockLevelButton;
        var bought = false;
        if (unlock is not null && unlock.GameObject.ActiveInHierarchy)
        {
            _player.Tap(unlock.GetRectTransform()!);
            bought = _player.WaitUntil(() => button.LevelUpgradeInfo!.State == CinemaSceneState.Unlocked, 3f);
        }
        return CloseMap(map) && bought;
    }

    /// <summary>
    /// Closes whatever pop-up stands open (the film catalogue, an upgrade screen, the map) with its close button, as
    /// a player who walked into one by chance does; true when one was open.
    /// </summary>
    public bool ClosePopups()
    {
        var scene = _player.Host.World.Scenes.ActiveScene;
        var closed = false;
        if (scene.FindComponent<MovieInfoScreenControllerService>() is { IsOpened: true } catalogue && catalogue.MovieInfoScreen!.GetCloseButtonRect() is { } shut)
        {
            _player.Tap(shut);
            closed = _player.WaitUntil(() => !catalogue.IsOpened, 3f);
        }
        if (scene.FindComponent<UpgradeScreenControllerService>() is { IsOpened: true } screens && screens.UpgradeScreen!.GetCloseButtonRect() is { } close)
        {
            _player.Tap(close);
            closed = _player.WaitUntil(() => !screens.IsOpened, 3f);
        }
        if (scene.FindComponent<LevelSelector>()?.Screen is { IsOpen: true } map) closed = CloseMap(map);
        return closed;
    }

    // A cinema's pop-up first, then the map under it.
    private bool CloseMap(LevelSelectorScreen map)
    {
        if (map.Popup is { IsOpen: true } popup) _player.Tap(popup._closeButton!.GetComponent<RectTransform>()!);
        _player.WaitUntil(() => map.Popup?.IsOpen != true, 3f);
        _player.Wait(0.3f);
        if (map.IsOpen) _player.Tap(map._closeButton!.GetComponent<RectTransform>()!);
        return _player.WaitUntil(() => !map.IsOpen, 3f);
    }

    /// <summary>Steps onto the part's money pad and waits until the pile has flown into the wallet; returns what it paid.</summary>
    public int CollectMoney(LevelInfo part)
    {
        var pad = part._moneyCollectorPlace!;
        var before = Wallet.GetMoney();
        Require(_player.StandOn(pad.Transform.Position, () => pad.SummaryValue == 0 && !pad.IsCollecting, 5f, within: 0.4f), "collect the money");
        // Step off again, so the next pile is collected on the next visit.
        _player.WalkTo(pad.Transform.Position + new Vector3(0f, 0f, 2.5f), within: 0.4f);
        return Wallet.GetMoney() - before;
    }

    private void Require(bool done, string what)
    {
        if (!done) throw new InvalidOperationException($"The player could not {what}; it stands at {_player.Position} after {_player.Clock:0.0} s");
    }
}
