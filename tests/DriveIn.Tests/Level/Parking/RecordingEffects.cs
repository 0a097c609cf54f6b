/*
 * Turns each effect request into a named entry with a position, so tests can check what was asked
 * for without anything being drawn. Names come from nameof on the method itself, and tests pass
 * the same nameof to Count, which keeps both sides in step when a method is renamed. Entries stay
 * in call order and are not cleared here.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Framework.Resources.Effects;

namespace DriveIn.Tests.Level.Parking;

/// <summary>Effects that are only counted, by name.</summary>
internal sealed class RecordingEffects : IEffectsService
{
    // Room enough that recording never allocates during a test's measured frames.
    public List<(string Name, Vector3 At)> Played { get; } = new(256);

    /// <summary>
    /// The lambda captures name and so allocates; call this outside a stretch whose allocations are
    /// measured.
    /// </summary>
    public int Count(string name) => Played.Count(p => p.Name == name);

    /// <summary>
    /// Keeps the target, where the money ends up, and drops the origin.
    /// </summary>
    public void CreateAndMoveMoneyPiece(Vector3 origin, Vector3 target) => Played.Add((nameof(CreateAndMoveMoneyPiece), target));

    public void CreateMoneyBlastEffectRect(Vector3 origin) => Played.Add((nameof(CreateMoneyBlastEffectRect), origin));

    public void CreateMoneyBlastEffectCirc(Vector3 origin) => Played.Add((nameof(CreateMoneyBlastEffectCirc), origin));

    public void CreateConfettiBlast(Vector3 origin) => Played.Add((nameof(CreateConfettiBlast), origin));

    public void CreateUnlockSmokeBlast(Vector3 origin, bool b) => Played.Add((nameof(CreateUnlockSmokeBlast), origin));

    public void CreateTapeSmokeBlast(Vector3 origin) => Played.Add((nameof(CreateTapeSmokeBlast), origin));

    public void CreateDustCleanPoof(Vector3 origin) => Played.Add((nameof(CreateDustCleanPoof), origin));

    public void CreatePlayerLevelUpEffect(Transform player) => Played.Add((nameof(CreatePlayerLevelUpEffect), player.Position));

    public void CreateUIConfettiBlast(Transform target, Vector2 anchoredPos, bool forceCentre) => Played.Add((nameof(CreateUIConfettiBlast), target.Position));
}
