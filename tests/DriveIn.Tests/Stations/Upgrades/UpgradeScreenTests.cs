/*
 * Tests of the upgrade popup from the player's side: what its rows show, what a press on a buy
 * button charges and saves, and how the screen opens and closes. Each test builds an
 * UpgradeScreenFixture, sets money and saved levels, opens a screen and then presses buttons
 * through the fixture. Results are read from the save, the wallet, the recorded analytics events
 * and advert placements, and the row itself. Saved levels are set before opening, so that the rows
 * are built from them. The last test uses a trigger volume in the world instead of opening the
 * screen directly.
 */
using System.Numerics;
using DriveIn.Content.Scenes.Rigs;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Physics;
using DriveIn.Stations.Upgrades;
using DriveIn.Tests.Live.Hud;

namespace DriveIn.Tests.Stations.Upgrades;

public class UpgradeScreenTests
{
    [Fact]
    public void The_player_screen_shows_each_upgrade_with_its_price_and_what_the_player_has_now()
    {
        using var f = new UpgradeScreenFixture(money: 100);
        // Level 2 of five makes the row show the third price, 35, and a bar filled to 2 / 5 = 0.4.
        f.Save.SetCurrentUpgradeLevel("Player", "stack", 2);
        f.OpenPlayerScreen();

        Assert.True(f.Controller.IsOpened);
        Assert.Equal("Player", f.Controller.UpgradeScreen!._headerText!.Content);
        var speed = f.Row(0);
        Assert.Equal("10", f.ButtonText(speed));
        Assert.Equal(0f, speed.Fill);
        Assert.Equal(UpgradeScreenItem.IncreasePrefix + "<color=#00FF00FF>" + f.Lot.Player.GetTargetLevelSpeed(0) + "</color>", speed.Description);
        var stack = f.Row(1);
        Assert.Equal("35", f.ButtonText(stack));
        Assert.Equal(0.4f, stack.Fill, 3);
        // The brackets of the colour tags are part of the match, so the number must stand whole
        // between them: a 3 would not be found in 13 or in the colour code.
        Assert.Contains(">" + f.Lot.Player.GetTargetLevelStackSize(2) + "<", stack.Description);
        // The bar has a separator between each two of its five levels.
        Assert.Equal(4, speed._levelUpSectorsParent!.GameObject.GetComponentsInChildren<UpgradeItemSection>(true).Count);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(9, true)]
    public void A_table_bought_to_its_top_shows_MAX_greyed_and_sells_nothing_more(int stored, bool warned)
    {
        using var f = new UpgradeScreenFixture(money: 100);
        f.Save.SetCurrentUpgradeLevel("Player", "speed", stored);
        f.OpenPlayerScreen();

        var speed = f.Row(0);
        Assert.Equal(UpgradeItem.MaxText, f.ButtonText(speed));
        Assert.Equal(speed.BuyButton!._unavailableColor, speed.BuyButton._buyButtonImage!.Color);
        Assert.False(speed.DescriptionShown);
        Assert.Equal(1f, speed.Fill);
        Assert.Equal(warned, f.Lot.Host.Logs.Messages(LogLevel.Warning).Any(m => m.Contains("Saved level 9 of upgrade speed")));

        // The press reaches the handler although the button is grey. Money, events and adverts
        // must all stay untouched, which also rules out the advert route.
        f.Buy(speed);
        Assert.Equal(100, f.Money);
        Assert.Empty(f.Analytics.Events);
        Assert.Empty(f.Adverts.Placements);
    }

    [Fact]
    public void Buying_a_player_level_charges_its_price_grants_experience_stores_it_and_makes_the_player_faster()
    {
        using var f = new UpgradeScreenFixture(money: 100);
        // Read before the purchase, because buying raises the speed of this same player at once.
        var before = f.Lot.Player.Movement!.GetCurrentSpeed();
        f.OpenPlayerScreen();
        f.Buy(f.Row(0));

        // Level 0 costs the first price, 10, so 100 becomes 90.
        Assert.Equal(90, f.Money);
        Assert.Equal(1, f.Save.GetCurrentUpgradeLevel("Player", "speed"));
        Assert.Equal(f.Lot.Player.GetTargetLevelSpeed(1), f.Lot.Player.Movement.GetCurrentSpeed());
        Assert.True(f.Lot.Player.Movement.GetCurrentSpeed() > before);
        var (name, parameters) = Assert.Single(f.Analytics.Events);
        Assert.Equal(UpgradeScreenControllerService.PlayerUpgradeEvent, name);
        Assert.Equal([("UpdateID", "speed"), ("Level", "1")], parameters);
        // The row moves on to the next level's price.
        Assert.Equal("20", f.ButtonText(f.Row(0)));
        // One of five levels is bought: 1 / 5 = 0.2.
        Assert.Equal(0.2f, f.Row(0).Fill, 3);
    }

