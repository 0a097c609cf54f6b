/*
 * Builds a price list of purchases that can be made at this moment, without buying anything or
 * checking the wallet. Collect walks the level's unlocked parts, then the active scene's gates,
 * then the cinemas on the map, and the Add methods append to the same list. Each Offer carries a
 * label, a price read at collection time and a delegate that carries out the purchase through the
 * ShowRunner or its player. Prices and levels are snapshots, so the list has to be collected again
 * once the game has moved on.
 */
using DriveIn.Framework.Boot;
using DriveIn.Level.Movies;
using DriveIn.Level.Parking;
using DriveIn.Level.Parts;
using DriveIn.Progress.Cinemas;
using DriveIn.Progress.Economy;
using DriveIn.Stations.Food;
using DriveIn.Stations.Money;
using DriveIn.Stations.Unlock;
using DriveIn.Stations.Upgrades;

namespace DriveIn.Autoplay;

/// <summary>
/// Everything on sale in the cinema right now, read through the game's own queries: the plaques of parking places,
/// stands, generators and gates whose level is reached, the generators' upgrade pads, the film shop's movies sold
/// for money, the staff and player upgrade screens' rows (hires and their upgrade lines), and the next cinema on the map.
/// </summary>
internal sealed class CinemaShop
{
    private readonly ShowRunner _run;

    public CinemaShop(ShowRunner run) => _run = run;

    private ScriptedPlayer Player => _run.Player;

    /// <summary>What can be bought now; <paramref name="offers"/> is cleared first.</summary>
    public void Collect(List<Offer> offers)
    {
        offers.Clear();
        foreach (var part in Player.Loop.GetLevelParts())
        {
            // A locked part contributes nothing at all, not even movies or upgrade rows. Gates are
            // searched for separately below, so this check does not hide them.
            if (!part.IsUnlocked) continue;
            foreach (var place in part._carParkings)
                if (place.ParkingState == CarParkingState.available) offers.Add(Plaque("parking", place));
            foreach (var stand in part._foodStands)
                if (stand.State == FoodStandState.avaiable) offers.Add(Plaque("stand", stand));
            foreach (var generator in part._passiveMoneyZones)
            {
                if (generator.State == PassiveMoneyZoneState.available) offers.Add(Plaque("generator", generator));
                if (generator.State == PassiveMoneyZoneState.working && generator._upgradeZone is { } pad && pad.GameObject.ActiveInHierarchy)
                {
                    // The level is copied so that the delegate can compare against it later. With
                    // level 2 here the offer reads "level 3", and standing on the pad counts as
                    // done once CurrentLevel exceeds 2 or the pad is no longer active.
                    var level = pad.CurrentLevel;
                    offers.Add(new Offer("generator upgrade", generator.ID + " level " + (level + 1), pad.CurrentLevelCost,
                        () => Player.StandOn(pad.Transform.Position, () => pad.CurrentLevel > level || !pad.GameObject.ActiveInHierarchy, 15f, within: 0.4f)));
                }
            }
            AddMovies(part, offers);
            AddScreenRows(part, offers);
        }
        foreach (var gate in Player.Host.World.Scenes.ActiveScene.FindComponents<LevelInfoUnlocker>())
            if (gate.State == LevelInfoUnlockerState.avaiable && gate.GameObject.ActiveInHierarchy) offers.Add(Plaque("gate", gate));
        AddCinemas(offers);
    }

    private Offer Plaque(string kind, UnlockableLevelObject thing) =>
        new(kind, thing.ID, thing.CurrentCost, () => _run.Buy(thing));

    private void AddMovies(LevelInfo part, List<Offer> offers)
    {
        if (part.GetMovieDataService() is not { } catalogue) return;
        foreach (var info in catalogue.GetMovieDataInfos())
        {
            var movie = info.MovieData;
            // A movie that asks for adverts to be watched first is not on sale for money to a player who watches none.
            if (info.MovieStatus != MovieStatus.available || info.FilmReelStand is null || movie.RewardCost > 0) continue;
            offers.Add(new Offer("movie", part.ID + movie.ID, movie.Cost, () => _run.TakeMovieFromShop(part, movie)));
        }
    }

