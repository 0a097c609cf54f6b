/*
 * Tests how a parking place is bought by standing on it and how its progress is stored. TestLot
 * builds a row of places with a given number already unlocked, and WalkInto, WalkAway and Host.Run
 * play the player's part. Payment takes time, so the tests run the host before they look at the
 * place, the wallet and the save. Places are indexed from zero, which makes Place(1) the second
 * one.
 */
using DriveIn.Level.Parking;

namespace DriveIn.Tests.Level.Parking;

/// <summary>Buying a parking place by standing on its plaque, and what is stored of it.</summary>
public class BuyingParkingTests
{
    [Fact]
    public void A_place_bought_by_standing_on_it_is_stored_open_and_takes_cars()
    {
        using var lot = new TestLot(places: 3, unlocked: 1, playerLevel: 1);
        var place = lot.Place(1);
        Assert.Equal(CarParkingState.available, place.ParkingState);
        // The trigger box has the size of the plaque while the place is for sale and grows to 3 by
        // 2 by 5.5 once it is bought.
        Assert.Equal(new System.Numerics.Vector3(2f, 1f, 2f), place._boxCollider!.Size);
        lot.Wallet.ChangeMoney(100, false);

        lot.WalkInto(place);
        Assert.True(lot.Host.RunUntil(() => place.IsUnlocked, 3f));

        Assert.Equal(CarParkingState.free, place.ParkingState);
        Assert.Equal(80, lot.Wallet.GetMoney());
        Assert.True(lot.Save.GetTargetParkingUnlocked(place.ID));
        Assert.Equal(new System.Numerics.Vector3(3f, 2f, 5.5f), place._boxCollider!.Size);
        // Buying one place does not open the next: at player level 1 the third stays locked.
        Assert.Equal(CarParkingState.locked, lot.Place(2).ParkingState);
        lot.WalkAway();
        lot.Park(place);
        Assert.Equal(CarParkingState.occupied, place.ParkingState);
    }

    [Fact]
    public void Stepping_off_mid_payment_stores_the_price_still_to_pay_and_a_new_level_makes_a_locked_place_buyable()
    {
        using var lot = new TestLot(places: 3, unlocked: 1, playerLevel: 1);
        lot.Wallet.ChangeMoney(7, false);
        lot.WalkInto(lot.Place(1));
        lot.Host.Run(1.5f);
        lot.WalkAway();
        // The stored number is the price still to pay, whatever the method's name suggests: 20 - 7
        // = 13.
        Assert.Equal(13, lot.Save.GetTargetParkingMoneyAdded(lot.Place(1).ID));

        lot.Experience.Level = 2;
        // The level is set directly, so both places are asked to check it again. The locked one
        // becomes available at the full 20, and the half-paid one keeps its 13.
        lot.Place(2).TrySetAvaiable();
        lot.Place(1).TrySetAvaiable();
        Assert.Equal(CarParkingState.available, lot.Place(2).ParkingState);
        Assert.Equal(20, lot.Place(2).CurrentCost);
        Assert.Equal(13, lot.Place(1).CurrentCost);
    }

    /// <summary>
    /// Neither value can be a remainder of a price of 20. The place falls back to the full price
    /// and logs a single warning that carries its id.
    /// </summary>
    [Theory]
    [InlineData(999)]
    [InlineData(-5)]
    public void A_stored_progress_outside_its_encoding_reads_as_nothing_paid_with_one_warning(int stored)
    {
        using var lot = new TestLot(places: 2, unlocked: 1, playerLevel: 1,
            beforeInitialize: l => l.Save.SetTargetParkingMoneyAdded(l.Place(1).ID, stored));
        var place = lot.Place(1);

        Assert.False(place.IsUnlocked);
        Assert.Equal(CarParkingState.available, place.ParkingState);
        Assert.Equal(20, place.CurrentCost);
        Assert.Single(lot.Host.Logs.Entries, e => e.Level == DriveIn.Engine.Diagnostics.LogLevel.Warning && e.Message.Contains(place.ID));
    }

    [Theory]
    [InlineData(2, true, true, 0)]
    [InlineData(2, false, false, 0)]
    [InlineData(3, true, false, 1)]
    public void Buying_the_second_place_during_the_cleaning_lesson_leaves_it_dirty_and_the_third_asks_for_a_review(
        int number, bool lesson, bool dirty, int reviews)
    {
        // The same step object is given to the tutorial and to the places, so that a place can
        // recognise the lesson as the running one.
        var cleanLesson = new DriveIn.Live.Tutorial.TaskedTutorialStep { _id = "clean_place" };
        var tutorial = new LessonTutorial { Current = lesson ? cleanLesson : null };
        using var lot = new TestLot(places: 3, unlocked: number - 1, playerLevel: 5, tutorial: tutorial,
            beforeInitialize: l => l.Road.Places.ForEach(p => p.cleanPlaceStep = cleanLesson));
        // The number counts from one and the index from zero: number 2 starts with one place
        // unlocked and buys Place(1).
        var place = lot.Place(number - 1);
        lot.Wallet.ChangeMoney(20, false);

        lot.WalkInto(place);
        Assert.True(lot.Host.RunUntil(() => place.IsUnlocked, 3f));

        Assert.Equal(dirty ? CarParkingState.dirty : CarParkingState.free, place.ParkingState);
        // The player who bought it is standing on it, and sweeps the lesson's dirt straight away.
        Assert.Equal(dirty, lot.Player.ParkingCleaner!.IsCleaning);
        // The third place asks for a review and stays clean even though the lesson is running, so
        // the dirt belongs to the second place only.
        Assert.Equal(reviews, lot.RateUs.Purchases);
    }
}
