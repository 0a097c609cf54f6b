/*
 * Hires the cop for a fixed time and follows the zone's sign through the countdown. The timer text
 * and the hire offer with its trigger are opposites: one side is on while the other is off, and
 * they swap when the duty ends.
 */
using DriveIn.Stations.Helpers;

namespace DriveIn.Tests.Stations.Helpers;

/// <summary>The cop's post counts his time on duty down by the second and takes him off duty one second after 00:00.</summary>
public class HelperCopZoneTests
{
    [Fact]
    public void A_sixty_second_booster_shows_01_00_then_00_59_then_00_00_and_ends_one_second_later()
    {
        using var cinema = new StaffCinema();
        var part = cinema.Part;
        part._helperCopPlace!.SetActive(true);
        cinema.Staff.SpawnCop();
        var cop = cinema.Staff.Cop!;
        var zone = part._helperCopPlace.GetComponent<HelperCopZone>()!;
        var host = cinema.Host;
        host.FrameTime = 0.05f;
        string Shown() => zone._timerText!.Content;

        zone.UnlockWalker(60f);
        Assert.True(cop.IsAvailable);
        Assert.Equal("Cop helper 01:00", Shown());
        Assert.True(zone._timerText!.GameObject.ActiveSelf);
        Assert.False(zone._hireMeCanvas!.ActiveSelf);
        Assert.False(zone._trigger!.Enabled);

        // The extra 0.02 s puts each check just past a whole second: the three runs add up to
        // 1.02, 60.02 and 61.02 s. At 60.02 s the sign reads 00:00 but the cop is still on duty.
        host.Run(1.02f);
        Assert.Equal("Cop helper 00:59", Shown());
        host.Run(59f);
        Assert.Equal("Cop helper 00:00", Shown());
        Assert.True(cop.IsAvailable);
        host.Run(1f);
        Assert.False(cop.IsAvailable);
        Assert.False(zone._timerText.GameObject.ActiveSelf);
        Assert.True(zone._hireMeCanvas.ActiveSelf);
        Assert.True(zone._trigger.Enabled);
    }
}