    private void AddScreenRows(LevelInfo part, List<Offer> offers)
    {
        foreach (var spot in part._upgradePopupOpeners)
        {
            if (spot.Library is not { } library || !spot.GameObject.ActiveInHierarchy) continue;
            foreach (var row in library.UpgradeList)
            {
                // The opener's type is tested before the row's: a helper opener's rows all go to
                // AddStaffRow, which checks the screen type itself. Elsewhere only player upgrade
                // rows are kept and other rows are dropped.
                if (spot is HelperUpgradePopupOpener) AddStaffRow(part, row, offers);
                else if (row.ScreenType == UpgradeScreenType.playerUpgrades) AddPlayerRow(part, row, offers);
            }
        }
    }

    // A hire while a station is free, and the lines under a hired kind of helper.
    private void AddStaffRow(LevelInfo part, UpgradeTableInfo row, List<Offer> offers)
    {
        if (row.ScreenType != UpgradeScreenType.helper || part.GetHelperManagerController() is not { } staff) return;
        // Hires are counted under part and row ID together, so the same kind of helper in two
        // parts is counted apart.
        var hired = _run.Save.GetNumberOfHelpers(part.ID + row.ID);
        var price = row.GetCost(row.ClampLevel(_run.Save.GetCurrentUpgradeLevel(UpgradeScreenControllerService.HelperOwnerId, part.ID + row.ID)));
        // With 1 hired and 3 stations the label ends in 2; with 3 hired there is no offer. A
        // negative price also means no offer.
        if (price >= 0 && hired < staff.GetStationCount(row.ID))
            offers.Add(new Offer("staff", part.ID + row.ID + " " + (hired + 1), price, () => _run.Hire(part, row.ID)));
        // This comes after the hire offer and does not depend on it, so a fully staffed kind still
        // gets its upgrade lines.
        if (hired == 0 || row is not HelperUpgradeTableInfo helper) return;
        foreach (var line in helper.HelperUpgrades)
        {
            var level = line.ClampLevel(_run.StaffUpgradeLevel(part, line.ID));
            var cost = line.GetCost(level);
            if (cost >= 0) offers.Add(new Offer("staff upgrade", part.ID + line.ID + " level " + (level + 1), cost, () => _run.UpgradeStaff(part, line.ID)));
        }
    }

    private void AddPlayerRow(LevelInfo part, UpgradeTableInfo row, List<Offer> offers)
    {
        // The level is looked up by row ID alone, unlike staff levels, which also take the part;
        // here the part only matters to the purchase.
        var level = row.ClampLevel(_run.PlayerUpgradeLevel(row.ID));
        var price = row.GetCost(level);
        if (price >= 0) offers.Add(new Offer("player upgrade", row.ID + " level " + (level + 1), price, () => _run.UpgradePlayer(part, row.ID)));
    }

    private void AddCinemas(List<Offer> offers)
    {
        var game = Boot.GameOf(Player.Host.World)!.TesselContainer;
        if (game.Single<IPassiveLevelIncomeService>() is not { } cinemas) return;
        var experience = game.Single<IPlayerExperienceService>()!;
        foreach (var cinema in cinemas.GetList())
        {
            if (cinema.State != CinemaSceneState.Available || cinema.Cinema is not { } name) continue;
            // A cinema with no predecessor counts as reached. Otherwise the level earned in the
            // previous cinema decides: for a requirement of 5, level 4 is too low and level 5 is
            // enough.
            var reached = name.PreviousLevel is not { } previous || experience.GetLevel(previous.SceneName) >= name.LevelRequirement;
            if (reached) offers.Add(new Offer("cinema", cinema.SceneName, cinema.Scene.UnlockCost, () => _run.BuyCinemaOnMap(cinema.SceneName)));
        }
    }
}
