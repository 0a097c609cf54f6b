/*
 * Checks that an open food order keeps the tape on the connector and that serving it releases the
 * tape. The lot is built as a level part with one open place, a popcorn stand and a certain order,
 * and a reel is put straight into the player's hands. The player then stays on the connector
 * throughout, so the served order is what makes the difference between the two checks.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;
using DriveIn.Level.Film;
using DriveIn.Level.Parts;
using DriveIn.Stations.Food;
using DriveIn.Tests.Level.Parking;

namespace DriveIn.Tests.Level.Film;

/// <summary>The reel connector of a real level part with a car that has ordered: no tape until the order is served.</summary>
public class TapeAndOrdersTests
{
    /// <summary>
    /// Both the connector and the player are put here, so the player stands inside the trigger.
    /// </summary>
    private static readonly Vector3 ConnectorPosition = new(-12f, 0f, 10f);

    [Fact]
    public void The_tape_is_refused_while_an_order_is_open_and_taken_once_it_is_served()
    {
        FilmProjectorReelConnector? connector = null;
        // The callback runs before the part is initialized, so the connector is injected and
        // assigned by then. One open place out of two means a single customer, as Assert.Single
        // expects below.
        using var lot = new TestLot(places: 2, unlocked: 1, asPart: true, beforeInitialize: l =>
        {
            connector = Connector();
            l.Container.Inject(connector);
            l.Part!._filmProjectorReelConnector = connector;
        });
        var part = lot.Part!;
        var popcorn = new FoodType { _id = "popcorn", _costPerPiece = 5 };
        var stand = new GameObject("Popcorn Stand").AddComponent<FoodStand>();
        stand._foodType = popcorn;
        stand.ToggleUnlocked();
        part._foodStands.Add(stand);
        // A chance of 100 makes the order certain; with less, the HasOrder check could fail from
        // run to run.
        part._customerBehaviourTable!._customerFoodOrderChance = 100;
        TestPart.PickMovie(lot, 1);

        // A holder already on the player is used again, so that the test and the player do not end
        // up with different hands.
        var hands = lot.Player.GameObject.GetComponent<ReelHolder>() ?? lot.Player.GameObject.AddComponent<ReelHolder>();
        hands.PickupReel(new GameObject("Reel").AddComponent<FilmReelObject>());
        lot.Player.Transform.Position = ConnectorPosition;
        Assert.True(lot.Host.RunUntil(() => part.State == LevelState.waiting, 30f), $"the part is still {part.State}");
        var customer = Assert.Single(part.CurrentCustomers);
        Assert.True(customer.HasOrder());

        // A full second is ten times what WalkTo gives a pickup in the booth tests, so the refusal
        // is not a matter of too little time.
        lot.Host.Run(1f);
        Assert.False(hands.IsHoldingTape);
        Assert.False(connector!.IsTapeAttached);

        for (var piece = 0; piece < customer.FoodOrder[popcorn]; piece++) customer.GiveFoodTowardsOrder(popcorn);
        // One step is enough, and the player need not leave the connector and come back.
        lot.Host.Step();

        Assert.True(hands.IsHoldingTape);
        Assert.True(connector.IsTapeAttached);
    }

    private static FilmProjectorReelConnector Connector()
    {
        var go = new GameObject("Reel Connector");
        // The object stays inactive until its collider and fields are set, so the connector finds
        // them when it wakes.
        go.SetActive(false);
        go.Transform.Position = ConnectorPosition;
        var volume = go.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // Centred one unit up, the box reaches from the ground to a height of 2 and one unit to
        // each side, so a player at ground level touches it.
        volume.Size = new Vector3(2f, 2f, 2f);
        volume.Center = Vector3.UnitY;
        var connector = go.AddComponent<FilmProjectorReelConnector>();
        connector._boxCollider = volume;
        go.SetActive(true);
        return connector;
    }
}
