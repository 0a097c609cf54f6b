/*
 * Checks how joystick input becomes walking: speed, heading relative to the camera, facing,
 * locking and boosting. Each test sets the scripted joystick's direction and compares the
 * displacement from Travel with speed * step length * steps. The animator's parameters are checked
 * alongside, since they must agree with the actual motion.
 */
using System.Numerics;
using DriveIn.Engine.Mathematics;
using DriveIn.Framework.Player;

namespace DriveIn.Tests.Framework.Player;

public class PlayerMovementTests
{
    /// <summary>
    /// Ten steps of 0.02 s make 0.2 s, so an unupgraded player at full push covers 0.8 units.
    /// </summary>
    private const int Steps = 10;

    /// <summary>
    /// Compares by distance, so the tolerance of 0.001 covers the three axes together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, string because = "") =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{because} expected {expected}, was {actual}");

    [Fact]
    public void Releasing_the_joystick_stops_the_player_at_the_next_physics_step()
    {
        using var f = new PlayerFixture();
        f.Joystick.Direction = Vector2.UnitY;
        Assert.True(f.Travel(Steps).Z > 0.5f);
        Assert.True(f.Animator.GetBool(CharacterAnimationController.IsMovingParameter));
        Assert.True(f.Movement.IsMoving);

        f.Joystick.Direction = Vector2.Zero;
        // IsMoving follows the joystick at once, without a step; the animator's flag is read after
        // the next one.
        Assert.False(f.Movement.IsMoving);
        Near(Vector3.Zero, f.Travel(1), "the step after the release");
        Assert.False(f.Animator.GetBool(CharacterAnimationController.IsMovingParameter));
        Near(Vector3.Zero, f.Travel(Steps), "standing");
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(0.3f, 0.4f, 0.5f)]
    [InlineData(-0.6f, 0.8f, 1f)]
    [InlineData(3f, 4f, 1f)]
    public void The_push_sets_the_share_of_full_speed_and_the_animator_speed(float x, float y, float share)
    {
        using var f = new PlayerFixture();
        f.Joystick.Direction = new Vector2(x, y);
        var travel = f.Travel(Steps);
        var heading = Vector3.Normalize(new Vector3(x, 0f, y));
        // The share is the push's length capped at 1: (0.3, 0.4) has length 0.5 and covers 4 * 0.5
        // * 0.2 = 0.4 units, while (3, 4) has length 5 but walks no faster than full speed.
        Near(heading * 4f * share * PlayerFixture.Step * Steps, travel);
        Assert.Equal(share, f.Animator.GetFloat(CharacterAnimationController.SpeedParameter), 1e-4f);
    }

    [Theory]
    [InlineData(0f, 50f, 0f, 1f, 0f, 0f, 1f)]
    [InlineData(90f, 50f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(90f, 50f, 1f, 0f, 0f, 0f, -1f)]
    [InlineData(180f, 30f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(45f, 50f, 0f, -1f, -0.7071f, 0f, -0.7071f)]
    public void Pushing_walks_the_way_the_camera_looks_at_full_speed(float yaw, float pitch, float x, float y, float ex, float ey, float ez)
    {
        using var f = new PlayerFixture(view: Quat.Euler(pitch, yaw, 0f));
        f.Joystick.Direction = new Vector2(x, y);
        // Yaw turns the push but pitch must neither tilt nor shorten it: at yaw 90 pushing up
        // walks along positive X and pushing right along negative Z, still 0.8 units although the
        // camera looks down by 50 degrees.
        Near(new Vector3(ex, ey, ez) * 4f * PlayerFixture.Step * Steps, f.Travel(Steps));
    }

    [Fact]
    public void The_player_turns_to_face_where_it_walks()
    {
        using var f = new PlayerFixture();
        f.Joystick.Direction = new Vector2(1f, 0f);
        f.Host.Frames(2);
        Near(Vector3.UnitX, f.Player.Transform.Forward);
        f.Joystick.Direction = new Vector2(0f, -1f);
        f.Host.Frames(2);
        Near(-Vector3.UnitZ, f.Player.Transform.Forward);
    }

    [Fact]
    public void Locking_stops_the_walk_at_once_until_unlocked()
    {
        using var f = new PlayerFixture();
        f.Joystick.Direction = Vector2.UnitY;
        f.Host.Frames(5);
        Assert.True(f.Animator.GetBool(CharacterAnimationController.IsMovingParameter));

        f.Player.ToggleLockMovement(true);
        // The flag is read with no step in between, so locking itself must clear it rather than
        // the next physics step.
        Assert.False(f.Animator.GetBool(CharacterAnimationController.IsMovingParameter));
        Near(Vector3.Zero, f.Travel(Steps), "locked");
        Assert.False(f.Animator.GetBool(CharacterAnimationController.IsMovingParameter));

        f.Player.ToggleLockMovement(false);
        // The joystick was held throughout, so unlocking resumes the walk without a new push.
        Assert.True(f.Travel(Steps).Z > 0.5f);
        Assert.True(f.Animator.GetBool(CharacterAnimationController.IsMovingParameter));
    }

    [Theory]
    [InlineData(0, false, 4f)]
    [InlineData(2, false, 5f)]
    [InlineData(2, true, 8f)]
    [InlineData(0, true, 7f)]
    public void The_stored_speed_level_and_the_booster_add_to_the_base_speed(int level, bool booster, float speed)
    {
        using var f = new PlayerFixture(level);
        f.Player.ToggleSpeedBoosterActive(booster);
        // The speed is 4 plus 0.5 per level plus 3 while boosted: level 2 with the booster gives 4
        // + 1 + 3 = 8, or 1.6 units over the ten steps.
        Assert.Equal(speed, f.Movement.GetCurrentSpeed(), 1e-4f);
        f.Joystick.Direction = Vector2.UnitY;
        Near(new Vector3(0, 0, speed * PlayerFixture.Step * Steps), f.Travel(Steps));
        // Full speed is full speed, boosted or not.
        Assert.Equal(1f, f.Animator.GetFloat(CharacterAnimationController.SpeedParameter), 1e-4f);
    }

    [Fact]
    public void Ending_the_booster_goes_back_to_the_upgraded_speed()
    {
        using var f = new PlayerFixture(2);
        f.Player.ToggleSpeedBoosterActive(true);
        f.Player.ToggleSpeedBoosterActive(false);
        // Level 2 goes from 5 to 8 and back to 5, so ending the booster takes off its share and
        // keeps the upgrade.
        Assert.Equal(5f, f.Movement.GetCurrentSpeed(), 1e-4f);
    }
}
