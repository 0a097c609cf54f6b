/*
 * Checks when an object tied to a player level becomes visible and whether it grows in from zero
 * size. Each test builds the object in a headless world, sets its fields, calls CheckAndToggle and
 * reads the active flag and scale.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Level.Parts;

namespace DriveIn.Tests.Level.Parts;

public class LevelLockedObjectTests
{
    [Theory]
    // required level (from 1), player level (from 0), at load, bounces -> shown, pops in
    [InlineData(3, 1, false, true, false, false)]
    [InlineData(3, 2, false, true, true, true)]
    [InlineData(3, 2, true, true, true, false)]
    [InlineData(3, 2, false, false, true, false)]
    [InlineData(3, 5, false, true, true, false)]
    [InlineData(1, 0, true, true, true, false)]
    public void A_decoration_shows_from_its_level_and_pops_in_only_on_the_level_up_that_reaches_it(
        int required, int level, bool init, bool bounce, bool shown, bool pops)
    {
        using var host = new HeadlessHost();
        var decoration = new GameObject("lamp").AddComponent<LevelLockedObject>();
        decoration._requiredLevelToDisplay = required;
        decoration._bounceEffect = bounce;

        decoration.CheckAndToggle(level, init);

        Assert.Equal(shown, decoration.GameObject.ActiveSelf);
        // Read before a frame runs, so a pop-in is caught at its zero starting scale. Required 3
        // with player level 2 pops in, while level 5 is already past that step and shows at full
        // size.
        Assert.Equal(pops ? Vector3.Zero : Vector3.One, decoration.Transform.LocalScale);
        host.Run(0.5f);
        Assert.Equal(Vector3.One, decoration.Transform.LocalScale);
    }

    [Fact]
    public void A_decoration_held_for_a_golden_show_ignores_the_level()
    {
        using var host = new HeadlessHost();
        var row = new GameObject("row").AddComponent<LevelLockedObject>();
        row._requiredLevelToDisplay = 5;
        row.IgnoreChecking = true;
        row.CheckAndToggle(0, false);
        Assert.True(row.GameObject.ActiveSelf);
        // The field counts from 1 and the property from 0, so 5 reads back as 4.
        Assert.Equal(4, row.RequiredLevel);
    }
}
