/*
 * Drives a real player and parking place through the sweep, frame by frame, using TestLot. Dirty
 * gets a place into the dirty state by parking a car and sending it off; WalkInto then puts the
 * player inside the trigger volume, and running the host advances the sweep. Results are read from
 * the fill image, the dirt pieces, the broom and the counters that the lot keeps. The timings rest
 * on a full sweep taking about five seconds.
 */
using System.Numerics;
using DriveIn.Level.Parking;
using DriveIn.Stations.Food;

using DriveIn.Tests.Level.Customers;

using DriveIn.Tests.Support;

namespace DriveIn.Tests.Level.Parking;

/// <summary>The player sweeping a dirty place with the broom, and the dirt shrinking as it goes.</summary>
[Collection(SerialCollection.Name)]
public class SweepingTests
{
    private static readonly FoodType Popcorn = TestFood.Popcorn;

    [Fact]
    public void The_player_standing_still_sweeps_a_dirty_place_clean_in_the_clean_time_and_earns_experience()
    {
        using var lot = new TestLot();
        var place = Dirty(lot);
        var cleaner = (PlayerParkingCleaner)lot.Player.ParkingCleaner!;

        lot.WalkInto(place);
        Assert.True(cleaner.IsCleaning);
        // Half of the five seconds should give a fill near 0.5; the range leaves room for frame
        // rounding.
        lot.Host.Run(2.5f);
        Assert.InRange(place._dirtyFillImage!.FillAmount, 0.45f, 0.55f);
        Assert.True(cleaner._broom!.ActiveSelf);
        Assert.Equal(CarParkingState.dirty, place.ParkingState);

        // The 2.5 seconds already swept plus at most 2.7 more caps the whole sweep at about 5.2
        // seconds.
        Assert.True(lot.Host.RunUntil(() => place.ParkingState == CarParkingState.free, 2.7f));
        Assert.Equal(1, lot.Cleanups);
        Assert.False(cleaner.IsCleaning);
        Assert.False(cleaner._broom!.ActiveSelf);
        Assert.False(place._carParkingDirtyEffect!.GameObject.ActiveSelf);
        Assert.Equal(new[] { (cleaner._expForCleaning, RecordingExperience.CinemaId) }, lot.Experience.Credits);
        // Dust about every half second of the five (a puff lasts up to two frames), not every frame.
        Assert.InRange(lot.Effects.Count(nameof(RecordingEffects.CreateDustCleanPoof)), 9, 20);
    }

    [Fact]
    public void A_player_standing_in_the_place_as_its_car_leaves_sweeps_at_once()
    {
        // The player enters while the car is still parked, so no new trigger entry happens once
        // the place turns dirty. No frame runs between the release and the checks, so the release
        // itself has to hand the place to the cleaner.
        using var lot = new TestLot();
        var place = lot.Place(0);
        lot.Park(place, new Dictionary<FoodType, int> { [Popcorn] = 1 });
        lot.WalkInto(place);
        Assert.False(lot.Player.ParkingCleaner!.IsCleaning);

        place.ReleaseCustomerToExit();

        Assert.Equal(CarParkingState.dirty, place.ParkingState);
        Assert.Same(place, lot.Player.ParkingCleaner!.TargetCarParking);
        Assert.True(lot.Host.RunUntil(() => place.ParkingState == CarParkingState.free, 5.5f));
    }

    [Fact]
    public void Walking_pauses_the_sweep_and_leaving_loses_it()
    {
        using var lot = new TestLot();
        var place = Dirty(lot);
        var cleaner = lot.Player.ParkingCleaner!;
        lot.WalkInto(place);
        lot.Host.Run(1f);
        var swept = place._dirtyFillImage!.FillAmount;

        // The tiny push counts as walking but hardly moves the player, who stays inside the
        // volume. Leaving it would reset the fill to 0 and fail the equality below.
        lot.Joystick.Direction = new Vector2(0f, 0.001f);
        lot.Host.Run(1f);
        Assert.Equal(swept, place._dirtyFillImage!.FillAmount);
        Assert.False(cleaner._broom!.ActiveSelf);
        lot.Joystick.Direction = Vector2.Zero;
        // Standing still again carries on from the paused fill instead of starting over.
        lot.Host.Run(0.5f);
        Assert.True(place._dirtyFillImage!.FillAmount > swept);

        lot.WalkAway();
        Assert.False(cleaner.IsCleaning);
        Assert.Equal(0f, place._dirtyFillImage!.FillAmount);
        // The dirt pieces get a moment to grow back to full scale after the reset.
        lot.Host.Run(0.3f);
        Assert.All(place._carParkingDirtyEffect!.CleanOrder, piece => Assert.Equal(piece.Scale, piece.Object.Transform.LocalScale));

        lot.WalkInto(place);
        // Had the earlier 1.5 seconds of sweeping been kept, 4.5 more would have finished the
        // place. Still being dirty here shows the sweep restarted from zero, and 0.6 more takes it
        // past five seconds.
        lot.Host.Run(4.5f);
        Assert.Equal(CarParkingState.dirty, place.ParkingState);
        Assert.True(lot.Host.RunUntil(() => place.ParkingState == CarParkingState.free, 0.6f), "a fresh sweep takes the full time");
    }

