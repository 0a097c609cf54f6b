using System.Numerics;
using DriveIn.Level.Film;
using DriveIn.Level.Movies;
using DriveIn.Level.Parking;
using DriveIn.Level.Parts;
using DriveIn.Stations.Food;
using DriveIn.Stations.Money;

namespace DriveIn.Autoplay;

/// <summary>
/// Plays a cinema as a sensible player does, one small errand at a time: it runs every open part's shows (reel to
/// the connector, every order served, tape to the projector, a noisy car calmed, a broken projector mended, the
/// places swept), collects the money pads and the generators, wakes dozing staff, and spends by one rule: the
/// cheapest thing on sale is bought as soon as the wallet holds its price. It lends the staff a hand: it serves the
/// cars no waiter is serving and sweeps the places no cleaner is sweeping. It only steers, stands and taps.
/// </summary>
public sealed class Bot
{
    /// <summary>A generator is emptied once it holds this much of its limit.</summary>
    private const float GeneratorShare = 0.5f;

    /// <summary>An errand that failed (a plaque out of reach, a screen that did not open) is not tried again for this long.</summary>
    private const float RetrySeconds = 60f;

    private readonly ShowRunner _run;
    private readonly CinemaShop _shop;
    private readonly List<Offer> _offers = new();
    private readonly Dictionary<string, float> _failedAt = new();
    private int _turn;

    public Bot(ShowRunner run)
    {
        _run = run;
        _shop = new CinemaShop(run);
    }

    /// <summary>Raised after every purchase the bot made.</summary>
    public event Action<Purchase>? Purchased;

    public ShowRunner Runner => _run;

    /// <summary>While set, no new show is started; the running ones are played to their end (a break, as players take).</summary>
    public bool HoldShows { get; set; }

    private ScriptedPlayer Player => _run.Player;

    private ReelHolder Hands => Player.Player.ReelHolder!;

    private FoodWaiter Tray => Player.Player.FoodWaiter!;

    /// <summary>
    /// Does one errand, or stands still for a moment when there is none. A pop-up left open is closed and dozing staff
    /// are woken first; then the shows, the money and the shopping take turns, so that none waits for the others.
    /// </summary>
    public void Act()
    {
        if (_run.ClosePopups() || WakeStaff()) return;
        for (var i = 0; i < 3; i++)
        {
            var turn = (_turn + i) % 3;
            if (!(turn switch { 0 => RunShows(), 1 => Collect(), _ => Shop() })) continue;
            _turn = (turn + 1) % 3;
            return;
        }
        Player.Wait(0.5f);
    }

    /// <summary>The cheapest offer on sale now, or none; for the report's "nothing affordable" clock.</summary>
    public int? CheapestPrice()
    {
        _shop.Collect(_offers);
        return _offers.Count == 0 ? null : _offers.Min(o => o.Cost);
    }

    private bool RunShows()
    {
        if (Hands.IsHoldingReel && CarryReel()) return true;
        foreach (var part in Player.Loop.GetLevelParts())
            if (part.IsUnlocked && ShowErrand(part)) return true;
        return false;
    }

    private bool ShowErrand(LevelInfo part)
    {
        switch (part.State)
        {
            case LevelState.waitingForMovie:
                return !HoldShows && StartShow(part);
            case LevelState.spawning or LevelState.waitingForCustomersToArrive or LevelState.waiting:
                if (Serve(part)) return true;
                return part.State == LevelState.waiting && part.AllFoodOrdersCompleted() && StartMovie(part);
            case LevelState.showing:
                return Calm(part) || Repair(part);
            case LevelState.leaving or LevelState.cleanup:
                return Repair(part) || Sweep(part);
            default:
                return false;
        }
    }

