/*
 * Checks that the wallet changes the stored balance, refreshes the HUD and logs the result, with
 * and without the income booster. The nested Fixture puts the starting balance straight into the
 * save, so the wallet and the HUD have not yet handled it when a test begins. ChangeMoney or
 * InitMoney then brings the display in line with the save.
 */
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Framework.Resources;
using DriveIn.Level.Movies;
using DriveIn.Progress.Economy;
using DriveIn.Progress.Save;
using DriveIn.Stations.Upgrades;
using DriveIn.Tests.Engine.Assets;
using DriveIn.Tests.Live.Hud;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Progress.Economy;

public class WalletServiceTests
{
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The HUD fixture comes first because it brings up the host that the save and the two
        /// screen objects belong to.
        /// </summary>
        public Fixture(int balance = 0)
        {
            Hud = new HudFixture();
            Save = new SaveDataService(ThisThread.Game);
            Save.ChangeMoney(balance);
            var movies = new GameObject("MovieScreen").AddComponent<MovieInfoScreenControllerService>();
            var upgrades = new GameObject("UpgradeScreen").AddComponent<UpgradeScreenControllerService>();
            Wallet = new WalletService(Save, Hud.Controller, movies, upgrades, null);
        }

        public HudFixture Hud { get; }

        public SaveDataService Save { get; }

        public WalletService Wallet { get; }

        public MemoryLogSink Logs => Hud.Host.Logs;

        public void Dispose() => Hud.Dispose();
    }

    /// <summary>
    /// With the booster on, 25 counts as 50, but a cost of 25 stays 25, so boosted players do not
    /// pay double.
    /// </summary>
    [Theory]
    [InlineData(25, true, 50)]
    [InlineData(-25, true, -25)]
    [InlineData(0, true, 0)]
    [InlineData(25, false, 25)]
    [InlineData(-25, false, -25)]
    public void The_income_booster_doubles_gains_only(int change, bool boosted, int expectedChange)
    {
        using var f = new Fixture(balance: 100);
        f.Wallet.ToggleIncomeBoosterActive(boosted);
        f.Wallet.ChangeMoney(change, true);
        Assert.Equal(100 + expectedChange, f.Wallet.GetMoney());
        Assert.Equal((100 + expectedChange).ToString(), f.Hud.MoneyText);
    }

    [Fact]
    public void A_doubled_gain_near_the_top_stops_at_the_32_bit_limit()
    {
        using var f = new Fixture(balance: 100);
        f.Wallet.ToggleIncomeBoosterActive(true);
        // Half of int.MaxValue plus 10 is 1,073,741,833, and twice that is 2,147,483,666, which is
        // 19 too many for an int even before the balance of 100 is added. The sum must stop at the
        // limit and not wrap to a negative balance.
        f.Wallet.ChangeMoney(int.MaxValue / 2 + 10, false);
        Assert.Equal(int.MaxValue, f.Wallet.GetMoney());
        Assert.Equal(int.MaxValue.ToString(), f.Hud.MoneyText);
    }

    [Fact]
    public void The_booster_ends_when_it_is_switched_off()
    {
        using var f = new Fixture();
        f.Wallet.ToggleIncomeBoosterActive(true);
        f.Wallet.ChangeMoney(10, false);
        f.Wallet.ToggleIncomeBoosterActive(false);
        f.Wallet.ChangeMoney(10, false);
        // The first gain counts 20 and the second 10; switching off does not touch money already
        // earned.
        Assert.Equal(30, f.Wallet.GetMoney());
    }

    [Fact]
    public void A_change_of_0_still_refreshes_the_display_and_is_logged()
    {
        using var f = new Fixture(balance: 40);
        // Puts a wrong number on the HUD, so that the 40 seen later must come from the change of
        // 0.
        f.Hud.Controller.ChangeMoneyVisuals(0, 999);
        f.Wallet.ChangeMoney(0, true);
        Assert.Equal("40", f.Hud.MoneyText);
        LogAssert.Logged(f.Logs, LogLevel.Info, "Money value changed: 40");
    }

    [Fact]
    public void Every_change_is_stored_at_once_and_logged_with_the_new_balance()
    {
        using var f = new Fixture(balance: 5);
        f.Wallet.ChangeMoney(12, true);
        // A second save service on the same game reads the balance, which shows that it was
        // written and is not just held by the wallet.
        Assert.Equal(17, new SaveDataService(ThisThread.Game).GetMoneyVal());
        LogAssert.Logged(f.Logs, LogLevel.Info, "Money value changed: 17");
    }

    /// <summary>
    /// The wallet makes no check of its own: 10 - 25 is stored and shown as -15. Code that must not
    /// overspend has to compare the balance before the call.
    /// </summary>
    [Fact]
    public void Spending_more_than_the_balance_goes_below_0_unrefused()
    {
        using var f = new Fixture(balance: 10);
        f.Wallet.ChangeMoney(-25, true);
        Assert.Equal(-15, f.Wallet.GetMoney());
        Assert.Equal("-15", f.Hud.MoneyText);
    }

    [Fact]
    public void Starting_shows_the_stored_balance()
    {
        using var f = new Fixture(balance: 321);
        // The display still reads 0 although 321 is stored, since building a wallet shows nothing
        // until InitMoney is called.
        Assert.Equal("0", f.Hud.MoneyText);
        f.Wallet.InitMoney();
        Assert.Equal("321", f.Hud.MoneyText);
    }

    [Fact]
    public void A_fresh_install_holds_nothing_until_the_starting_money_is_given()
    {
        using var f = new Fixture();
        var resources = new ResourceProvider(ThisThread.Game);
        var balance = new MoneyBalanceService(resources, f.Wallet);
        var startingMoney = resources.Load<MoneyBalanceInfoTable>("ScriptableObjects/MoneyBalanceInfo")!.StartingMoney;
        // A starting sum of 0 would let the final checks pass without any money being added.
        Assert.True(startingMoney > 0);
        Assert.Equal(0, f.Wallet.GetMoney());

        balance.AddInitMoney();
        Assert.Equal(startingMoney, f.Wallet.GetMoney());
        Assert.Equal(startingMoney.ToString(), f.Hud.MoneyText);
    }

    [Fact]
    public void A_wallet_without_screens_in_the_scene_still_keeps_the_balance()
    {
        using var f = new Fixture();
        // Only the save is given; the HUD, both screens and the last argument are null. Changing
        // and showing money must cope with that and still store and log the balance.
        var bare = new WalletService(f.Save, null, null, null, null);
        bare.ChangeMoney(7, true);
        bare.InitMoney();
        Assert.Equal(7, bare.GetMoney());
        LogAssert.Logged(f.Logs, LogLevel.Info, "Money value changed: 7");
    }
}
