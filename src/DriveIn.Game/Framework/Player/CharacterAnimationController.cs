using DriveIn.Engine.Animation;
using DriveIn.Engine.Core;

namespace DriveIn.Framework.Player;

/// <summary>Feeds a character's animator: the player's and the staff's movement, speed and one-off gestures.</summary>
public sealed class CharacterAnimationController : Behaviour
{
    public const string IsMovingParameter = "IsMoving";
    public const string SpeedParameter = "Speed";
    public const string YellTrigger = "Yell";

    [Authored] internal Animator? _animator;

    public Animator? Animator => _animator;

    public void SetBool(string key, bool val) => _animator?.SetBool(key, val);

    /// <summary>How fast the character moves, from 0 (standing) to 1 (full speed).</summary>
    public void SetSpeed(float val) => _animator?.SetFloat(SpeedParameter, val);

    public void SetTrigger(string name) => _animator?.SetTrigger(name);

    public void PlayAnimation(string animationName) => _animator?.Play(animationName);
}