    // The owned movie that draws the most cars now, from its stand to the connector.
    private bool StartShow(LevelInfo part)
    {
        // Food still in the hands is dropped by the stand as the reel is taken.
        if (part.GetMovieDataService() is not { } catalogue || !Hands.IsFree) return false;
        FilmReelStand? best = null;
        var most = 0;
        foreach (var info in catalogue.GetMovieDataInfos())
        {
            if (info.MovieStatus is not (MovieStatus.ready or MovieStatus.restoringPopularity) || info.FilmReelStand is not { } stand) continue;
            if (!stand.GameObject.ActiveInHierarchy || stand.ReelStandStatus != FilmReelStandStatus.ready) continue;
            var cars = Math.Min(catalogue.GetCurrentCustomerCount(info.MovieData.ID, false), part.GetNumberOfUnlockedParkings());
            if (cars > most)
            {
                most = cars;
                best = stand;
            }
        }
        if (best is null || Blocked("reel " + part.ID)) return false;
        if (!Player.StandOn(best.Transform.Position, () => Hands.IsHoldingReel, 5f, within: 0.5f))
        {
            // A stand gives its reel once per visit: off it, so that the next visit counts.
            StepOff(best.Transform.Position);
            return Failed("reel " + part.ID);
        }
        var connector = part.GetFilmReelConnector()!;
        Player.StandOn(connector.Transform.Position, () => part.State != LevelState.waitingForMovie, 5f, within: 0.6f);
        return true;
    }

    // A reel in the hands (one picked up in passing) goes onto its part's connector, or back onto its stand.
    private bool CarryReel()
    {
        var reel = Hands.GetReel();
        foreach (var part in Player.Loop.GetLevelParts())
        {
            var stand = part._filmReelStands.FirstOrDefault(s => s.ReelObject == reel);
            if (stand is null || Blocked("carry " + part.ID)) continue;
            var done = part.State == LevelState.waitingForMovie
                ? Player.StandOn(part.GetFilmReelConnector()!.Transform.Position, () => !Hands.IsHoldingReel, 5f, within: 0.6f)
                : Player.StandOn(stand.Transform.Position, () => !Hands.IsHoldingReel, 5f, within: 0.5f);
            if (done) return true;
            StepOff(Player.Position);
            return Failed("carry " + part.ID);
        }
        return false;
    }

    // The tape comes off the connector once every order is served; the movie starts when it reaches the projector.
    private bool StartMovie(LevelInfo part)
    {
        if (!Hands.IsFree && !Hands.IsHoldingTape || Blocked("projector " + part.ID)) return false;
        var connector = part.GetFilmReelConnector()!;
        if (!Hands.IsHoldingTape && !Player.StandOn(connector.Transform.Position, () => Hands.IsHoldingTape, 5f, within: 0.6f))
        {
            StepOff(connector.Transform.Position);
            return Failed("projector " + part.ID);
        }
        var projector = part._filmProjector!;
        Player.WalkTo(projector.Transform.Position, within: 0.3f);
        return Player.WaitUntil(() => part.State != LevelState.waiting, 3f) || Failed("projector " + part.ID);
    }

    // One car's order: each food fetched from its stand and carried to the car, a stack at a time.
    private bool Serve(LevelInfo part)
    {
        if (Hands.IsHoldingReel || Blocked("stand " + part.ID)) return false;
        var staff = part.GetHelperManagerController();
        foreach (var car in part._carParkings)
        {
            if (car.CurrentCustomer is not { IsArrived: true } customer || !customer.HasOrder() || car.OrderDone()) continue;
            if (staff is not null && staff.FoodOrderInWork.Contains(car)) continue;
            foreach (var food in customer.GetFoodLeftInOrder())
            {
                if (part.GetTargetFoodStand(food) is not { GiveFoodPoint: { } counter }) continue;
                DumpOtherFood(part, food);
                var need = Math.Min(car.GetOrderFoodCount(food), Tray.MaxItemsInStack);
                if (need <= 0) continue;
                if (!Player.StandOn(counter.Position, () => Tray.GetNumberOfFood(food) >= need, 15f, within: 0.3f)) return Failed("stand " + part.ID);
                Player.StandOn(AtCar(car), () => !Tray.HasFood() || car.GetOrderFoodCount(food) <= 0, 5f, within: 0.4f);
                return true;
            }
        }
        // Whatever is left in the hands once every car is served goes into the bin.
        return DumpOtherFood(part, null);
    }

    private bool DumpOtherFood(LevelInfo part, FoodType? keep)
    {
        if (!Tray.HasFood() || keep is not null && Tray.PickedFood.All(f => f.Type == keep)) return false;
        if (part.GameObject.GetComponentInChildren<FoodTrashCan>() is not { } bin) return false;
        Player.StandOn(bin.Transform.Position, () => !Tray.HasFood(), 5f, within: 0.5f);
        Player.WalkTo(bin.Transform.Position + new Vector3(0f, 0f, 2f), within: 0.4f);
        return true;
    }

