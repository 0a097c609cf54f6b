using System.Numerics;
using DriveIn.Engine.Animation;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Timing;
using DriveIn.Framework.Player;
using DriveIn.Level.Parking;

namespace DriveIn.Content.Characters;

/// <summary>
/// Poses a character built of shapes after its animator, each frame after the animator has moved on: legs and
/// arms swing with the stride (wider the faster it walks), arms reach forward while carrying and up while
/// yelling, a standing character sweeps while it has the broom out, and otherwise breathes. Limbs ease into each new pose rather than snapping.
/// Limb objects pivot at the shoulder or hip and hang down at rest.
/// </summary>
public sealed class CharacterRig : Behaviour
{
    private const float Tau = MathF.PI * 2f;
    private const float SweepsPerSecond = 1.4f;

    [Authored] internal Animator? Animator;
    /// <summary>The upper body's pivot at the hips; it carries the chest, the head and the arms and bobs with the step.</summary>
    [Authored] internal Transform? Torso;

    /// <summary>The chest's shape, which swells a little with each breath.</summary>
    [Authored] internal Transform? Chest;

    [Authored] internal Transform? Head;
    [Authored] internal Transform? LeftArm;
    [Authored] internal Transform? RightArm;
    [Authored] internal Transform? LeftLeg;
    [Authored] internal Transform? RightLeg;

    /// <summary>Leg swing either way at full speed, in degrees.</summary>
    [Authored] internal float StrideDegrees = 34f;

    /// <summary>Arm swing either way at full speed, in degrees.</summary>
    [Authored] internal float ArmSwingDegrees = 30f;

    /// <summary>How quickly limbs settle into a new pose, per second.</summary>
    [Authored] internal float PoseSharpness = 16f;

    private Vector3 _torsoRest;
    private Vector3 _chestScale = Vector3.One;
    private float _breath;

    protected override void Awake()
    {
        if (Torso is not null) _torsoRest = Torso.LocalPosition;
        if (Chest is not null) _chestScale = Chest.LocalScale;
    }

    protected override void LateUpdate()
    {
        if (Animator is null) return;
        var dt = Time.DeltaTime;
        _breath += dt;
        var pose = PoseFor(Animator);
        var blend = 1f - MathF.Exp(-PoseSharpness * dt);

        Turn(LeftArm, pose.LeftArm, blend);
        Turn(RightArm, pose.RightArm, blend);
        Turn(LeftLeg, pose.LeftLeg, blend);
        Turn(RightLeg, pose.RightLeg, blend);
        Turn(Head, new Vector3(pose.HeadPitch, 0f, 0f), blend);
        if (Torso is not null) Torso.LocalPosition = Vector3.Lerp(Torso.LocalPosition, _torsoRest + new Vector3(0f, pose.Bob, 0f), blend);
        if (Chest is not null) Chest.LocalScale = _chestScale * new Vector3(1f, pose.Breath, 1f);
    }

    private CharacterPose PoseFor(Animator animator)
    {
        var phase = animator.StateTime * Tau;
        var speed = MathUtil.Clamp01(animator.GetFloat(CharacterAnimationController.SpeedParameter));
        var moving = animator.GetBool(CharacterAnimationController.IsMovingParameter);
        if (animator.CurrentState == CharacterAnimations.Idle && animator.GetBool(ParkingCleaner.IsCleaningParameter)) return Sweeping();
        switch (animator.CurrentState)
        {
            case CharacterAnimations.Walking:
            {
                var swing = MathF.Sin(phase) * speed;
                return new CharacterPose(
                    LeftArm: new Vector3(swing * ArmSwingDegrees, 0f, -4f),
                    RightArm: new Vector3(-swing * ArmSwingDegrees, 0f, 4f),
                    LeftLeg: new Vector3(-swing * StrideDegrees, 0f, 0f),
                    RightLeg: new Vector3(swing * StrideDegrees, 0f, 0f),
                    Bob: MathF.Abs(MathF.Sin(phase)) * 0.07f * speed,
                    HeadPitch: 4f * speed,
                    Breath: 1f);
            }
            case CharacterAnimations.Carrying:
            {
                var swing = moving ? MathF.Sin(phase) * speed : 0f;
                return new CharacterPose(
                    LeftArm: new Vector3(-78f + swing * 4f, 0f, 8f),
                    RightArm: new Vector3(-78f - swing * 4f, 0f, -8f),
                    LeftLeg: new Vector3(-swing * StrideDegrees * 0.8f, 0f, 0f),
                    RightLeg: new Vector3(swing * StrideDegrees * 0.8f, 0f, 0f),
                    Bob: MathF.Abs(swing) * 0.05f,
                    HeadPitch: 0f,
                    Breath: 1f);
            }
            case CharacterAnimations.Yelling:
            {
                // A little hop and two shaken fists above the head, fading as the yell ends.
                var t = MathUtil.Clamp01(animator.StateTime);
                var shake = MathF.Sin(_breath * 28f) * 10f * (1f - t);
                return new CharacterPose(
                    LeftArm: new Vector3(-165f + shake, 0f, -22f),
                    RightArm: new Vector3(-165f - shake, 0f, 22f),
                    LeftLeg: Vector3.Zero,
                    RightLeg: Vector3.Zero,
                    Bob: MathF.Sin(MathF.PI * MathUtil.Clamp01(t * 2f)) * 0.12f,
                    HeadPitch: -12f,
                    Breath: 1f);
            }
            case CharacterAnimations.Sleep:
            {
                // Slumped where it stands: chin on the chest, arms hanging, slow deep breaths.
                var breath = MathF.Sin(_breath * Tau / 4f);
                return new CharacterPose(
                    LeftArm: new Vector3(-6f, 0f, -3f),
                    RightArm: new Vector3(-6f, 0f, 3f),
                    LeftLeg: new Vector3(-3f, 0f, 0f),
                    RightLeg: new Vector3(3f, 0f, 0f),
                    Bob: -0.06f + breath * 0.02f,
                    HeadPitch: 38f + breath * 4f,
                    Breath: 1f + breath * 0.05f);
            }
            default:
            {
                var breath = MathF.Sin(_breath * Tau / 3.2f);
                return new CharacterPose(
                    LeftArm: new Vector3(breath * 2f, 0f, -5f - breath * 2f),
                    RightArm: new Vector3(breath * 2f, 0f, 5f + breath * 2f),
                    LeftLeg: Vector3.Zero,
                    RightLeg: Vector3.Zero,
                    Bob: breath * 0.012f,
                    HeadPitch: breath * 1.5f,
                    Breath: 1f + breath * 0.025f);
            }
        }
    }

    /// <summary>Standing with the broom: both hands on the handle, swept from side to side, eyes on the lot.</summary>
    private CharacterPose Sweeping()
    {
        var sweep = MathF.Sin(_breath * Tau * SweepsPerSecond);
        return new CharacterPose(
            LeftArm: new Vector3(-48f, 0f, 26f + sweep * 14f),
            RightArm: new Vector3(-28f, 0f, sweep * 20f),
            LeftLeg: new Vector3(-6f, 0f, 0f),
            RightLeg: new Vector3(6f, 0f, 0f),
            Bob: MathF.Abs(sweep) * -0.03f,
            HeadPitch: 14f,
            Breath: 1f);
    }

    private static void Turn(Transform? limb, Vector3 euler, float blend)
    {
        if (limb is null) return;
        limb.LocalRotation = Quaternion.Slerp(limb.LocalRotation, Quat.Euler(euler), blend);
    }
}
