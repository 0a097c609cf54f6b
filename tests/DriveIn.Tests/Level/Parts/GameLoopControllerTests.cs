using DriveIn.Engine.Core;
using DriveIn.Level.Parking;
using DriveIn.Level.Parts;
using DriveIn.Tests.Level.Parking;

namespace DriveIn.Tests.Level.Parts;

/// <summary>The loop controller over an open part and a part behind a gate that is not bought.</summary>
public class GameLoopControllerTests
{
    private static (PartFixture Fixture, LevelInfo Locked, GameLoopController Loop) Cinema(int playerLevel)
    {
        // Six places with level requirements 1 to 6; part0 owns the first three (one bought), part1 the rest.
        var f = new PartFixture(places: 6, unlocked: 1, playerLevel: playerLevel, partPlaces: 3);
        var locked = f.LockedPart(firstPlace: 3);
        var loop = new GameObject("Game Loop").AddComponent<GameLoopController>();
        loop._levelParts = [f.Part, locked];
        loop.Construct(null!, f.Lot.Save, f.Lot.Experience, f.Lot.Effects, null!, f.Lot.Wallet, null!, null!, null!, null!,
            null!, null!, null!, null!, null!);
        return (f, locked, loop);
    }

    [Fact]
    public void A_part_behind_a_gate_that_is_not_bought_adds_nothing_to_the_counts()
    {
        var (f, locked, loop) = Cinema(playerLevel: 9);
        using var _ = f;
        Assert.False(locked.IsUnlocked);
        Assert.False(locked.GameObject.ActiveSelf);
        Assert.Equal(3, locked.GetLockedAndAvailableParkingsNumber());
        Assert.Equal(2, loop.GetLockedAndAvailableParkingsNumber());
        Assert.Equal(f.Part.GetLockedAndAvailableFilmReelsNumber(), loop.GetLockedAndAvailableMovieReelsNumber());
        Assert.Equal(0, loop.GetLockedAndAvailableFoodStandsNumber());
        Assert.Equal(0, loop.GetUnlockFoodStandsNumber());
    }

    [Fact]
    public void A_level_up_lets_every_part_offer_what_the_new_level_allows()
    {
        var (f, _, loop) = Cinema(playerLevel: 0);
        using var __ = f;
        Assert.Equal(CarParkingState.locked, f.Part._carParkings[1].ParkingState);

        f.Lot.Experience.Level = 1;
        loop.ChangeUnlockableItemsLockedState();
        Assert.Equal(CarParkingState.available, f.Part._carParkings[1].ParkingState);
        Assert.Equal(CarParkingState.locked, f.Part._carParkings[2].ParkingState);
    }

    [Theory]
    [InlineData("part0", 0)]
    [InlineData("part1", 1)]
    [InlineData("unknown", -1)]
    public void Parts_are_found_by_id_and_by_index(string id, int index)
    {
        var (f, _, loop) = Cinema(playerLevel: 0);
        using var __ = f;
        var byId = loop.GetTargetLevelPart(id);
        if (index < 0) Assert.Null(byId);
        else Assert.Same(loop.GetTargetLevelPart(index), byId);
        Assert.Null(loop.GetTargetLevelPart(2));
    }

    [Fact]
    public void The_parts_are_not_waiting_until_one_has_every_car_parked()
    {
        var (f, _, loop) = Cinema(playerLevel: 0);
        using var __ = f;
        Assert.True(loop.GetPartsStateNotWaiting());
        f.PlaceReel();
        Assert.True(f.RunUntil(LevelState.waiting));
        Assert.False(loop.GetPartsStateNotWaiting());
    }

    [Fact]
    public void The_developer_panel_adds_1000_money_and_1000_experience_to_the_cinema()
    {
        var (f, _, loop) = Cinema(playerLevel: 0);
        using var __ = f;
        var panel = new PanelButtons();
        var before = f.Lot.Wallet.GetMoney();
        loop.Construct(null!, f.Lot.Save, f.Lot.Experience, f.Lot.Effects, panel, f.Lot.Wallet, null!, null!, null!, null!,
            null!, null!, null!, null!, null!);

        panel.Press();

        Assert.Equal(before + 1000, f.Lot.Wallet.GetMoney());
        Assert.Equal([(1000, RecordingExperience.CinemaId)], f.Lot.Experience.Credits);
    }

    private sealed class PanelButtons : DriveIn.Framework.Debug.IDebugSystem
    {
        public event Action? OnPreviousLevelPressed { add { } remove { } }
        public event Action? OnNextLevelPressed { add { } remove { } }
        public event Action? OnRestartPressed { add { } remove { } }
        public event Action? OnResetPressed { add { } remove { } }
        public event Action? OnAddMoneyPressed;
        public event Action? OnAddExpPressed;
        public event Action? OnSkipDayPressed { add { } remove { } }
        public event Action? OnUIHide { add { } remove { } }
        public event Action? OnSkipTutorial { add { } remove { } }

        public DriveIn.Framework.Debug.DebugSlider? GetSlider(int index) => null;

        public void Press()
        {
            OnAddMoneyPressed?.Invoke();
            OnAddExpPressed?.Invoke();
        }
    }

    [Fact]
    public void A_level_up_plays_the_effect_on_the_player_and_raises_the_level_up_label_over_its_head()
    {
        using var f = new PartFixture(places: 1, unlocked: 1);
        var loop = new GameObject("Game Loop").AddComponent<GameLoopController>();
        loop.Construct(null!, f.Lot.Save, f.Lot.Experience, f.Lot.Effects, null!, f.Lot.Wallet, null!, null!, null!, null!,
            null!, null!, null!, null!, null!);
        loop.Initialize(f.Lot.Player);
        var label = f.Lot.Player._floatingLevelUpText!.GameObject;
        Assert.False(label.ActiveSelf);

        loop.PlayerPlayEffectLevelUp();

        Assert.Equal(1, f.Lot.Effects.Count(nameof(RecordingEffects.CreatePlayerLevelUpEffect)));
        Assert.True(label.ActiveSelf);
        f.Host.Run(1.5f);
        Assert.False(label.ActiveSelf);
    }

#if DEBUG
    [Fact]
    public void In_a_developer_build_the_C_key_finishes_the_current_short_task()
    {
        var (f, _, loop) = Cinema(playerLevel: 0);
        using var __ = f;
        var tasks = new CountingTasks();
        loop.Construct(null!, f.Lot.Save, f.Lot.Experience, f.Lot.Effects, null!, f.Lot.Wallet, null!, tasks, null!, null!,
            null!, null!, null!, null!, null!);
        f.Host.Input.SetKey(DriveIn.Engine.Controls.Key.C, true);
        f.Host.Step();
        f.Host.Input.SetKey(DriveIn.Engine.Controls.Key.C, false);
        f.Host.Frames(3);
        Assert.Equal(1, tasks.Completed);
    }

    private sealed class CountingTasks : DriveIn.Live.ShortTasks.IShortTaskService
    {
        public int Completed { get; private set; }

        public int CurrentProgress => 0;

        public void CheckTrigger(DriveIn.Live.ShortTasks.ShortTaskTrigger trigger)
        {
        }

        public void CheckTrigger(DriveIn.Live.ShortTasks.ShortTaskTrigger shortTaskTrigger, int summaryValue)
        {
        }

        public void CompleteCurrentTask() => Completed++;
    }
#endif
}
