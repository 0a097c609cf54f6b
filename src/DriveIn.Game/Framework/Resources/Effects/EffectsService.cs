/*
 * Looks up its pool descriptions once, in the constructor, and hands them to ObjectPoolService as
 * keys whenever an effect is requested. Effects placed at a world point go through PlayAt, then
 * TakeParticle, then Take. The level-up and UI effects enter at TakeParticle because they are also
 * reparented, and the money piece enters at Take because it need not be a PooledParticle. A failed
 * step logs and yields null, and the caller then skips the effect. ObjectPoolService.LoadPools
 * must have run before the first effect is requested, though not before this constructor.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Framework.Resources.Effects;

/// <summary>Plays the level's effects from their pools: each one is taken, placed and played, and goes back by itself.</summary>
public class EffectsService : IEffectsService
{
    private readonly ObjectPoolData? _moneyPieceData;
    private readonly ObjectPoolData? _moneyBlastData;
    private readonly ObjectPoolData? _moneyBlastCircData;
    private readonly ObjectPoolData? _confettiBlastData;
    private readonly ObjectPoolData? _unlockSmokeBlastBuildingData;
    private readonly ObjectPoolData? _unlockSmokeBlastParkingData;
    private readonly ObjectPoolData? _tapeSmokeBlastData;
    private readonly ObjectPoolData? _dustPoofData;
    private readonly ObjectPoolData? _playerLevelUpData;
    private readonly ObjectPoolData? _confettiBlastUIData;
    private readonly ObjectPoolService _objectPoolService;

    public EffectsService(IResourceProvider resourceProvider, ObjectPoolService objectPoolService)
    {
        ArgumentNullException.ThrowIfNull(resourceProvider);
        ArgumentNullException.ThrowIfNull(objectPoolService);
        _objectPoolService = objectPoolService;
        // A description that fails to load stays null and does not stop construction; Take reports
        // it each time its effect is requested. The loaded object must equal the one LoadPools
        // used as its dictionary key, or no pool is found.
        _moneyPieceData = resourceProvider.Load<ObjectPoolData>("ScriptableObjects/ObjectPoolData/MoneyPiece");
        _moneyBlastData = resourceProvider.Load<ObjectPoolData>("ScriptableObjects/ObjectPoolData/MoneyBlast");
        _moneyBlastCircData = resourceProvider.Load<ObjectPoolData>("ScriptableObjects/ObjectPoolData/MoneyBlastCircular");
        _confettiBlastData = resourceProvider.Load<ObjectPoolData>("ScriptableObjects/ObjectPoolData/ConfettiBlast");
        _unlockSmokeBlastBuildingData = resourceProvider.Load<ObjectPoolData>("ScriptableObjects/ObjectPoolData/UnlockSmokeBlastBuilding");
        _unlockSmokeBlastParkingData = resourceProvider.Load<ObjectPoolData>("ScriptableObjects/ObjectPoolData/UnlockSmokeBlastParking");
        _tapeSmokeBlastData = resourceProvider.Load<ObjectPoolData>("ScriptableObjects/ObjectPoolData/TapeSmokeBlast");
        _dustPoofData = resourceProvider.Load<ObjectPoolData>("ScriptableObjects/ObjectPoolData/DustPoofClean");
        _playerLevelUpData = resourceProvider.Load<ObjectPoolData>("ScriptableObjects/ObjectPoolData/PlayerLevelUp");
        _confettiBlastUIData = resourceProvider.Load<ObjectPoolData>("ScriptableObjects/ObjectPoolData/ConfettiBlastUI");
    }

    public virtual void CreateAndMoveMoneyPiece(Vector3 origin, Vector3 target)
    {
        var piece = Take(_moneyPieceData);
        if (piece is null) return;
        if (piece is IMoneyPieceFlight flight)
        {
            // No reference is kept after this call, so the flight itself has to release the piece.
            flight.SetupToMoveAndFill(origin, target);
            return;
        }
        // A piece that cannot fly would sit in the level for good: it goes straight back.
        Log.Error($"The money piece pool's {piece.Name} cannot fly; it is returned to its pool", piece);
        piece.Release();
    }

    public virtual void CreateMoneyBlastEffectRect(Vector3 origin) => PlayAt(_moneyBlastData, origin);

    public virtual void CreateMoneyBlastEffectCirc(Vector3 origin) => PlayAt(_moneyBlastCircData, origin);

    public virtual void CreateConfettiBlast(Vector3 origin) => PlayAt(_confettiBlastData, origin);

    public virtual void CreateUnlockSmokeBlast(Vector3 origin, bool b) =>
        PlayAt(b ? _unlockSmokeBlastParkingData : _unlockSmokeBlastBuildingData, origin);

    public virtual void CreateTapeSmokeBlast(Vector3 origin) => PlayAt(_tapeSmokeBlastData, origin);

    public virtual void CreateDustCleanPoof(Vector3 origin) => PlayAt(_dustPoofData, origin);

    public virtual void CreatePlayerLevelUpEffect(Transform player)
    {
        var effect = TakeParticle(_playerLevelUpData);
        if (effect is null) return;
        // Parented first, because the zero below is relative to the parent and puts the effect on
        // the player's origin. Releasing does not detach it, so it waits in the pool under this
        // player until its next use.
        effect.Transform.SetParent(player);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.PlayParticle();
    }

    public virtual void CreateUIConfettiBlast(Transform target, Vector2 anchoredPos, bool forceCentre)
    {
        var effect = TakeParticle(_confettiBlastUIData);
        if (effect is null) return;
        effect.Transform.SetParent(target, keepWorld: true);
        // The centre is local to the target, while anchoredPos is written as a world position:
        // (120, 40) gives (120, 40, 0) wherever the target is.
        if (forceCentre) effect.Transform.LocalPosition = Vector3.Zero;
        else effect.Transform.Position = new Vector3(anchoredPos.X, anchoredPos.Y, 0f);
        effect.PlayParticle();
    }

    /// <summary>
    /// The compiler fills operation with the public method's name, such as CreateTapeSmokeBlast. It
    /// is passed on explicitly, since otherwise the error in Take would name PlayAt.
    /// </summary>
    private void PlayAt(ObjectPoolData? data, Vector3 origin, [CallerMemberName] string operation = "")
    {
        var effect = TakeParticle(data, operation);
        if (effect is null) return;
        // The object arrives active and still where its last use left it, so it is moved before it
        // plays.
        effect.Transform.Position = origin;
        effect.PlayParticle();
    }

    private PooledParticle? TakeParticle(ObjectPoolData? data, [CallerMemberName] string operation = "")
    {
        var taken = Take(data, operation);
        // Lets both null and a proper particle through. Below this line taken is not null, which
        // Take returns only for non-null data, so data! holds.
        if (taken is null or PooledParticle) return (PooledParticle?)taken;
        Log.Error($"Pool {data!.ResourcePath} hands out {taken.Name}, which is not a particle effect; it is returned", taken);
        // It was already activated and taken off the queue; without this release it would stay
        // visible and be lost to the pool.
        taken.Release();
        return null;
    }

    private PooledObject? Take(ObjectPoolData? data, [CallerMemberName] string operation = "")
    {
        // This can also be null, when no pool was built for the description; GetPooledObject logs
        // that case itself.
        if (data is not null) return _objectPoolService.GetPooledObject(data);
        Log.Error($"Data error: {operation} has no pool description; it was missing from the resources when the level started");
        return null;
    }
}
