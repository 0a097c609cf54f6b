/*
 * Exercises the manager that hires helpers and hands them work, inside a booted first cinema.
 * Tests act on the manager directly, then advance the host and look at the helpers, the queues and
 * the save data. Work is shared out when something changes, such as a place getting dirty, a
 * helper waking or the cop coming on duty, so the order in which a test sets these up decides what
 * it proves.
 */
using DriveIn.Engine.Core;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Boot;
using DriveIn.Framework.Container;
using DriveIn.Framework.Resources;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Level.Parking;
using DriveIn.Live.Tutorial;
using DriveIn.Progress.Save;
using DriveIn.Stations.Helpers;
using DriveIn.Stations.Thieves;
using DriveIn.Tests.Level.Parking;

namespace DriveIn.Tests.Stations.Helpers;

/// <summary>Hiring at the stations, the cleaners' queue behind a napping colleague, the snooze lesson and the cop's order of work.</summary>
public class HelperManagerTests
{
    [Fact]
    public void The_third_waiter_stands_at_station_two_and_three_are_stored_and_no_more_than_the_stations_can_be_hired()
    {
        using var cinema = new StaffCinema();
        var staff = cinema.Staff;
        var third = new GameObject("Waiter Station 3", staff.Transform);
        third.Transform.Position = staff._waiterStations[1].Position + new System.Numerics.Vector3(0f, 0f, 1.8f);
        // Added before any hiring, so the manager has a third place to fill. Stations are counted
        // from zero, which makes this one station two.
        staff._waiterStations.Add(third.Transform);

        for (var i = 0; i < 3; i++) staff.AddNewHelper(HelperIds.Waiter);
        cinema.Host.Frames(2);
        Assert.Equal(3, staff.Waiters.Count);
        Assert.Equal(third.Transform.Position, staff.Waiters[2].Transform.Position);
        Assert.Same(third.Transform, staff.Waiters[2].RestPosition);
        Assert.Equal(3, Save(cinema).GetNumberOfHelpers(StaffCinema.PartId + HelperIds.Waiter));

        // Each kind has its own limit: the fourth waiter finds no station among three, and the
        // third cleaner none among two. The unknown kind must be ignored without an exception.
        staff.AddNewHelper(HelperIds.Waiter);
        staff.AddNewHelper(HelperIds.Cleaner);
        staff.AddNewHelper(HelperIds.Cleaner);
        staff.AddNewHelper(HelperIds.Cleaner);
        staff.AddNewHelper("Juggler");
        Assert.Equal(3, staff.Waiters.Count);
        Assert.Equal(2, staff.Cleaners.Count);
        // The stored numbers must stop at the limits too, or the next start would load more
        // helpers than there are stations.
        Assert.Equal(3, Save(cinema).GetNumberOfHelpers(StaffCinema.PartId + HelperIds.Waiter));
        Assert.Equal(2, Save(cinema).GetNumberOfHelpers(StaffCinema.PartId + HelperIds.Cleaner));
    }

    [Fact]
    public void Upgrades_are_stored_and_set_the_speeds_and_sweeping_time_of_every_helper_of_the_kind()
    {
        using var cinema = new StaffCinema(waiters: 2, cleaners: 2);
        var staff = cinema.Staff;
        // Three different levels are used, so an upgrade applied to the wrong kind or the wrong
        // property would give a wrong number below.
        staff.UpgradeHelper(HelperIds.WaiterMovementSpeed, 2);
        staff.UpgradeHelper(HelperIds.CleanerMoveSpeed, 1);
        staff.UpgradeHelper(HelperIds.CleanerWorkSpeed, 3);
        Assert.All(staff.Waiters, w => Assert.Equal(4.6f, w.Agent!.Speed, 3));
        Assert.All(staff.Cleaners, c => Assert.Equal(4f, c.Agent!.Speed, 3));
        Assert.All(staff.Cleaners, c => Assert.Equal(5f, c.ParkingCleaner!.BaseCleanTime, 3));
        // The level is stored under a key made of the part and the upgrade, so each part keeps its
        // own.
        Assert.Equal(2, Save(cinema).GetCurrentUpgradeLevel(HelperManager.HelperUpgradeSaveTag, StaffCinema.PartId + HelperIds.WaiterMovementSpeed));
    }

    [Fact]
    public void A_dirty_place_waits_for_the_napping_first_cleaner_though_the_second_is_free()
    {
        using var cinema = new StaffCinema(cleaners: 2);
        var staff = cinema.Staff;
        var (first, second) = (staff.Cleaners[0], staff.Cleaners[1]);
        // The first cleaner must be asleep before the place gets dirty, or it would be free to
        // take the job at once.
        first.Snooze();
        Assert.True(first.IsSnoozing);
        var place = cinema.Part._carParkings[0];
        place.SetDirty();
        cinema.Host.Run(2f);
        Assert.Contains(place, staff.DirtyQueue);
        // Two seconds have passed, and the free colleague has neither taken the place nor started
        // to walk.
        Assert.True(second.IsFree && !second.IsMoving, "the second cleaner went");
        Assert.Equal(CarParkingState.dirty, place.ParkingState);

        // Waking assigns the waiting place straight away, with no frame in between. The second
        // cleaner must still have no target when the sweeping is done.
        first.WakeUp();
        Assert.False(first.IsSnoozing);
        Assert.Same(place, first.TargetDirtyParking);
        Assert.True(cinema.Host.RunUntil(() => place.ParkingState == CarParkingState.free, 30f), "the woken cleaner did not sweep the place");
        Assert.Null(second.TargetDirtyParking);
    }