    [Fact]
    public void Buying_capacity_lets_the_player_carry_one_more()
    {
        using var f = new UpgradeScreenFixture(money: 100);
        // The capacity is read from the object that carries the food, so the test shows that the
        // purchase reaches it and not just the save.
        var waiter = f.Lot.Player.FoodWaiter!;
        var before = waiter.GetTargetLevelStackSize();
        f.OpenPlayerScreen();
        f.Buy(f.Row(1));

        // Row 1 is the stack table, whose first price is 15.
        Assert.Equal(85, f.Money);
        Assert.Equal(before + 1, waiter.GetTargetLevelStackSize());
    }

    [Fact]
    public void Short_of_money_the_button_offers_the_level_FREE_for_an_advert_that_buys_it_without_charging()
    {
        using var f = new UpgradeScreenFixture(money: 5);
        // At level 2 the price is 30, more than the 5 in the wallet, so the button switches from
        // money to an advert.
        f.Save.SetCurrentUpgradeLevel("Player", "speed", 2);
        f.OpenPlayerScreen();
        var speed = f.Row(0);
        Assert.Equal(UpgradeItem.FreeText, f.ButtonText(speed));
        Assert.True(speed.BuyButton!._watchAdIcon!.ActiveSelf);
        Assert.False(speed.BuyButton._moneyIcon!.GameObject.ActiveSelf);

        f.Buy(speed);

        Assert.Equal("TryBuyUpgradePlayerlevel_21", Assert.Single(f.Adverts.Placements));
        // The advert pays for the level: the balance stays 5 while the level goes from 2 to 3. The
        // same analytics event is sent as for a paid purchase.
        Assert.Equal(5, f.Money);
        Assert.Equal(3, f.Save.GetCurrentUpgradeLevel("Player", "speed"));
        Assert.Equal(UpgradeScreenControllerService.PlayerUpgradeEvent, Assert.Single(f.Analytics.Events).Name);
    }

    [Fact]
    public void A_failed_advert_grants_nothing_and_charges_nothing()
    {
        using var f = new UpgradeScreenFixture(money: 5);
        // Set before the press because the advert answers at once, within the click.
        f.Adverts.NextRewardSucceeds = false;
        var speed = f.Lot.Player.Movement!.GetCurrentSpeed();
        f.OpenPlayerScreen();
        f.Buy(f.Row(0));

        Assert.Single(f.Adverts.Placements);
        Assert.Equal(5, f.Money);
        Assert.Equal(0, f.Save.GetCurrentUpgradeLevel("Player", "speed"));
        Assert.Equal(speed, f.Lot.Player.Movement.GetCurrentSpeed());
        Assert.Empty(f.Analytics.Events);
        // Neither level nor balance changed, so the same level is still offered for an advert and
        // the player can try again.
        Assert.Equal(UpgradeItem.FreeText, f.ButtonText(f.Row(0)));
    }

