using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Framework.Container;

namespace DriveIn.Framework.Resources.Effects;

/// <summary>The level's particle effects and flying money, played from pools.</summary>
public interface IEffectsService : IService
{
    /// <summary>A money piece flies from <paramref name="origin"/> to <paramref name="target"/>.</summary>
    void CreateAndMoveMoneyPiece(Vector3 origin, Vector3 target);

    void CreateMoneyBlastEffectRect(Vector3 origin);

    void CreateMoneyBlastEffectCirc(Vector3 origin);

    void CreateConfettiBlast(Vector3 origin);

    /// <summary>Smoke where something was unlocked: the building smoke, or the parking smoke when <paramref name="b"/> is true.</summary>
    void CreateUnlockSmokeBlast(Vector3 origin, bool b);

    void CreateTapeSmokeBlast(Vector3 origin);

    void CreateDustCleanPoof(Vector3 origin);

    /// <summary>The level-up effect, riding along with the player.</summary>
    void CreatePlayerLevelUpEffect(Transform player);

    /// <summary>Confetti over the user interface, at <paramref name="target"/>'s centre or at <paramref name="anchoredPos"/>.</summary>
    void CreateUIConfettiBlast(Transform target, Vector2 anchoredPos, bool forceCentre);
}