    private bool Calm(LevelInfo part)
    {
        foreach (var car in part._carParkings)
        {
            if (car.CurrentCustomer is not { } customer || !customer.IsNoisy() || Blocked("calm " + car.ID)) continue;
            return Player.StandOn(AtCar(car), () => !customer.IsNoisy(), 5f, within: 0.4f) || Failed("calm " + car.ID);
        }
        return false;
    }

    private bool Repair(LevelInfo part)
    {
        var projector = part._filmProjector!;
        if (!projector.IsBroken || Blocked("repair " + part.ID)) return false;
        if (Player.StandOn(projector.Transform.Position, () => !projector.IsBroken, 10f)) return true;
        StepOff(projector.Transform.Position);
        return Failed("repair " + part.ID);
    }

    private bool Sweep(LevelInfo part)
    {
        foreach (var place in part._carParkings)
        {
            if (place.ParkingState != CarParkingState.dirty || place.HasCleaner() || Blocked("sweep " + place.ID)) continue;
            if (Player.StandOn(AtCar(place), () => place.ParkingState != CarParkingState.dirty, 15f, within: 0.4f)) return true;
            StepOff(AtCar(place));
            return Failed("sweep " + place.ID);
        }
        return false;
    }

    private bool Collect()
    {
        foreach (var part in Player.Loop.GetLevelParts())
        {
            if (!part.IsUnlocked) continue;
            if (part._moneyCollectorPlace is { SummaryValue: > 0, IsCollecting: false } && part.State != LevelState.showing)
            {
                _run.CollectMoney(part);
                return true;
            }
            foreach (var generator in part._passiveMoneyZones)
            {
                if (generator.State != PassiveMoneyZoneState.working || generator.CurrentMoneyCount < generator.CurrentMoneyLimit * GeneratorShare) continue;
                var pad = generator.Transform.Position;
                Player.WalkTo(pad, within: 0.3f);
                Player.WalkTo(pad + new Vector3(0f, 0f, 2.5f), within: 0.4f);
                return true;
            }
        }
        return false;
    }

    private bool Shop()
    {
        _shop.Collect(_offers);
        Offer? cheapest = null;
        foreach (var offer in _offers)
        {
            if (Blocked(offer.Kind + offer.What)) continue;
            if (cheapest is null || offer.Cost < cheapest.Cost) cheapest = offer;
        }
        if (cheapest is null || cheapest.Cost > _run.Wallet.GetMoney()) return false;
        var before = _run.Wallet.GetMoney();
        if (!cheapest.Buy()) return Failed(cheapest.Kind + cheapest.What);
        Purchased?.Invoke(new Purchase(Player.Clock, cheapest.Kind, cheapest.What, Math.Max(cheapest.Cost, before - _run.Wallet.GetMoney())));
        return true;
    }

    private bool WakeStaff()
    {
        foreach (var part in Player.Loop.GetLevelParts())
        {
            if (!part.IsUnlocked || part.GetHelperManagerController() is not { } staff) continue;
            foreach (var helper in staff.Waiters.Cast<Stations.Helpers.HelperController>().Concat(staff.Cleaners))
            {
                if (!helper.IsSnoozing || Blocked("wake " + helper.GetHashCode())) continue;
                return Player.StandOn(helper.Transform.Position, () => !helper.IsSnoozing, 5f, within: 0.6f) || Failed("wake " + helper.GetHashCode());
            }
        }
        return false;
    }

    private bool Blocked(string errand) => _failedAt.TryGetValue(errand, out var at) && Player.Clock - at < RetrySeconds;

    private void StepOff(Vector3 spot) => Player.WalkTo(spot + new Vector3(0f, 0f, 3f), within: 0.5f, maxSeconds: 5f);

    private bool Failed(string errand)
    {
        _failedAt[errand] = Player.Clock;
        return true;
    }

    // Behind the parked car, inside its place's volume but clear of the car itself.
    private static Vector3 AtCar(CarParking place) => place.Transform.TransformPoint(new Vector3(0f, 0f, -2.3f));
}