    [Fact]
    public void The_buttons_follow_the_balance_while_the_screen_is_open()
    {
        using var f = new UpgradeScreenFixture(money: 5);
        f.OpenPlayerScreen();
        Assert.Equal(UpgradeItem.FreeText, f.ButtonText(f.Row(0)));

        f.Save.ChangeMoney(20);
        // 5 + 20 = 25 now covers the price of 10. The call refreshes the open rows in place,
        // without showing the screen again.
        f.Controller.UpdateButtons();

        Assert.Equal("10", f.ButtonText(f.Row(0)));
        Assert.False(f.Row(0).BuyButton!._watchAdIcon!.ActiveSelf);
        Assert.True(f.Row(0).BuyButton!._moneyIcon!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_helper_screen_shows_a_kinds_upgrades_only_once_the_first_of_the_kind_is_hired()
    {
        using var f = new UpgradeScreenFixture(money: 500);
        f.OpenHelperScreen();
        Assert.Equal("Helpers", f.Controller.UpgradeScreen!._headerText!.Content);
        var waiter = f.Row(0);
        Assert.Equal("Brings the food", waiter.Description);
        // With no waiter hired, the row hides the layer that holds the waiter's own upgrades.
        Assert.False(waiter.UpgradeLayerShown);

        f.Buy(waiter);

        Assert.Equal(400, f.Money);
        // Helper levels are kept per part: the key is the part id followed by the table id. For a
        // hire table the level is the number hired.
        Assert.Equal(1, f.Save.GetCurrentUpgradeLevel("Helper", "part0Waiter"));
        var (name, parameters) = Assert.Single(f.Analytics.Events);
        Assert.Equal(UpgradeScreenControllerService.HelperPurchaseEvent, name);
        Assert.Equal([("UpdateID", "Waiter"), ("Level", "1")], parameters);
        // The same row object is read after the purchase, so it must have been refreshed rather
        // than replaced.
        Assert.True(waiter.UpgradeLayerShown);
        var line = waiter.UpgradeItems[0];
        Assert.True(line.GameObject.ActiveSelf);
        // The waiter has one upgrade, so the second line of the layer has nothing to show and
        // stays inactive.
        Assert.False(waiter.UpgradeItems[1].GameObject.ActiveSelf);
        Assert.Equal("30", f.ButtonText(line));
        // A kind without upgrades of its own never shows the layer.
        Assert.False(f.Row(1).UpgradeLayerShown);

        f.Buy(line);

        // The upgrade line costs 30, taken from the 400 left after the hire.
        Assert.Equal(370, f.Money);
        Assert.Equal(1, f.Save.GetCurrentUpgradeLevel("Helper", "part0WaiterMovementSpeed"));
        Assert.Equal(UpgradeScreenControllerService.HelperUpgradeEvent, f.Analytics.Events[^1].Name);
    }

    [Fact]
    public void A_hire_is_stored_per_part_and_a_hire_table_ends_where_the_stations_end()
    {
        using var f = new UpgradeScreenFixture(money: 1000);
        // Fills the waiter table for another part. If hires were shared between parts, this row
        // would already show MAX and the first press would buy nothing.
        f.Save.SetCurrentUpgradeLevel("Helper", "part1Waiter", 2);
        f.OpenHelperScreen();
        f.Buy(f.Row(0));
        f.Buy(f.Row(0));
        f.Buy(f.Row(0));

        // Two hires cost 100 + 200, leaving 700. The third press finds no price at level 2, so it
        // takes nothing and sends no event.
        Assert.Equal(700, f.Money);
        Assert.Equal(2, f.Save.GetCurrentUpgradeLevel("Helper", "part0Waiter"));
        Assert.Equal(UpgradeItem.MaxText, f.ButtonText(f.Row(0)));
        Assert.Equal(2, f.Analytics.Events.Count);
    }

    [Fact]
    public void The_close_button_and_Escape_close_the_screen_unless_a_lesson_holds_it_open()
    {
        using var f = new UpgradeScreenFixture();
        f.OpenPlayerScreen();
        var screen = f.Controller.UpgradeScreen!;
        // While closing is disabled the press must be ignored; the 0.3 s run gives a wrongly
        // started close time to show.
        screen.SetAbleToClose(false);
        screen.PressClose();
        f.Lot.Host.Run(0.3f);
        Assert.True(f.Controller.IsOpened);

        var closed = 0;
        // The counter shows how often the close action runs: once for the button press below.
        screen.SetAction(() => closed++);
        screen.SetAbleToClose(true);
        screen.PressClose();
        f.Lot.Host.Run(0.3f);

        Assert.False(f.Controller.IsOpened);
        Assert.Equal(1, closed);
        f.OpenPlayerScreen();
        // Closing the reopened screen from code leaves the counter at 1, so the action set for the
        // earlier opening does not run again.
        f.Controller.HideScreen();
        f.Lot.Host.Run(0.3f);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_opener_opens_its_screen_once_per_visit_when_the_player_stands_still_and_not_under_the_booster_offer()
    {
        using var f = new UpgradeScreenFixture();
        var hud = HudRig.Build();
        var booster = new GameObject("Booster Popup").AddComponent<TestPopup>();
        // Puts a test popup in the place of the booster offer, so the test can see it open and
        // then take it away.
        hud.Hud._rewardBoosterPopup = booster;
        var spot = new GameObject("Spot");
        spot.Transform.Position = new Vector3(30f, 0f, 30f);
        var volume = spot.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2f, 2f, 2f);
        var opener = spot.AddComponent<UpgradePopupOpener>();
        opener._upgradeTypeLibrary = new UpgradeTypeLibrary { _upgradeList = [f.Speed, f.Stack], _upgradeScreenType = UpgradeScreenType.playerUpgrades };
        opener.SetID(UpgradeScreenFixture.PartId);
        opener.Construct(f.Controller, hud.Controller);
        var player = f.Lot.Player;
        // Taken before any visit, so Leave returns the player to a place outside the volume.
        var away = player.Transform.Position;

        // The joystick is set before the move, so the player is already walking or standing in the
        // first frame inside the volume. The 0.4 s that follow give the opener time to react.
        void Visit(bool moving)
        {
            f.Lot.Joystick.Direction = moving ? Vector2.UnitX : Vector2.Zero;
            player.Transform.Position = spot.Transform.Position;
            f.Lot.Host.Run(0.4f);
        }
        // Ends a visit by taking the player out of the volume. Without it the next Visit would
        // count as the same one.
        void Leave()
        {
            f.Lot.Joystick.Direction = Vector2.Zero;
            player.Transform.Position = away;
            f.Lot.Host.Run(0.1f);
        }

        Visit(moving: true);
        Assert.False(f.Controller.IsOpened);
        Leave();

        Visit(moving: false);
        Assert.True(booster.IsOpen);
        Assert.False(f.Controller.IsOpened);

        // Removes the booster offer that kept the upgrade screen shut, so the next visit can open
        // it.
        booster.GameObject.SetActive(false);
        Leave();
        Visit(moving: false);
        Assert.True(f.Controller.IsOpened);
        Assert.Equal("Player", f.Controller.UpgradeScreen!._headerText!.Content);

        f.Controller.HideScreen();
        // The player is still on the spot after the screen was hidden. It must stay shut, as
        // reopening takes a new visit.
        f.Lot.Host.Run(0.4f);
        Assert.False(f.Controller.IsOpened);
    }
}
