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
/// cheapest thing on sale is bought as soon as the wallet holds its price. Staff do their own work: a part with a
/// waiter has its orders served by them, one with a cleaner its places swept. It only steers, stands and taps.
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

    public Bot(ShowRunner run)
    {
        _run = run;
        _shop = new CinemaShop(run);
    }

    /// <summary>Raised after every purchase the bot made.</summary>
    public event Action<Purchase>? Purchased;

    public ShowRunner Runner => _run;

    private ScriptedPlayer Player => _run.Player;

    private ReelHolder Hands => Player.Player.ReelHolder!;

    private FoodWaiter Tray => Player.Player.FoodWaiter!;

    /// <summary>Does the most urgent errand there is, or stands still for a moment when there is none.</summary>
    public void Act()
    {
        if (RunShows() || Collect() || Shop() || WakeStaff()) return;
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
        foreach (var part in Player.Loop.GetLevelParts())
            if (part.IsUnlocked && ShowErrand(part)) return true;
        return false;
    }

    private bool ShowErrand(LevelInfo part)
    {
        switch (part.State)
        {
            case LevelState.waitingForMovie:
                return StartShow(part);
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
        if (part.GetMovieDataService() is not { } catalogue || !Hands.IsFree || Tray.HasFood()) return false;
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
        if (best is null) return false;
        if (!Player.StandOn(best.Transform.Position, () => Hands.IsHoldingReel, 5f, within: 0.5f)) return Failed("reel " + part.ID);
        var connector = part.GetFilmReelConnector()!;
        Player.StandOn(connector.Transform.Position, () => part.State != LevelState.waitingForMovie, 5f, within: 0.6f);
        return true;
    }

    // The tape comes off the connector once every order is served; the movie starts when it reaches the projector.
    private bool StartMovie(LevelInfo part)
    {
        if (!Hands.IsFree && !Hands.IsHoldingTape) return false;
        var connector = part.GetFilmReelConnector()!;
        if (!Hands.IsHoldingTape && !Player.StandOn(connector.Transform.Position, () => Hands.IsHoldingTape, 5f, within: 0.6f)) return false;
        var projector = part._filmProjector!;
        Player.WalkTo(projector.Transform.Position, within: 0.3f);
        return Player.WaitUntil(() => part.State != LevelState.waiting, 3f) || Failed("projector " + part.ID);
    }

    // One car's order: each food fetched from its stand and carried to the car, a stack at a time.
    private bool Serve(LevelInfo part)
    {
        if (part.GetHelperManagerController() is { Waiters.Count: > 0 } || Hands.IsHoldingReel) return false;
        foreach (var car in part._carParkings)
        {
            if (car.CurrentCustomer is not { IsArrived: true } customer || !customer.HasOrder() || car.OrderDone()) continue;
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
            if (car.CurrentCustomer is not { } customer || !customer.IsNoisy()) continue;
            Player.StandOn(AtCar(car), () => !customer.IsNoisy(), 5f, within: 0.4f);
            return true;
        }
        return false;
    }

    private bool Repair(LevelInfo part)
    {
        var projector = part._filmProjector!;
        if (!projector.IsBroken) return false;
        return Player.StandOn(projector.Transform.Position, () => !projector.IsBroken, 10f) || Failed("repair " + part.ID);
    }

    private bool Sweep(LevelInfo part)
    {
        if (part.GetHelperManagerController() is { Cleaners.Count: > 0 }) return false;
        foreach (var place in part._carParkings)
        {
            if (place.ParkingState != CarParkingState.dirty || place.HasCleaner()) continue;
            Player.StandOn(AtCar(place), () => place.ParkingState != CarParkingState.dirty, 15f, within: 0.4f);
            return true;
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
            if (_failedAt.TryGetValue(offer.Kind + offer.What, out var at) && Player.Clock - at < RetrySeconds) continue;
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
                if (!helper.IsSnoozing) continue;
                Player.StandOn(helper.Transform.Position, () => !helper.IsSnoozing, 5f, within: 0.6f);
                return true;
            }
        }
        return false;
    }

    private bool Failed(string errand)
    {
        _failedAt[errand] = Player.Clock;
        return true;
    }

    // Behind the parked car, inside its place's volume but clear of the car itself.
    private static Vector3 AtCar(CarParking place) => place.Transform.TransformPoint(new Vector3(0f, 0f, -2.3f));
}
