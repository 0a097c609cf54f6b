using DriveIn.Engine.Controls;
using DriveIn.Level.Customers;
using DriveIn.Level.Parking;
using DriveIn.Level.Parts;
using DriveIn.Live.Hud;
using DriveIn.Stations.Food;
using DriveIn.Tests.Level.Parking;

namespace DriveIn.Tests.Level.Parts;

/// <summary>A level part's show cycle on the small lot: the cars called, the show, the release and the cleanup.</summary>
public class LevelInfoTests
{
    [Theory]
    [InlineData(false, new[] { 2, 1, 0 })]
    [InlineData(true, new[] { 0, 1, 2 })]
    public void After_the_show_the_cars_leave_one_by_one_in_the_order_the_part_is_set_to(bool reverse, int[] expected)
    {
        using var f = new PartFixture(places: 3, unlocked: 3, movieCustomers: 3, reverseRelease: reverse);
        f.StartShow();
        Assert.True(f.RunUntil(LevelState.leaving, 15f));

        var left = new List<int>();
        f.Host.RunUntil(() =>
        {
            for (var i = 0; i < 3; i++)
                if (!left.Contains(i) && !f.Part._carParkings[i].HasCustomer()) left.Add(i);
            return left.Count == 3;
        }, 10f);
        Assert.Equal(expected, left);
    }

    [Fact]
    public void A_show_without_dirt_goes_back_to_waiting_for_a_movie_without_cleanup_and_pays_its_experience_to_the_cinema()
    {
        using var f = new PartFixture(places: 3, unlocked: 2, movieCustomers: 2);
        f.StartShow();
        var states = new List<LevelState>();
        f.Host.RunUntil(() =>
        {
            if (states.Count == 0 || states[^1] != f.Part.State) states.Add(f.Part.State);
            return f.Part.State == LevelState.waitingForMovie;
        }, 30f);

        Assert.Equal([LevelState.showing, LevelState.leaving, LevelState.waitingForMovie], states);
        Assert.Equal([(5, RecordingExperience.CinemaId)], f.Lot.Experience.Credits);
        Assert.Empty(f.Part.CurrentCustomers);
    }

    [Fact]
    public void The_show_lasts_twelve_and_a_half_seconds_even_when_the_projector_breaks_during_it()
    {
        var table = new CustomerBehaviourTable { _noisyCustomerChance = 0, _brokeCameraEventChance = 100 };
        using var f = new PartFixture(places: 2, unlocked: 2, movieCustomers: 2, behaviour: table);
        f.StartShow();
        Assert.Equal(LevelState.showing, f.Part.State);
        var started = f.Host.World.Time.SinceStart;

        f.Host.Run(3.1f);
        Assert.True(f.Projector.IsBroken);
        Assert.True(f.RunUntil(LevelState.leaving, 15f));
        Assert.Equal(LevelInfo.ShowSeconds, f.Host.World.Time.SinceStart - started, 1);
    }

    [Fact]
    public void Entering_the_part_while_the_cars_leave_hides_the_plaque_and_during_cleanup_shows_clean()
    {
        using var f = new PartFixture(places: 3, unlocked: 2, movieCustomers: 2);
        f.StartShow();
        // The first car was served something, so it leaves its place dirty.
        f.Part.CurrentCustomers[0].FoodOrder[new FoodType()] = 1;
        Assert.True(f.RunUntil(LevelState.leaving, 15f));

        f.WalkIntoPart();
        Assert.Same(f.Part, f.Hud.Controller.LevelStateBannerTargetLevel);
        Assert.False(f.PlaqueShown);

        f.WalkOutOfPart();
        Assert.True(f.RunUntil(LevelState.cleanup, 5f));
        f.WalkIntoPart();
        f.Host.Run(1f);
        Assert.True(f.PlaqueShown);
        Assert.Equal(BannerState.clean, f.Plaque);

        var dirty = f.Part._carParkings.Single(p => p.ParkingState == CarParkingState.dirty);
        dirty.SetClean();
        Assert.Equal(LevelState.waitingForMovie, f.Part.State);
    }

    [Fact]
    public void A_golden_show_opens_every_place_not_bought_for_once_and_shows_the_rows_until_it_ends()
    {
        using var f = new PartFixture(places: 3, unlocked: 1, playerLevel: 0);
        var rows = Enumerable.Range(1, 2).Select(level =>
        {
            var row = new DriveIn.Engine.Core.GameObject($"row {level}").AddComponent<LevelLockedObject>();
            row._requiredLevelToDisplay = level;
            row.CheckAndToggle(0, true);
            return row;
        }).ToList();
        f.Part._parkingRows = rows;

        f.Part.UnlockAllParkingsTemporarily();
        Assert.Equal(3, f.Part.GetNumberOfUnlockedParkings());
        Assert.All(rows, row => Assert.True(row.GameObject.ActiveSelf && row.IgnoreChecking));

        f.Part.LockAllTemporarilyUnlockedParkings();
        Assert.True(rows[0].GameObject.ActiveSelf);
        Assert.False(rows[1].GameObject.ActiveSelf);
        Assert.All(rows, row => Assert.False(row.IgnoreChecking));
    }

#if DEBUG
    [Fact]
    public void In_a_developer_build_the_G_key_breaks_the_projector_at_once()
    {
        using var f = new PartFixture(places: 1, unlocked: 1);
        f.Host.Input.SetKey(Key.G, true);
        f.Host.Step();
        f.Host.Input.SetKey(Key.G, false);
        f.Host.Step();
        Assert.True(f.Projector.IsBroken);
    }
#endif
}
