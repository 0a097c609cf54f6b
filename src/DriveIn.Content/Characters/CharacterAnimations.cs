using DriveIn.Engine.Animation;
using DriveIn.Framework.Player;
using DriveIn.Level.Film;
using DriveIn.Level.Parking;
using DriveIn.Stations.Helpers;

namespace DriveIn.Content.Characters;

/// <summary>
/// The animator controller of the game's people: standing, walking, carrying something in front of them and
/// yelling at a noisy car. Carrying holds while "IsCarry" is set, moving or not; a yell plays once and
/// returns to standing (and from there to carrying again if still carrying).
/// </summary>
public static class CharacterAnimations
{
    public const string Idle = "Idle";
    public const string Walking = "Walking";
    public const string Carrying = "Carrying";
    public const string Yelling = "Yelling";

    /// <summary>Dozing on its feet: played by a napping helper, left only by playing "Idle" again.</summary>
    public const string Sleep = HelperController.SleepAnimation;

    /// <summary>Set by whatever makes the character hold something (a film reel, a food tray).</summary>
    public const string IsCarryingParameter = ReelHolder.IsCarryParameter;

    /// <summary>Seconds of one full stride (left and right foot) at full speed.</summary>
    public const float StrideSeconds = 0.6f;

    public const float YellSeconds = 1.1f;

    public static AnimatorController Build()
    {
        var controller = new AnimatorController("Character")
            .AddBool(CharacterAnimationController.IsMovingParameter)
            .AddFloat(CharacterAnimationController.SpeedParameter)
            .AddBool(IsCarryingParameter)
            .AddBool(ParkingCleaner.IsCleaningParameter)
            .AddBool(CameraRepairer.IsRepairingParameter)
            .AddTrigger(CharacterAnimationController.YellTrigger);
        controller.AddState(Idle, duration: 3f);
        // The stride keeps pace with the walking speed, so feet do not slide at half speed.
        controller.AddState(Walking, StrideSeconds).WithSpeedParameter(CharacterAnimationController.SpeedParameter);
        controller.AddState(Carrying, StrideSeconds).WithSpeedParameter(CharacterAnimationController.SpeedParameter);
        controller.AddState(Yelling, YellSeconds, loop: false);
        controller.AddState(Sleep, duration: 4f);
        controller.SetDefaultState(Idle);

        controller.AddAnyStateTransition(Yelling).OnTrigger(CharacterAnimationController.YellTrigger);
        controller.AddTransition(Yelling, Idle).WithExitTime(1f);
        controller.AddTransition(Idle, Carrying).When(IsCarryingParameter, true);
        controller.AddTransition(Walking, Carrying).When(IsCarryingParameter, true);
        controller.AddTransition(Carrying, Idle).When(IsCarryingParameter, false);
        controller.AddTransition(Idle, Walking).When(CharacterAnimationController.IsMovingParameter, true);
        controller.AddTransition(Walking, Idle).When(CharacterAnimationController.IsMovingParameter, false);
        return controller;
    }
}