    [Fact]
    public void Stepping_from_one_dirty_place_into_the_next_takes_the_broom_along_and_the_first_can_be_swept_later()
    {
        using var lot = new TestLot();
        var first = Dirty(lot, 0);
        var second = Dirty(lot, 1);
        // Volumes wide enough to meet between the bays, so the player can stand in both at once.
        foreach (var place in new[] { first, second }) place._boxCollider!.Size = new Vector3(4.2f, 2f, 5.5f);
        var cleaner = lot.Player.ParkingCleaner!;
        lot.WalkInto(first);
        lot.Host.Run(1f);

        // The midpoint between the bays lies in both widened volumes. The z offset of -2.4 stays
        // within their half depth of 2.75, so the player enters the second place before leaving
        // the first.
        lot.Player.Transform.Position = (first.Transform.Position + second.Transform.Position) * 0.5f + new Vector3(0f, 0f, -2.4f);
        lot.Host.Step();
        Assert.Same(second, cleaner.TargetCarParking);
        Assert.Equal(0f, first._dirtyFillImage!.FillAmount);
        // This move takes the player out of the first volume, whose exit must not cancel the sweep
        // now aimed at the second.
        lot.WalkInto(second);
        Assert.True(cleaner.IsCleaning, "leaving the first place does not stop the sweep of the second");
        Assert.True(lot.Host.RunUntil(() => second.ParkingState == CarParkingState.free, 5.5f));

        lot.WalkInto(first);
        Assert.True(lot.Host.RunUntil(() => first.ParkingState == CarParkingState.free, 5.5f), "the first place takes the broom again");
    }

    [Fact]
    public void At_half_way_through_three_pieces_the_first_is_gone_and_the_second_half_shrunk()
    {
        using var lot = new TestLot();
        var place = Dirty(lot);
        var dirt = place._carParkingDirtyEffect!;
        // Lets the dirt finish spreading, so the scales checked below come from the sweep and not
        // from the spreading.
        lot.Host.Run(1.2f);
        Assert.Equal(3, dirt.CleanOrder.Count);

        // Straight to one half: a frame may jump over the end of a share.
        place.SetCleanUIState(0.5f);

        // Three pieces share the sweep equally: 0.5 times 3 is 1.5, so the first piece is done,
        // the second is half way and the third is untouched.
        var order = dirt.CleanOrder;
        Assert.Equal(Flat(order[0]), order[0].Object.Transform.LocalScale);
        AssertClose(Vector3.Lerp(order[1].Scale, Flat(order[1]), 0.5f), order[1].Object.Transform.LocalScale);
        Assert.Equal(order[2].Scale, order[2].Object.Transform.LocalScale);
        Assert.Equal(0.5f, place._dirtyFillImage!.FillAmount);
    }

    [Fact]
    public void The_dirt_spreads_and_drops_in_and_is_swept_in_a_fresh_order_each_time()
    {
        using var lot = new TestLot();
        var place = Dirty(lot);
        var dirt = place._carParkingDirtyEffect!;
        var trash = dirt._trash[0].Transform;
        // Dirty runs no frame after the release, so the drop has not yet begun to play out here.
        Assert.True(trash.LocalPosition.Y > 1f, "trash starts up in the air");
        lot.Host.Run(1.2f);
        // 0.2 is the resting height that TestDirt gives its trash.
        Assert.Equal(0.2f, trash.LocalPosition.Y, 3);
        Assert.All(dirt.CleanOrder, piece => AssertClose(piece.Scale, piece.Object.Transform.LocalScale));
        // TestLot builds two puddles and one piece of trash, and two of the three pieces keep
        // their height while shrinking.
        Assert.Equal(2, dirt.CleanOrder.Count(p => p.ScaleNotY));

        var orders = new HashSet<string>();
        // Three pieces allow six orders, so twenty shuffles that all agree by chance are very
        // unlikely.
        for (var i = 0; i < 20; i++)
        {
            dirt.Toggle(true);
            orders.Add(string.Join(",", dirt.CleanOrder.Select(p => p.Object.Name)));
        }
        Assert.True(orders.Count > 1);
    }

    [Fact]
    public void Sweeping_allocates_nothing_frame_to_frame()
    {
        using var lot = new TestLot();
        var place = Dirty(lot);
        lot.WalkInto(place);
        // Warm-up frames take the one-time allocations of starting a sweep out of the measured
        // stretch.
        lot.Host.Frames(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        lot.Host.Frames(40);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards the measurement: zero bytes would say nothing about sweeping if the sweep had
        // already ended.
        Assert.True(lot.Player.ParkingCleaner!.IsCleaning);
    }

    /// <summary>
    /// Returns with the dirt still spreading, since the release is the last thing to happen; tests
    /// that need settled dirt run the host first.
    /// </summary>
    private static CarParking Dirty(TestLot lot, int index = 0)
    {
        var place = lot.Place(index);
        lot.Park(place, new Dictionary<FoodType, int> { [Popcorn] = 1 });
        place.ReleaseCustomerToExit();
        Assert.Equal(CarParkingState.dirty, place.ParkingState);
        return place;
    }

    /// <summary>
    /// The scale of a fully swept piece. One with ScaleNotY keeps its height, so a puddle of (1.2,
    /// 0.05, 0.8) ends at (0, 0.05, 0); others shrink to nothing.
    /// </summary>
    private static Vector3 Flat(DirtyObject piece) => piece.ScaleNotY ? new Vector3(0f, piece.Scale.Y, 0f) : Vector3.Zero;

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
}
