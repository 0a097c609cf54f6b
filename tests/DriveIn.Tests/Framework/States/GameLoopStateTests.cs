/*
 * Checks when entering the game loop state gives a new player the starting money. The single test
 * fills a container with a wallet, a recorder of experience, the loop controller and a balance
 * table, hands it to the state through TestGame, enters the state, and reads the wallet. The
 * tutorial service is registered in one row only, as its presence alone changes the outcome.
 */
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Framework.Boot;
using DriveIn.Framework.Container;
using DriveIn.Framework.Player;
using DriveIn.Framework.States;
using DriveIn.Level.Parts;
using DriveIn.Live.Tutorial;
using DriveIn.Progress.Economy;
using DriveIn.Progress.Save;
using DriveIn.Tests.Level.Parking;
using DriveIn.Tests.Progress.Economy;

using DriveIn.Tests.Support;

namespace DriveIn.Tests.Framework.States;

public class GameLoopStateTests
{
    private sealed class TestGame(ITesselContainer container) : IGame
    {
        /// <summary>
        /// Null because the path under test needs only the container; code that used the state
        /// machine here would fail on it.
        /// </summary>
        public IGameStateMachine StateMachine => null!;

        public ITesselContainer TesselContainer => container;
    }

    /// <summary>
    /// The first row meets all the conditions for the gift: no money, no experience, the tutorial
    /// switched on and no tutorial service. Each other row changes one of these and expects the
    /// balance to stay as it was, so 7 stays 7 and does not become 57.
    /// </summary>
    [Theory]
    // balance, experience in the cinema, plays the tutorial, tutorial service present -> balance after the start
    [InlineData(0, 0, true, false, 50)]
    [InlineData(0, 0, false, false, 0)]
    [InlineData(0, 0, true, true, 0)]
    [InlineData(7, 0, true, false, 7)]
    [InlineData(0, 12, true, false, 0)]
    public void A_new_game_gets_its_starting_money_at_its_first_level_start_when_no_tutorial_gives_it(
        int balance, int experience, bool playsTutorial, bool tutorialPresent, int expected)
    {
        using var host = new HeadlessHost();
        var save = new SaveDataService(ThisThread.Game);
        // A fresh save holds no money, so this change makes the balance equal to the row's value.
        save.ChangeMoney(balance);
        var wallet = new WalletService(save, null, null, null, null);
        var exp = new RecordingExperience();
        // Added under the cinema's id, and only when above zero, so the other rows leave the
        // recorder untouched.
        if (experience > 0) exp.AddExp(experience, RecordingExperience.CinemaId);
        var loop = new GameObject("Game Loop").AddComponent<GameLoopController>();
        loop._playTutorial = playsTutorial;
        var container = new TesselContainer();
        container.RegisterSingle<IWalletService>(wallet);
        container.RegisterSingle<IPlayerExperienceService>(exp);
        container.RegisterSingle<GameLoopController>(loop);
        // Serves the table at its resource path without a file, with a starting sum of 50.
        var table = new FixedResources(new() { ["ScriptableObjects/MoneyBalanceInfo"] = new MoneyBalanceInfoTable { _startingMoney = 50 } });
        container.RegisterSingle<IMoneyBalanceService>(new MoneyBalanceService(table, wallet));
        if (tutorialPresent) container.RegisterSingle<ITutorialManagerService>(new IdleTutorial());

        var state = new GameLoopState();
        state.Construct(new TestGame(container));
        // Construct only hands over the game; the gift is made on entering, so the container must
        // be complete by now.
        state.Enter(new GameObject("player").AddComponent<PlayerController>());

        Assert.Equal(expected, wallet.GetMoney());
    }

    /// <summary>A tutorial that is there and does nothing: its presence alone leaves the starting money to it.</summary>
    private sealed class IdleTutorial : ITutorialManagerService
    {
        /// <summary>
        /// The answers below are false or null, so the tutorial reports no step as current or
        /// completed. The row that uses it therefore depends on the service being registered, not
        /// on tutorial progress.
        /// </summary>
        public bool LastStepCompleted() => false;

        public bool CompareCurrentStep(TaskedTutorialStep step) => false;

        public TaskedTutorialStep? GetCurrentStep() => null;

        public BaseTutorialStep? GetCurrentTriggeredStep() => null;

        public bool GetTriggeredStepCompleted(BaseTutorialStep step) => false;

        public void ShowTriggeredTutorial(BaseTutorialStep step, Transform target)
        {
        }

        public void CompleteTriggeredTutorial(BaseTutorialStep step)
        {
        }

        public void ShowLateTutorialCamera(DriveIn.Level.Customers.CustomerController customer)
        {
        }

        public void TriggerAdditionalArrow(TaskedTutorialStep step, int index)
        {
        }

        public void HideAdditionalArrows(TaskedTutorialStep step)
        {
        }

        public void ShowUIText(string text)
        {
        }

        public void ShowUITutorialArrow(DriveIn.Engine.UI.RectTransform target, float arrowRotationAngle)
        {
        }

        public void HideUITutorialArrow()
        {
        }

        public void HideUIText()
        {
        }
    }
}