    [Fact]
    public void Before_the_snooze_lesson_only_the_first_cleaner_naps_when_told_and_waking_it_starts_everyone_s_timers()
    {
        using var cinema = new StaffCinema();
        var staff = cinema.Staff;
        var lesson = new LessonTutorial();
        var step = new BaseTutorialStep();
        staff._onSnoozeTutorial = step;
        // Must come before the hiring, so that the helpers are created while the lesson is still
        // to come and their snooze timers stay off.
        Reconstruct(staff, lesson);
        staff.AddNewHelper(HelperIds.Cleaner);
        staff.AddNewHelper(HelperIds.Cleaner);
        staff.AddNewHelper(HelperIds.Waiter);
        var helpers = new HelperController[] { staff.Cleaners[0], staff.Cleaners[1], staff.Waiters[0] };
        Assert.All(helpers, h => Assert.False(h.SnoozeTimerRuns));
        // Longer than the 90 s upper limit of a snooze timer, so a timer running by mistake would
        // have put a helper to sleep by now.
        cinema.Host.Run(100f);
        Assert.All(helpers, h => Assert.False(h.IsSnoozing));

        staff.StartSnoozingTutorial();
        cinema.Host.Frames(2);
        Assert.True(helpers[0].IsSnoozing);
        Assert.False(helpers[1].IsSnoozing);
        Assert.False(helpers[2].IsSnoozing);
        Assert.Contains(helpers[0], staff.SnoozingQueue);

        helpers[0].WakeUp();
        // Waking the first cleaner both completes the lesson step and starts the timers, including
        // those of helpers that never slept.
        Assert.Contains(step, lesson.Completed);
        Assert.All(helpers, h => Assert.True(h.SnoozeTimerRuns));
        Assert.All(helpers, h => Assert.InRange(h.TargetSnoozeTimer, 60f, 90f));
        // One second more than the longest possible timer, so all three must be asleep whatever
        // times they drew.
        cinema.Host.Run(91f);
        Assert.All(helpers, h => Assert.True(h.IsSnoozing));
    }

    [Fact]
    public void The_cop_on_duty_goes_for_a_running_thief_first_then_the_noisy_car_then_the_napping_helper()
    {
        using var cinema = new StaffCinema(cleaners: 1);
        var staff = cinema.Staff;
        staff.SpawnCop();
        var cop = staff.Cop!;
        var sleeper = staff.Cleaners[0];
        // The jobs arrive in the reverse of the order expected later: sleeper, noisy car, thief.
        // The cop's choice therefore cannot come from which was reported first.
        sleeper.Snooze();
        var noisy = cinema.Part._carParkings[2];
        staff.AddParkingToScreamingQueue(noisy);
        var standing = new GameObject("Standing Thief").AddComponent<MovieThief>();
        staff.SetThiefToCatch(standing);
        // Work is already waiting, yet he stays free, because he takes none until he is made
        // available.
        Assert.True(cop.IsFree, "the cop went out before he was on duty");

        var thief = new GameObject("Thief").AddComponent<MovieThief>();
        thief.Transform.Position = cop.Transform.Position + new System.Numerics.Vector3(-3f, 0f, 0f);
        // The running thief is reported after the standing one and is the one he must go for once
        // on duty.
        thief.IsMoving = true;
        staff.SetThiefToCatch(thief);
        staff.SetAvailableCop(true);
        Assert.Same(thief, cop.TargetMovieThief);

        // Nothing new is reported from here on; he has to move to the next job by himself after
        // finishing each one.
        Assert.True(cinema.Host.RunUntil(() => cop.NoisyCarParking == noisy, 20f), "the cop did not go on to the noisy car");
        Assert.True(cinema.Host.RunUntil(() => cop.TargetSleepingHelper == sleeper, 30f), "the cop did not go on to the sleeper");
        Assert.True(cinema.Host.RunUntil(() => !sleeper.IsSnoozing, 30f), "the cop did not wake the sleeper");
    }

    private static ISaveDataService Save(StaffCinema cinema) => Container(cinema).Single<ISaveDataService>()!;

    private static ITesselContainer Container(StaffCinema cinema) => Boot.GameOf(cinema.Host.World)!.TesselContainer;

    // The manager again, with a tutorial whose snooze lesson is still to come.
    private static void Reconstruct(HelperManager staff, ITutorialManagerService tutorial)
    {
        // Takes the other services from the running game, so the manager still works on the same
        // save data as the cinema and only the tutorial differs.
        var c = Boot.GameOf(staff.World)!.TesselContainer;
        staff.Construct(c.Single<ISaveDataService>()!, c.Single<IResourceProvider>()!, c.Single<IMonoFactory>()!, c.Single<IAudioPlayer>()!,
            c.Single<IEffectsService>()!, tutorial, null!);
    }
}
